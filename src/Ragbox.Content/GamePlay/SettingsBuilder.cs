/*
 * Builds the settings window, a dim layer over the canvas with a centred card, and connects its
 * buttons to methods of the given UiManager. The check mark inside the sound button is shared:
 * ui.iconCheckMusic and the SpeakerIcon component both hold the same object. The window is
 * returned inactive, so the caller needs the returned object or another reference to show it.
 */
using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Interface;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>The settings panel: the sound toggle with its check mark, continue and exit.</summary>
internal static class SettingsBuilder
{
    public static SceneObject Build(Transform canvas, Look look, UiManager ui)
    {
        var root = UiKit.Fill("SettingPanel", canvas);
        UiKit.Image(root, null, UiColors.Dim);
        var card = UiKit.At("Card", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 600));
        UiKit.Image(card, look.Panel, UiColors.Panel, sliced: true);
        var title = UiKit.Rect("Title", card.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(-60, 80));
        UiKit.Label(title, "Settings", 56, UiColors.TextLight);

        var close = HudBuilder.Round("ActiveSetting false", card.Transform, new Vector2(1, 1), new Vector2(-18, -18), look, Icon.Close, () => ui.ActiveSetting(false), 88);
        close.GetComponent<Image>()!.Color = UiColors.PanelLight;

        var sound = UiKit.Button("SettingMusic", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(560, 110), look.Button, UiColors.PanelLight, ui.SettingMusic);
        sound.RectTransform.Pivot = new Vector2(0.5f, 1);
        var box = UiKit.At("Box", sound.Transform, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(76, 76));
        // The box ignores the pointer, so a click on it lands on the sound button behind it.
        UiKit.Image(box, look.CheckBox, UiColors.White, sliced: true, raycast: false);
        // The check is a separate child of the box, so hiding it leaves the empty box in view.
        var check = UiKit.Icon(box.Transform, look.Icon(Icon.Check), 64, UiColors.AccentDark, "iconCheckMusic");
        ui.iconCheckMusic = check.GameObject;
        var speaker = UiKit.Icon(sound.Transform, look.Icon(Icon.SoundOn), 64, UiColors.TextLight, "Speaker");
        speaker.RectTransform.AnchoredPosition = new Vector2(-60, 0);
        var follow = speaker.GameObject.AddComponent<SpeakerIcon>();
        follow.check = check.GameObject;
        follow.image = speaker;
        follow.on = look.Icon(Icon.SoundOn);
        follow.off = look.Icon(Icon.SoundOff);
        // The label runs from the button's middle to 20 short of its right edge, leaving the left
        // half to the box and the speaker.
        var label = UiKit.Rect("Label", sound.Transform, new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(-20, 0));
        UiKit.Label(label, "Sound", 44, UiColors.TextLight, TextAnchor.MiddleLeft);

        // Positions are top edges measured down the 600 high card: sound covers 150 to 260,
        // Continue 310 to 420 and Exit 445 to 555, which leaves 45 below.
        Wide("EventContinue", "Continue", card.Transform, -310, look, UiColors.Accent, ui.EventContinue);
        Wide("EventExit", "Exit to map choice", card.Transform, -445, look, UiColors.Danger, ui.EventExit);

        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A wide labelled button of a panel.</summary>
    public static Button Wide(string operation, string text, Transform parent, float y, Look look, Platform.Graphics.Color tint, Action onClick, float width = 560)
    {
        var b = UiKit.Button(operation, parent, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(width, 110), look.Button, tint, onClick);
        // With the pivot on the top edge, y places the button's top, so changing the height moves
        // only its lower edge.
        b.RectTransform.Pivot = new Vector2(0.5f, 1);
        var label = UiKit.Rect("Label", b.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var t = UiKit.Label(label, text, 44, UiColors.Ink);
        t.RaycastTarget = false;
        return b;
    }
}
