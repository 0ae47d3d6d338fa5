/*
 * Adds a trash button to the spawn menu's header and a hidden question box with two answers, then
 * hands both objects to the given CreationDelete, whose methods serve as the click handlers. Build
 * finds the header through menu.txtNameType, so that label must already be set and parented when
 * this runs. Both objects start inactive, and nothing here shows them.
 */
using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Saving;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>The Saved group's delete button in the spawn menu's header, and the question it asks first.</summary>
internal static class SavedGroupBuilder
{
    public static void Build(MenuManager menu, Look look, CreationDelete delete)
    {
        var header = menu.txtNameType!.Transform.Parent!;
        var button = HudBuilder.Round("EventDeleteCreation", header, new Vector2(1, 0.5f), new Vector2(-6, 0), look, Icon.Trash, delete.EventDeleteCreation, 60);
        // Pivot and anchor both sit at the right middle, so the -6 offset is the gap between the
        // button's right edge and the header's.
        button.RectTransform.Pivot = new Vector2(1, 0.5f);
        button.GetComponent<Image>()!.Color = UiColors.Danger;
        button.GameObject.SetActive(false);
        delete.btnDelete = button.GameObject;

        var panel = menu.Transform;
        var confirm = UiKit.At("ConfirmDeleteCreation", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 260));
        UiKit.Image(confirm, look.Panel, UiColors.PanelLight, sliced: true);
        var question = UiKit.Rect("Question", confirm.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(-30, 110));
        delete.txtConfirm = UiKit.Label(question, "Delete?", 34, UiColors.TextLight);
        // The answers are 180 wide and centred at -100 and 100, so they span -190 to -10 and 10 to
        // 190, which fits the 420 box with 20 between them.
        Answer("EventConfirmDeleteCreation", "Delete", confirm.Transform, -100, look, UiColors.Danger, delete.EventConfirmDeleteCreation);
        Answer("EventCancelDeleteCreation", "Keep", confirm.Transform, 100, look, UiColors.Button, delete.EventCancelDeleteCreation);
        confirm.GameObject.SetActive(false);
        delete.confirm = confirm.GameObject;
    }

    private static void Answer(string operation, string text, Platform.Scene.Transform parent, float x, Look look, Platform.Graphics.Color tint, Action onClick)
    {
        var b = UiKit.Button(operation, parent, new Vector2(0.5f, 0), new Vector2(x, 30), new Vector2(180, 80), look.Button, tint, onClick);
        b.RectTransform.Pivot = new Vector2(0.5f, 0);
        UiKit.Label(UiKit.Fill("Label", b.Transform), text, 32, UiColors.Ink).RaycastTarget = false;
    }
}
