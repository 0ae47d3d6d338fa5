/*
 * Builds the saved-worlds window, a dim layer over the canvas with a card on it, and wires it to
 * the SavesPanel passed in. Build fills the panel's fields as it creates each part and gives the
 * panel's own methods to the buttons as click handlers. Rows come from a factory stored on the
 * panel, so they can be made without the panel knowing the Look. The window and its delete
 * question both start inactive, and the same panel is returned.
 */
using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Saving;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>
/// The panel of saved worlds: the list (thumbnail, name, map and date a row, newest first), the
/// name field, and Save, Load, Overwrite, Rename and Delete, which asks once.
/// </summary>
internal static class SavesPanelBuilder
{
    private const float Width = 1240, Height = 900;
    private static readonly Vector2 s_thumb = new(192, 108);

    public static SavesPanel Build(Transform canvas, Look look, SavesPanel panel)
    {
        var root = UiKit.Fill("PanelSaves", canvas);
        UiKit.Image(root, null, UiColors.Dim);
        panel.panel = root.GameObject;
        var card = UiKit.At("Card", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        UiKit.Image(card, look.Panel, UiColors.Panel, sliced: true);
        // The anchors stretch across the card, so the negative width is an inset: -60 leaves 1180
        // of the card's 1240.
        var title = UiKit.Rect("Title", card.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(-60, 80));
        UiKit.Label(title, "Saves", 60, UiColors.TextLight);
        HudBuilder.Round("ActivePanelSaves false", card.Transform, new Vector2(1, 1), new Vector2(-18, -18), look, Icon.Close, () => panel.ActivePanelSaves(false), 88)
            .GetComponent<Image>()!.Color = UiColors.PanelLight;

        // The list: a scrolling column of rows.
        var view = UiKit.Rect("SavesList", card.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(-60, 500));
        UiKit.Image(view, look.Header, UiColors.Dim, sliced: true);
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        // Anchor and pivot are on the top edge, so the column grows downward from the top of the
        // view as rows are added.
        var content = UiKit.Rect("Rows", view.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        layout.ControlChildWidth = true;
        layout.Padding = new RectPadding(10, 10, 10, 10);
        // The column starts with no height and the fitter supplies it. With rows at their built
        // height of 124, three need 3 * 124 + 2 * 8 + 20 = 408 and fit the 500 view, while four
        // need 540 and scroll.
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        panel.listParent = content.Transform;
        panel.sprRow = look.ItemNormal;
        panel.sprRowSelected = look.ItemSelected;
        panel.makeRow = (parent, i) => Row(parent, i, look);
        // Keep this call after the assignments above: any earlier, and the row parent, sprites and
        // factory would not yet have been set here.
        panel.PrepareRows();

        // The name field and the message line.
        var field = UiKit.Button("EventEditName", card.Transform, new Vector2(0.5f, 1), new Vector2(-170, -650), new Vector2(840, 84), look.Header, UiColors.PanelLight, null);
        var fieldText = UiKit.Label(UiKit.Fill("Text", field.Transform, 14), "", 36, UiColors.TextLight, TextAnchor.MiddleLeft);
        fieldText.RaycastTarget = false;
        var name = field.GameObject.AddComponent<NameField>();
        name.text = fieldText;
        name.placeholder = "Type a name";
        field.OnClick.AddListener(name.EventEditName);
        panel.nameField = name;
        // The name field spans -590 to 250 and this button 290 to 590, so a gap of 40 stays
        // between them.
        Labelled("EventSaveWorld", "Save", card.Transform, new Vector2(440, -650), new Vector2(300, 84), look, UiColors.Accent, panel.EventSaveWorld);
        var message = UiKit.Rect("txtSaveMessage", card.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(-60, 50));
        panel.txtMessage = UiKit.Label(message, "", 28, UiColors.TextMuted);

        // The buttons that act on the save picked in the list.
        string[] ops = ["EventLoadSave", "EventOverwriteSave", "EventRenameSave", "EventDeleteSave"];
        string[] texts = ["Load", "Overwrite", "Rename", "Delete"];
        Action[] calls = [panel.EventLoadSave, panel.EventOverwriteSave, panel.EventRenameSave, panel.EventDeleteSave];
        for (int i = 0; i < ops.Length; i++)
        {
            // The centres fall at -450, -150, 150 and 450. At 270 wide the buttons are 30 apart,
            // and the outer edges at 585 stay inside the card's half width of 620.
            Labelled(ops[i], texts[i], card.Transform, new Vector2(-450 + 300 * i, 40), new Vector2(270, 84), look, i == 3 ? UiColors.Danger : UiColors.Button, calls[i], s_bottom);
        }

        // Asked once before a delete.
        var confirm = UiKit.At("ConfirmDelete", card.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 300));
        UiKit.Image(confirm, look.Panel, UiColors.PanelLight, sliced: true);
        var question = UiKit.Rect("Question", confirm.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(-40, 110));
        panel.txtConfirmDelete = UiKit.Label(question, "Delete?", 40, UiColors.TextLight);
        Labelled("EventConfirmDelete", "Delete", confirm.Transform, new Vector2(-150, 40), new Vector2(260, 84), look, UiColors.Danger, panel.EventConfirmDelete, s_bottom);
        Labelled("EventCancelDelete", "Keep", confirm.Transform, new Vector2(150, 40), new Vector2(260, 84), look, UiColors.Button, panel.EventCancelDelete, s_bottom);
        // The question has its own active flag, so switching the whole window on does not bring it
        // up.
        confirm.GameObject.SetActive(false);
        panel.confirmDelete = confirm.GameObject;

        root.GameObject.SetActive(false);
        return panel;
    }

    private static readonly Vector2 s_bottom = new(0.5f, 0);

    /// <summary>
    /// Without an anchor the position is taken from the parent's top centre, so y is negative, as
    /// in -650 for Save; with s_bottom it is taken from the bottom edge and y is positive. The
    /// parameter is nullable because a Vector2 such as (0.5, 1) cannot be a default value in C#.
    /// </summary>
    private static Button Labelled(string operation, string text, Transform parent, Vector2 position, Vector2 size, Look look, Platform.Graphics.Color tint, Action onClick, Vector2? anchor = null)
    {
        var b = UiKit.Button(operation, parent, anchor ?? new Vector2(0.5f, 1), position, size, look.Button, tint, onClick);
        var label = UiKit.Label(UiKit.Fill("Label", b.Transform), text, 36, UiColors.Ink);
        label.RaycastTarget = false;
        return b;
    }

    /// <summary>
    /// Makes one blank row: no thumbnail sprite and empty texts. The returned SavesPanelRow carries
    /// the references needed to fill it, and its button has no click handler yet.
    /// </summary>
    private static SavesPanelRow Row(Transform parent, int i, Look look)
    {
        // The width of 1160 is the card's 1240 less the list's inset of 60 and the layout's side
        // padding of 20, so change those together. The height of 124 leaves 8 above and below the
        // thumbnail.
        var rt = UiKit.At("EventSelectSave " + i, parent, new Vector2(0, 1), Vector2.Zero, new Vector2(Width - 80, s_thumb.Y + 16));
        var background = UiKit.Image(rt, look.ItemNormal, UiColors.White, sliced: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var thumbRt = UiKit.At("Thumbnail", rt.Transform, new Vector2(0, 0.5f), new Vector2(10, 0), s_thumb, new Vector2(0, 0.5f));
        var thumb = UiKit.Image(thumbRt, null, UiColors.White, raycast: false);
        thumb.PreserveAspect = true;
        // The name takes the upper half of the row and the details the lower half. Both start at
        // 222, which is 20 past the thumbnail's right edge at 202, and end 20 short of the row's
        // right edge.
        var nameRt = UiKit.Rect("Name", rt.Transform, new Vector2(0, 0.5f), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(s_thumb.X + 30, 0), new Vector2(-s_thumb.X - 50, 0));
        var name = UiKit.Label(nameRt, "", 36, UiColors.Ink, TextAnchor.MiddleLeft);
        name.RaycastTarget = false;
        var detailsRt = UiKit.Rect("Details", rt.Transform, new Vector2(0, 0), new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(s_thumb.X + 30, 0), new Vector2(-s_thumb.X - 50, 0));
        var details = UiKit.Label(detailsRt, "", 28, UiColors.PanelLight, TextAnchor.MiddleLeft);
        details.RaycastTarget = false;
        return new SavesPanelRow { button = button, background = background, thumbnail = thumb, name = name, details = details };
    }
}
