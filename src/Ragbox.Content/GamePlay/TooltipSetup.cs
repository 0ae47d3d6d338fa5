/*
 * Attaches hover texts to interface controls that already exist and builds the one label that
 * displays them. Build looks up each name from the table in the canvas tree, then creates a panel
 * with a text inside it and hands both, with the camera, to a TooltipShower on the canvas. It has
 * to run after the controls are created, since it searches the tree only once.
 */
using System.Numerics;
using Ragbox.Game.Interface;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>The names and keys the icon buttons show when the pointer rests on them, and the label that shows them.</summary>
internal static class TooltipSetup
{
    /// <summary>Control name, then what its label says.</summary>
    public static readonly (string Control, string Text)[] Texts =
    [
        ("OptionPauseGame", "Pause (P)"),
        ("OptionSlow", "Slow motion (S)"),
        ("OptionShowUi", "Hide the interface (H)"),
        ("ActiveSetting true", "Settings (Esc)"),
        ("ActivePanelMap true", "Maps"),
        ("ZoomIn", "Zoom in (wheel)"),
        ("ZoomOut", "Zoom out (wheel)"),
        ("ClearEverything true", "Clear everything"),
        ("ClearEverything false", "Clear the humans"),
        ("EventBackUp", "Undo (Ctrl+Z)"),
        ("EventRedo", "Redo (Ctrl+Y)"),
        ("OptionActivate", "Activate (E)"),
        ("OptionFreeze", "Freeze (X)"),
        ("ActiveMenu", "Spawn menu (Tab)"),
        ("EventFlip", "Flip the next ones (F)"),
        ("ActivePopupOption false", "Close (Esc)"),
        ("ActivePanelMap false", "Close (Esc)"),
        ("ActiveSetting false", "Close (Esc)"),
    ];

    /// <summary>Gives each named control below <paramref name="canvas"/> its text, and puts the label on top of everything.</summary>
    public static void Build(Transform canvas, Look look, Camera camera)
    {
        foreach (var (control, text) in Texts)
        {
            var obj = Find(canvas, control);
            // A name with no matching object is skipped silently, so renaming a control loses its
            // tooltip without an error.
            if (obj != null) obj.AddComponent<Tooltip>().text = text;
        }

        var panel = UiKit.At("Tooltip", canvas, Vector2.Zero, Vector2.Zero, new Vector2(200, 48), Vector2.Zero);
        // Neither the panel nor its text is a raycast target; otherwise the label could cover the
        // control under the pointer and take the hover from it.
        UiKit.Image(panel, look.Panel, UiColors.Panel, sliced: true, raycast: false);
        var labelRect = UiKit.Fill("Text", panel.Transform);
        var label = UiKit.Label(labelRect, "", 26, UiColors.TextLight);
        label.Wrap = false;
        label.RaycastTarget = false;
        var shower = canvas.GameObject.AddComponent<TooltipShower>();
        shower.panel = panel;
        shower.label = label;
        shower.camera = camera;
    }

    /// <summary>
    /// Depth-first search that tests the starting object itself, then its children in order. The
    /// match is exact, suffixes such as " true" included, and the first hit wins, so a later object
    /// with the same name gets no tooltip.
    /// </summary>
    private static SceneObject? Find(Transform t, string name)
    {
        if (t.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
