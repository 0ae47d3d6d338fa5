using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>Small builders for the interface: every object on the UI layer, every control named after the operation it calls.</summary>
internal static class UiKit
{
    public static RectTransform Rect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name) { Layer = GameLayers.UI };
        if (parent != null) obj.Transform.SetParent(parent, false);
        var rt = obj.AddComponent<RectTransform>();
        rt.Set(anchorMin, anchorMax, pivot, position, size);
        return rt;
    }

    /// <summary>A rectangle anchored at one point of its parent.</summary>
    public static RectTransform At(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Rect(name, parent, anchor, anchor, pivot ?? anchor, position, size);

    /// <summary>A rectangle that fills its parent, inset on every side.</summary>
    public static RectTransform Fill(string name, Transform? parent, float inset = 0)
    {
        var rt = Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * inset, -2 * inset));
        return rt;
    }

    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool sliced = false, bool raycast = true)
    {
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        if (sliced) img.Type = ImageType.Sliced;
        img.RaycastTarget = raycast;
        return img;
    }

    public static Text Label(RectTransform rt, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        return t;
    }

    /// <summary>A button whose object is named after <paramref name="operation"/>, calling <paramref name="onClick"/>.</summary>
    public static Button Button(string operation, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? background, Color tint, Action? onClick)
    {
        var rt = At(operation, parent, anchor, position, size);
        var img = Image(rt, background, tint, sliced: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>An icon centred in a control, not catching presses itself.</summary>
    public static Image Icon(Transform parent, Sprite? icon, float size, Color color, string name = "Icon")
    {
        var rt = At(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var img = Image(rt, icon, color, raycast: false);
        img.PreserveAspect = true;
        return img;
    }
}
