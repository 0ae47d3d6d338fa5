using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Cameras;
using Ragbox.Game.Options;
using Ragbox.Game.Rewind;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Saving;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>The in-game buttons around the edges of the screen.</summary>
internal static class HudBuilder
{
    /// <summary>
    /// The fewest canvas units the interface needs across: the open spawn panel on the left
    /// (628) and the top row or the bottom row on the right (about 640 and 690) never meet at
    /// this width; a narrower window scales the whole canvas down instead.
    /// </summary>
    public const float MinimumCanvasWidth = 1400f;

    private const float Big = 112f;
    private const float ActionSize = 140f;
    private const float Step = 126f;
    private const float Edge = 20f;

    private static readonly Vector2 s_topRight = new(1, 1);
    private static readonly Vector2 s_bottomRight = new(1, 0);

    public static Button Round(string operation, Transform parent, Vector2 anchor, Vector2 position, Look look, Icon icon, Action? onClick, float size = Big)
    {
        var b = UiKit.Button(operation, parent, anchor, position, new Vector2(size, size), look.RoundButton, UiColors.Button, onClick);
        b.RectTransform.Pivot = anchor;
        UiKit.Icon(b.Transform, look.Icon(icon), size * 0.58f, UiColors.Ink);
        return b;
    }

    /// <summary>The toggles and commands; the interface toggle goes into <paramref name="always"/>, which stays shown.</summary>
    public static void Build(Transform hud, Transform always, Look look, GameManager gm, UiManager ui, DragZoom zoom, OptionManager option, RewindControl rewind, SavesPanel saves)
    {
        // Top right, right to left: settings, [interface toggle], slow motion, rewind, pause.
        Round("ActiveSetting true", hud, s_topRight, new Vector2(-Edge, -Edge), look, Icon.Settings, () => ui.ActiveSetting(true));
        var showUi = Round("OptionShowUi", always, s_topRight, new Vector2(-Edge - Step, -Edge), look, Icon.Eye, ui.OptionShowUi);
        ui.aniShowUi = ToggleAnimations.Toggle(showUi, look.Icon(Icon.Eye), look.Icon(Icon.EyeOff));
        var slow = Round("OptionSlow", hud, s_topRight, new Vector2(-Edge - 2 * Step, -Edge), look, Icon.SlowMotion, ui.OptionSlow);
        ui.aniSlow = ToggleAnimations.Toggle(slow, look.Icon(Icon.SlowMotion), look.Icon(Icon.SlowMotion));
        // Held, it plays the last seconds backwards; tapped while paused, it steps back a frame.
        rewind.btnRewind = Round("EventRewind", hud, s_topRight, new Vector2(-Edge - 3 * Step, -Edge), look, Icon.Rewind, rewind.EventRewind);
        var pause = Round("OptionPauseGame", hud, s_topRight, new Vector2(-Edge - 4 * Step, -Edge), look, Icon.Pause, ui.OptionPauseGame);
        ui.aniPause = ToggleAnimations.Toggle(pause, look.Icon(Icon.Pause), look.Icon(Icon.Play));

        // Down the right edge: map choice, saves and zoom.
        Round("ActivePanelMap true", hud, s_topRight, new Vector2(-Edge, -Edge - Step - 10), look, Icon.Map, () => ui.ActivePanelMap(true));
        // Saves, as small as the zoom buttons, keep the column short: the map below it stays free to drag.
        Round("ActivePanelSaves true", hud, s_topRight, new Vector2(-Edge, -278), look, Icon.Save, () => saves.ActivePanelSaves(true), 96);
        Round("ZoomIn", hud, s_topRight, new Vector2(-Edge, -384), look, Icon.ZoomIn, zoom.ZoomIn, 96);
        Round("ZoomOut", hud, s_topRight, new Vector2(-Edge, -490), look, Icon.ZoomOut, zoom.ZoomOut, 96);

        // What saving and loading have to say, in a line at the top middle.
        var toastRt = UiKit.At("SaveToast", always, new Vector2(0.5f, 1), new Vector2(0, -Edge - Big - 20), new Vector2(1100, 64), new Vector2(0.5f, 1));
        var toast = toastRt.GameObject.AddComponent<SaveToast>();
        toast.background = UiKit.Image(toastRt, look.Header, UiColors.Dim.WithAlpha(0f), sliced: true, raycast: false);
        toast.text = UiKit.Label(UiKit.Fill("Text", toastRt.Transform, 10), "", 30, UiColors.TextLight.WithAlpha(0f));
        toast.text.RaycastTarget = false;

        // Bottom right: undo, clear humans, clear all.
        Round("ClearEverything true", hud, s_bottomRight, new Vector2(-Edge, Edge), look, Icon.Trash, () => gm.ClearEverything(true))
            .GetComponent<Image>()!.Color = UiColors.Danger;
        Round("ClearEverything false", hud, s_bottomRight, new Vector2(-Edge - Step, Edge), look, Icon.ClearHumans, () => gm.ClearEverything(false));
        Round("EventBackUp", hud, s_bottomRight, new Vector2(-Edge - 2 * Step, Edge), look, Icon.Undo, gm.EventBackUp);
        // Redo sits above undo, smaller, its arrow mirrored: the bottom row keeps its width.
        var redo = Round("EventRedo", hud, s_bottomRight, new Vector2(-Edge - 2 * Step - 8, Edge + Step), look, Icon.Undo, gm.EventRedo, 96);
        var arrow = redo.Transform.GetChild(0);
        arrow.LocalScale = new Vector2(-arrow.LocalScale.X, arrow.LocalScale.Y);

        // The action buttons of a held item wait below the bottom edge until something is grabbed,
        // then rise left of the bottom row, clear of the open spawn panel at any window width.
        // They act on the body pressed last, which is the one held.
        float actions = -Edge - 3 * Step - 16 - ActionSize / 2;
        gm.btnActive1 = ActionButton("OptionActivate", hud, actions - ActionSize - 10, look, Icon.Activate, () => option.OptionActivate(false));
        gm.btnActive2 = ActionButton("OptionFreeze", hud, actions, look, Icon.Freeze, () => option.OptionFreeze(option.objOption));
    }

    private static RectTransform ActionButton(string operation, Transform hud, float x, Look look, Icon icon, Action onClick)
    {
        var b = Round(operation, hud, s_bottomRight, new Vector2(x, -78), look, icon, onClick, ActionSize);
        b.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        b.GetComponent<Image>()!.Color = UiColors.Accent;
        return b.RectTransform;
    }
}
