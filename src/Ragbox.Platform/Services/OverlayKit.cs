/*
 * Builds the widgets of the overlays out of scene objects, in layers of helpers. Rect makes the
 * object and its rectangle, Centred pins that to the middle of the parent, and the card, label and
 * button helpers add graphics on top. Nothing is kept here but the shared colours, so the caller
 * owns what it gets back.
 */
using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Platform.Services;

/// <summary>Flat rectangles, labels and buttons for the stand-ins' overlays, all on the UI layer.</summary>
internal static class OverlayKit
{
    public static readonly Color Card = new(0.12f, 0.13f, 0.16f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.78f);
    public static readonly Color Light = new(0.95f, 0.95f, 0.95f);
    public static readonly Color Accent = new(1f, 0.8f, 0.2f);
    public static readonly Color Muted = new(0.35f, 0.37f, 0.42f);

    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name) { Layer = UiLayer.Index };
        obj.Transform.SetParent(parent, false);
        // The third argument is the midpoint of the anchors: both a centred rectangle and one
        // stretched from 0 to 1 give (0.5, 0.5).
        return obj.AddComponent<RectTransform>().Set(anchorMin, anchorMax, (anchorMin + anchorMax) / 2, position, size);
    }

    public static RectTransform Centred(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);

    /// <summary>A shade over the whole screen with a card in its middle; hide the shade to hide both.</summary>
    public static RectTransform ShadedCard(string name, Transform parent, Vector2 cardSize)
    {
        // Anchors at opposite corners with zero size make the shade follow its parent's size.
        var shade = Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        Fill(shade, Shade);
        var card = Centred("Card", shade.Transform, Vector2.Zero, cardSize);
        Fill(card, Card);
        // The card is returned, not the shade, so a caller that wants to hide both must go through
        // the card's parent.
        return card;
    }

    public static Image Fill(RectTransform rt, Color color)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, float size, Vector2 position, Vector2 box, Color color)
    {
        var rt = Centred(name, parent, position, box);
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = TextAnchor.MiddleCenter;
        // The text must not catch clicks, or a button's caption would cover the image that should
        // receive them.
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A button whose object carries the control's name, so scripts and tests can click it.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var rt = Centred(name, parent, position, size);
        var img = Fill(rt, color);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        button.OnClick.AddListener(onClick);
        // The caption scales with the button's height: a height of 40 gives a font size of 18.
        Label(rt.Transform, "Caption", caption, size.Y * 0.45f, Vector2.Zero, size, Card);
        return button;
    }
}
