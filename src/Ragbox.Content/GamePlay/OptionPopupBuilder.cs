/*
 * Builds the popup for the chosen body and fills the fields through which OptionManager drives it:
 * the root, the plates that show a state, the sliders with their texts, and the two plate sprites.
 * The card is a vertical stack of header, toggle grid and two slider rows, whose height follows
 * the rows that are active. Clicks and slider moves go straight to OptionManager methods, while an
 * OptionCard on the root gets the card, title and camera to place it. The popup is handed over
 * inactive.
 */
using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Options;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Content.GamePlay;

/// <summary>
/// The option popup: a screen-wide root that catches nothing, and in it a card of toggle
/// buttons, the two sliders and a close control, which <see cref="OptionCard"/> keeps beside the
/// chosen body. Rows that are hidden (the sliders, walk and sit) take no room.
/// </summary>
internal static class OptionPopupBuilder
{
    /// <summary>
    /// Less the padding of 16 on both sides, 468 units remain for the rows; the grid and slider
    /// measurements rely on that.
    /// </summary>
    public const float CardWidth = 500f;
    private const float Padding = 16f;
    /// <summary>
    /// Four cells and three gaps of 8 make 4 * 108 + 3 * 8 = 456, which fits the 468 inside the
    /// card. Widening a cell by more than 3 units would overflow it.
    /// </summary>
    private static readonly Vector2 s_cell = new(108, 112);

    public static SceneObject Build(Transform canvas, Look look, OptionManager option, Camera camera)
    {
        var root = UiKit.Fill("popupOption", canvas);
        option.popupOption = root.GameObject;
        option.sprNormalOption = look.ItemNormal;
        option.sprSelectOption = look.ItemSelected;

        // Anchor and pivot are both the lower left corner, so the card's position reads as its
        // offset from that corner of the root. The height of 400 is only a start value, replaced
        // by the size fitter below.
        var card = UiKit.At("OptionCard", root.Transform, Vector2.Zero, Vector2.Zero, new Vector2(CardWidth, 400), Vector2.Zero);
        UiKit.Image(card, look.Panel, UiColors.Panel, sliced: true);
        var column = card.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectPadding((int)Padding, (int)Padding, 12, (int)Padding);
        column.Spacing = 8;
        // The column sets the width of its rows, which is why header, grid and slider rows are
        // created with a width of 0.
        column.ControlChildWidth = true;
        card.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var title = Header(card.Transform, look, option);
        Toggles(card.Transform, look, option);
        (option.sliderChangeGravity, option.txtSildeChangeGravity) = SliderRow("EventChangeGravity", "Gravity", card.Transform, look, -1f, 2f, option.EventChangeGravity);
        (option.sliderChangeSize, option.txtSildeChangeSize) = SliderRow("EventChangeSize", "Size", card.Transform, look, 0.25f, 3f, option.EventChangeSize);
        // Each slider component sits on its row object, so this hides label, track and percentage
        // together.
        option.sliderChangeGravity.GameObject.SetActive(false);
        option.sliderChangeSize.GameObject.SetActive(false);

        var place = root.GameObject.AddComponent<OptionCard>();
        place.option = option;
        place.card = card;
        place.title = title;
        place.camera = camera;

        // Switched off last, once the parts are wired; OptionCard lives on this root and so goes
        // inactive with it.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static Text Header(Transform card, Look look, OptionManager option)
    {
        var header = UiKit.Rect("Header", card, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 76));
        // Starts 8 units in and is 100 narrower than the header: 8 to 376 of 468. The close button
        // begins at 468 - 72 = 396, so a long name never runs under it.
        var name = UiKit.Rect("txtNameOption", header.Transform, Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(-100, 0));
        name.Pivot = new Vector2(0, 0.5f);
        var title = UiKit.Label(name, "", 38, UiColors.TextLight, TextAnchor.MiddleLeft);
        // Keeps the name on one line and shrinks the letters to fit, since the header has a fixed
        // height of 76.
        title.Wrap = false;
        title.BestFit = true;
        title.RaycastTarget = false;
        var close = HudBuilder.Round("ActivePopupOption false", header.Transform, new Vector2(1, 0.5f), Vector2.Zero, look, Icon.Close, () => option.ActivePopupOption(false), 72);
        close.RectTransform.Pivot = new Vector2(1, 0.5f);
        close.GetComponent<Image>()!.Color = UiColors.PanelLight;
        return title;
    }

    private static void Toggles(Transform card, Look look, OptionManager option)
    {
        var rt = UiKit.Rect("Toggles", card, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 0));
        var grid = rt.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = s_cell;
        grid.Spacing = new Vector2(8, 8);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Eleven buttons fill three rows, 3 * 112 + 2 * 8 = 352 units high, and the fitter below
        // passes that height on to the card.
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        rt.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var t = rt.Transform;
        // Assigned to an Action, this picks the OptionFreeze without parameters; the freeze button
        // of a held item calls the one that takes a body.
        option.imgFreeze = Toggle("OptionFreeze", "Freeze", t, look, Icon.Freeze, option.OptionFreeze);
        option.imgChangeGravity = Toggle("OptionChangeGravity", "Gravity", t, look, Icon.Gravity, option.OptionChangeGravity);
        option.imgResize = Toggle("OptionChangeSize", "Size", t, look, Icon.Resize, option.OptionChangeSize);
        // The plate is not kept in a field here, nor for Mirror, Delete and Save as item; those
        // buttons get no image for OptionManager to swap.
        Toggle("OptionCollision", "No collide", t, look, Icon.NoCollision, option.OptionCollision);
        option.imgCameraFl = Toggle("OptionCameraFollow", "Follow", t, look, Icon.CameraFollow, option.OptionCameraFollow);
        Toggle("OptionFlip", "Mirror", t, look, Icon.Flip, option.OptionFlip);
        option.imgAutoAttack = Toggle("OptionAutoAttack", "Auto", t, look, Icon.AutoAttack, option.OptionAutoAttack);
        Toggle("OptionDelete", "Delete", t, look, Icon.Trash, option.OptionDelete).Color = UiColors.Danger;
        Toggle("OptionSaveAsItem", "Save as item", t, look, Icon.Save, option.OptionSaveAsItem);
        // Walk and sit come last, so hiding them moves none of the nine buttons before them.
        option.imgWalk = Toggle("OptionWalk", "Walk", t, look, Icon.Walk, option.OptionWalk);
        option.imgSit = Toggle("OptionSit", "Sit", t, look, Icon.Sit, option.OptionSit);
    }

    /// <summary>An option button: its plate is the image the popup swaps between normal and selected.</summary>
    private static Image Toggle(string operation, string caption, Transform parent, Look look, Icon icon, Action onClick)
    {
        var b = UiKit.Button(operation, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, s_cell, look.ItemNormal, UiColors.White, onClick);
        var glyph = UiKit.Icon(b.Transform, look.Icon(icon), 58, UiColors.Ink);
        // Raised by 14 to clear the caption: in the 112 high cell the icon covers 41 to 99 from
        // the bottom, the caption 6 to 36.
        glyph.RectTransform.AnchoredPosition = new Vector2(0, 14);
        var name = UiKit.Rect("Name", b.Transform, Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(-10, 30));
        var text = UiKit.Label(name, caption, 20, UiColors.Ink);
        text.Wrap = false;
        text.BestFit = true;
        // Lets a press on the caption reach the button beneath.
        text.RaycastTarget = false;
        return b.GetComponent<Image>()!;
    }

    /// <summary>A labelled slider with its percentage; the row's object is the slider's, shown while its option is on.</summary>
    internal static (Slider, Text) SliderRow(string operation, string caption, Transform card, Look look, float min, float max, Action onChange)
    {
        var row = UiKit.Rect(operation, card, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 70));
        var label = UiKit.Rect("Label", row.Transform, Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(110, 0));
        UiKit.Label(label, caption, 28, UiColors.TextLight, TextAnchor.MiddleLeft).RaycastTarget = false;

        // Fits between its neighbours in a 468 wide row: the label covers 4 to 114, the track 120
        // to 358 and the percentage 364 to 464.
        var track = UiKit.Rect("Track", row.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(5, 0), new Vector2(-230, -26));
        UiKit.Image(track, look.SliderTrack, UiColors.White, sliced: true);
        var fill = UiKit.Fill("Fill", track.Transform);
        UiKit.Image(fill, look.SliderFill, UiColors.White, sliced: true, raycast: false);
        var area = UiKit.Fill("Handle Slide Area", track.Transform);
        var handle = UiKit.At("Handle", area.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 14));
        var knob = UiKit.Image(handle, look.SliderKnob, UiColors.White);

        var slider = row.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        slider.MinValue = min;
        slider.MaxValue = max;
        // Matches the "100%" text below and lies inside both ranges in use, -1 to 2 and 0.25 to 3.
        // No change is announced, so building the row alters no body.
        slider.SetValueWithoutNotify(1f);
        // The new value is dropped because onChange takes no argument; the handler's owner holds
        // the slider through the returned pair.
        slider.OnValueChanged.AddListener(_ => onChange());

        var value = UiKit.Rect("txtSlide" + caption, row.Transform, new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(100, 0));
        var text = UiKit.Label(value, "100%", 30, UiColors.Accent, TextAnchor.MiddleRight);
        text.RaycastTarget = false;
        return (slider, text);
    }
}
