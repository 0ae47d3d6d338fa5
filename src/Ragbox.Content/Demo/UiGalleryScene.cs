/*
 * Builds the widget page in code. Build sets up the camera, paints three sprites and hands them
 * down to the methods that fill the title, three panels and bottom bar under one canvas. Those
 * methods share small factories at the end of the class: each creates a child object under a
 * parent, and the caller then places it with anchors, pivot, position and size. State that changes
 * after building lives in locals captured by click listeners, or in the switch's animator. The
 * switch also reaches outside the scene, because it sets the engine clock's time scale.
 */
using System.Numerics;
using Ragbox.Platform.Animation;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Tweening;
using Ragbox.Platform.UI;

namespace Ragbox.Content.Demo;

/// <summary>
/// A page of every interface widget, for looking at the toolkit in the window (<c>--demo ui</c>):
/// buttons with a click counter, a slider with its percentage, an animated switch that keeps
/// working while the game is paused, a scroll list of 40 items, and a bottom bar that slides out
/// of view and back like the game's action buttons.
/// </summary>
public static class UiGalleryScene
{
    private static readonly Color s_page = Color.FromHex(0x1E2230);
    private static readonly Color s_panelColour = Color.FromHex(0x2C3245);
    private static readonly Color s_accent = Color.FromHex(0x4C8DFF);
    private static readonly Color s_light = Color.FromHex(0xE8ECF4);
    private static readonly Color s_muted = Color.FromHex(0x9AA3B8);

    public static void Build(Scene scene)
    {
        DemoStage.Camera(scene, 5f, s_page);

        // Each UiSprites call paints a new texture, so the sprites are made once here and shared
        // by the widgets, which tint them with their own colours.
        var rounded = UiSprites.RoundedRect();
        var knob = UiSprites.Knob();
        var check = UiSprites.CheckMark();

        var canvasObj = scene.CreateObject("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();

        var title = Label(canvas, "Title", "Interface gallery", 64, s_light, TextAnchor.MiddleCenter);
        // Arguments run: lower anchor, upper anchor, pivot, position, size. With anchors stretched
        // across the top edge, width 0 means the full width of the canvas; the title is 90 high
        // and starts 40 below the edge.
        title.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(0, 90));

        // The three panels share a default anchor, so their centres and widths fix the gaps: the
        // first ends at -600 + 260 = -340 and the second starts at 0 - 280 = -280, leaving 60, and
        // the same on the other side. Widening one means moving its neighbours.
        BuildButtons(Panel(canvas, "ButtonsPanel", rounded, new Vector2(-600, 40), new Vector2(520, 640)), rounded);
        BuildControls(Panel(canvas, "ControlsPanel", rounded, new Vector2(0, 40), new Vector2(560, 640)), rounded, knob, check);
        BuildList(Panel(canvas, "ListPanel", rounded, new Vector2(600, 40), new Vector2(520, 640)), rounded);
        BuildBottomBar(canvas, rounded);
    }

    /// <summary>
    /// Anchors and pivot stay at their defaults, so position is an offset from there. Returns the
    /// rect because the fill methods use it as the parent of their widgets.
    /// </summary>
    private static RectTransform Panel(Component parent, string name, Sprite sprite, Vector2 position, Vector2 size)
    {
        var image = NewImage(parent, name, sprite, s_panelColour);
        image.RectTransform.AnchoredPosition = position;
        image.RectTransform.SizeDelta = size;
        return image.RectTransform;
    }

    private static void BuildButtons(RectTransform panel, Sprite rounded)
    {
        Heading(panel, "Buttons");
        var column = Child(panel, "ButtonColumn");
        // A size on a stretched axis is added to the parent's, so the column is 520 - 80 = 440
        // wide. Its height of 0 is only a start: the fitter below sets it from the children.
        column.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(-80, 0));
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20;
        // The buttons and the icon grid are created with width 0 and rely on this to be stretched
        // to the column.
        layout.ControlChildWidth = true;
        // The height comes to three buttons of 90, the grid of 100 and three gaps of 20, or 430.
        // The column starts 110 down and so ends at 540, just above the click counter, whose top
        // is at 640 - 84 = 556. One more row would overlap it.
        column.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var counter = Label(panel, "ClickCount", "Clicks: 0", 34, s_muted, TextAnchor.MiddleCenter);
        counter.RectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(0, 60));
        int clicks = 0;
        // The listeners share the one captured local, so the count goes up whichever button is
        // pressed. The increment comes before the text is made: the first click shows 1.
        void Count() => counter.Value = $"Clicks: {++clicks}";

        NewButton(column, "GallerySpawn", "Spawn", rounded, s_accent, new Vector2(0, 90)).OnClick.AddListener(Count);
        NewButton(column, "GalleryFreeze", "Freeze", rounded, Color.FromHex(0x3FB37F), new Vector2(0, 90)).OnClick.AddListener(Count);
        var disabled = NewButton(column, "GalleryDisabled", "Disabled", rounded, Color.FromHex(0x6B7286), new Vector2(0, 90));
        disabled.Interactable = false;
        var grid = Child(column, "IconGrid");
        // The column supplies the width; the height has to match the cell height set below, since
        // the column's fitter counts it.
        grid.SizeDelta = new Vector2(0, 100);
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        // The grid sizes its cells, which is why the icon buttons pass a zero size. Three cells
        // and two gaps take 3 * 100 + 2 * 18 = 336 of the 440 available.
        g.CellSize = new Vector2(100, 100);
        g.Spacing = new Vector2(18, 0);
        g.ChildAlignment = TextAnchor.MiddleCenter;
        // Object names count from 0 and captions from 1, so "GalleryIcon 0" shows "1".
        for (int i = 0; i < 3; i++)
            NewButton(grid, $"GalleryIcon {i}", (i + 1).ToString(), rounded, Color.FromHex(0xE0A040), Vector2.Zero).OnClick.AddListener(Count);
    }

    private static void BuildControls(RectTransform panel, Sprite rounded, Sprite knob, Sprite check)
    {
        Heading(panel, "Slider and switch");

        var track = NewImage(panel, "GallerySlider", rounded, Color.FromHex(0x1B1F2B));
        track.Type = ImageType.Sliced;
        track.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(440, 36));
        var slider = track.GameObject.AddComponent<Slider>();
        // Fill and handle each get a parent stretched over the track, so that their rects are laid
        // out against the track's size.
        var fillArea = Child(track.RectTransform, "Fill Area").Stretch();
        var fill = NewImage(fillArea, "Fill", rounded, s_accent);
        fill.Type = ImageType.Sliced;
        fill.RectTransform.Stretch();
        var handleArea = Child(track.RectTransform, "Handle Slide Area").Stretch();
        var handle = NewImage(handleArea, "Handle", knob, s_light);
        handle.RectTransform.SizeDelta = new Vector2(64, 28);
        // The slider was added before these parts existed, so they are handed to it now, ahead of
        // the range and value that place them.
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.MinValue = 0.25f;
        slider.MaxValue = 2f;
        // Starts empty; the slider's listener below writes its text.
        var percent = Label(panel, "SliderValue", "", 34, s_light, TextAnchor.MiddleCenter);
        percent.RectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(0, -270), new Vector2(440, 50));
        // Added before the value is set, so that the change to 1 also fills the label, with "Size
        // 100%". The range 0.25 to 2 reads as 25% to 200%. Math.Round takes exact halves to the
        // even number: 0.625 gives 62.5 and shows 62%.
        slider.OnValueChanged.AddListener(v => percent.Value = $"Size {Math.Round(v * 100)}%");
        slider.Value = 1f;

        var switchLabel = Label(panel, "SwitchLabel", "Pause (time scale 0)", 30, s_muted, TextAnchor.MiddleLeft);
        // Starts 50 from the left and is 560 - 220 = 340 wide, so it ends at 390, where the switch
        // begins (560 - 50 - 120).
        switchLabel.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(50, -380), new Vector2(-220, 50));
        BuildSwitch(panel, rounded, knob);

        var box = NewImage(panel, "GalleryCheck", rounded, Color.FromHex(0x1B1F2B));
        box.Type = ImageType.Sliced;
        box.RectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(50, -480), new Vector2(60, 60));
        var mark = NewImage(box.RectTransform, "Checkmark", check, s_accent);
        mark.RectTransform.SizeDelta = new Vector2(52, 52);
        // The mark lies over the box that carries the Toggle; pointer hits should go to the box.
        mark.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        // The mark is assigned before the state, so the toggle already knows what to show when it
        // is turned on.
        toggle.Graphic = mark;
        toggle.IsOn = true;
        var checkLabel = Label(panel, "CheckLabel", "Show the interface", 30, s_muted, TextAnchor.MiddleLeft);
        checkLabel.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0.5f), new Vector2(130, -480), new Vector2(-180, 50));

        var badge = NewImage(panel, "Badge", knob, Color.FromHex(0xE0A040));
        badge.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(-190, 60), new Vector2(50, 50));
        var slide = NewButton(panel, "GalleryTween", "Tween", rounded, s_accent, new Vector2(200, 80));
        // The button's left edge is at 120 - 100 = 20. The badge comes to rest with its right edge
        // at -40 + 25 = -15, which leaves 35 for the overshoot of the OutBack ease.
        slide.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(120, 60), new Vector2(200, 80));
        bool right = false;
        slide.OnClick.AddListener(() =>
        {
            right = !right;
            // A click during a slide would otherwise leave two tweens writing the same x. The new
            // one starts from wherever the badge was stopped.
            Tween.Kill(badge.RectTransform);
            Tween.AnchorPosX(badge.RectTransform, right ? -40 : -190, 0.4f).SetEase(Ease.OutBack);
        });
    }

    /// <summary>A switch whose knob slides by an unscaled animation driven by the bool "On", as the play controls' toggle buttons do.</summary>
    private static void BuildSwitch(RectTransform panel, Sprite rounded, Sprite knob)
    {
        var track = NewImage(panel, "GallerySwitch", rounded, Color.FromHex(0x1B1F2B));
        track.Type = ImageType.Sliced;
        track.RectTransform.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector2(-50, -380), new Vector2(120, 56));
        // The name is also the path the clip binding below looks up; change both together.
        var dot = NewImage(track.RectTransform, "Knob", knob, s_light);
        dot.RectTransform.SizeDelta = new Vector2(44, 44);
        // The off position, equal to the first key of TurnOn. The knob spans -52 to -8 in a track
        // reaching from -60 to 60, so a margin of 8 remains, and the same at +30.
        dot.RectTransform.AnchoredPosition = new Vector2(-30, 0);
        dot.RaycastTarget = false;

        // The path is relative to the object with the animator: "Knob" is its child, and the empty
        // path in the next binding is the track itself.
        Func<SceneObject, Action<float>?> knobX = ClipBinding.Float<RectTransform>("Knob", (r, v) => r.AnchoredPosition = new Vector2(v, 0));
        Func<SceneObject, Action<float>?> trackBlue = ClipBinding.Float<Image>("", (img, v) => img.Color = Color.Lerp(Color.FromHex(0x1B1F2B), s_accent, v));
        // Takes 0 for off and 1 for on. The colour curve uses them as they are; the knob curve
        // maps them to x by v * 60 - 30, so TurnOn runs from -30 to 30 in 0.2 seconds.
        AnimationClip Slide(string name, float from, float to) => new AnimationClip(name) { Length = 0.2f }
            .AddCurve(ClipCurve.Linear(knobX, new Keyframe(0, from * 60 - 30), new Keyframe(0.2f, to * 60 - 30)))
            .AddCurve(ClipCurve.Linear(trackBlue, new Keyframe(0, from), new Keyframe(0.2f, to)));
        var def = new AnimatorDefinition().AddBool("On");
        // The two resting states have no clip, so the look at rest is what the last slide left, or
        // at first the position and colour set above.
        def.AddState("Off", null);
        def.AddState("TurnOn", Slide("TurnOn", 0, 1));
        def.AddState("IsOn", null);
        def.AddState("TurnOff", Slide("TurnOff", 1, 0));
        def.AddTransition("Off", "TurnOn").WhenBool("On", true);
        // The slides leave only at their end. A click halfway through TurnOn lets it finish, then
        // IsOn finds the bool false and goes on to TurnOff.
        def.AddTransition("TurnOn", "IsOn").AtExitTime();
        def.AddTransition("IsOn", "TurnOff").WhenBool("On", false);
        def.AddTransition("TurnOff", "Off").AtExitTime();

        var animator = track.GameObject.AddComponent<AnimationController>();
        // Turning the switch on sets the time scale to 0; on scaled time its own slide would stop
        // at once.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Definition = def;
        var button = track.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            // The animator's bool is the only record of the switch's state, so the next value is
            // read from it.
            bool on = !animator.GetBool("On");
            animator.SetBool("On", on);
            Ragbox.Platform.Hosting.Engine.Current.Clock.TimeScale = on ? 0 : 1;
        });
    }

    private static void BuildList(RectTransform panel, Sprite rounded)
    {
        Heading(panel, "Scroll list");
        var view = Child(panel, "ScrollView");
        // Leaves 460 by 480 of the panel. Moving the centre down by 50 makes the top margin 130,
        // clear of the heading, and the bottom margin 30.
        view.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(-60, -160));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var back = view.GameObject.AddComponent<Image>();
        back.Sprite = rounded;
        back.Type = ImageType.Sliced;
        back.Color = Color.FromHex(0x1B1F2B);
        var viewport = Child(view, "Viewport").Stretch();
        // Insets the viewport by 8 on each side, so the mask cuts rows off inside the rounded
        // background.
        viewport.SizeDelta = new Vector2(-16, -16);
        viewport.GameObject.AddComponent<RectMask>();
        var content = Child(viewport, "Content");
        // Anchor and pivot at the top make the content grow downwards. The fitter makes it 40 * 70
        // + 39 * 10 + 2 * 10 = 3210 high, against a viewport of 464, so there is plenty to scroll.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.Padding = RectPadding.All(10);
        layout.ControlChildWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Viewport = viewport;
        for (int i = 1; i <= 40; i++)
        {
            var tint = i % 2 == 0 ? Color.FromHex(0x394158) : Color.FromHex(0x333A4F);
            var item = NewButton(content, $"GalleryItem {i}", $"Item {i}", rounded, tint, new Vector2(0, 70));
            // NewButton creates one Text under each button, so the lookup finds it and the result
            // is not null.
            item.GetComponentInChildren<Text>()!.Alignment = TextAnchor.MiddleLeft;
        }
    }

    /// <summary>Two buttons anchored to the bottom edge at +78; one slides the bar to −78 (out of view) and back.</summary>
    private static void BuildBottomBar(Canvas canvas, Sprite rounded)
    {
        var hide = NewButton(canvas, "btnActive1", "Hide bar", rounded, Color.FromHex(0xD05A5A), Vector2.Zero);
        var other = NewButton(canvas, "btnActive2", "Bottom", rounded, Color.FromHex(0x3FB37F), Vector2.Zero);
        // With a centred pivot and a height of 100, y = 78 puts the button from 28 to 128 above
        // the edge, and y = -78 puts its top at -28, fully below it.
        hide.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(-130, 78), new Vector2(220, 100));
        other.RectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0.5f), new Vector2(130, 78), new Vector2(220, 100));
        hide.OnClick.AddListener(() =>
        {
            Tween.AnchorPosY(hide.RectTransform, -78, 0.5f);
            // Both slides take 0.5 seconds, so one callback serves for the pair. The way back
            // waits 0.6 and takes 0.5, or 1.6 seconds from click to rest. If the durations are
            // made to differ, hang the callback on the longer one.
            Tween.AnchorPosY(other.RectTransform, -78, 0.5f).OnComplete(() =>
            {
                Tween.AnchorPosY(hide.RectTransform, 78, 0.5f).SetDelay(0.6f);
                Tween.AnchorPosY(other.RectTransform, 78, 0.5f).SetDelay(0.6f);
            });
        });
    }

    private static void Heading(RectTransform panel, string text)
    {
        var label = Label(panel, "Heading", text, 40, s_light, TextAnchor.MiddleCenter);
        // Ends 24 + 60 = 84 below the panel's top; what the panels place under it has to start
        // lower than that.
        label.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(0, 60));
    }

    private static RectTransform Child(Component parent, string name)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<RectTransform>();
        // The rect is added before parenting, and false keeps its local values instead of
        // adjusting them to hold its place in the world.
        obj.Transform.SetParent(parent.Transform, false);
        return rect;
    }

    private static Image NewImage(Component parent, string name, Sprite? sprite, Color color)
    {
        var image = Child(parent, name).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        // RoundedRect's sprite has a border of 18 + 2 = 20, so it is sliced and its corners keep
        // their shape at different sizes.
        image.Type = sprite?.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        return image;
    }

    private static Text Label(Component parent, string name, string value, float size, Color color, TextAnchor alignment)
    {
        var text = Child(parent, name).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        // Captions lie over buttons; without this they would take the pointer hits themselves.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Pass a zero size when a layout group or a later Set decides it. The Button is returned so
    /// that callers can chain OnClick.
    /// </summary>
    private static Button NewButton(Component parent, string name, string caption, Sprite sprite, Color color, Vector2 size)
    {
        var image = NewImage(parent, name, sprite, color);
        image.RectTransform.SizeDelta = size;
        var label = Label(image.RectTransform, "Label", caption, 36, s_light, TextAnchor.MiddleCenter);
        label.RectTransform.Stretch();
        // Set after Stretch, which fits the label to the whole button; this then leaves a margin
        // of 20 at the left and right.
        label.RectTransform.SizeDelta = new Vector2(-40, 0);
        return image.GameObject.AddComponent<Button>();
    }
}
