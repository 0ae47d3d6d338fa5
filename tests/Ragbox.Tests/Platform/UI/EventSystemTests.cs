/*
 * Checks how pointer input finds interface elements and what buttons, toggles and canvas groups do
 * with it. Tests place controls through UiFixture, then either ask the event system directly what
 * lies under a point or send touches and clicks through the headless host. Touches sent by hand
 * are followed by a host step, which lets the event system process them before the next action.
 * Points are screen pixels while element sizes are canvas units, with 2/3 of a pixel to a unit and
 * the screen's centre at (640, 360).
 */
using System.Numerics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Tests.Platform.UI;

public sealed class EventSystemTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly List<RaycastResult> _hits = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Reuses one result list for all calls, so it relies on RaycastAll replacing the old contents.
    /// The names are copied to an array and stay valid after the next call.
    /// </summary>
    private string[] HitNames(Vector2 screenPoint)
    {
        _ui.Events.RaycastAll(screenPoint, _hits);
        return _hits.Select(h => h.GameObject.Name).ToArray();
    }

    [Fact]
    public void Raycast_lists_every_element_under_the_point_top_most_first()
    {
        var background = UiFixture.Image(_ui.Canvas, "Background", new Vector2(1000, 800));
        var panel = UiFixture.Image(background, "Panel", new Vector2(400, 400));
        UiFixture.Button(panel, "OptionFreeze", new Vector2(200, 100));
        var overlay = _ui.NewCanvas("Popup", 10);
        // Built later in the scene but on a canvas of lower order: it must come last.
        var under = _ui.NewCanvas("Under", -5);
        UiFixture.Image(under, "Shade", new Vector2(1800, 1000));
        UiFixture.Image(overlay, "Toast", new Vector2(300, 60));

        var point = new Vector2(_ui.Host.Engine.ScreenWidth / 2f, _ui.Host.Engine.ScreenHeight / 2f);

        Assert.Equal(new[] { "Toast", "OptionFreeze", "Panel", "Background", "Shade" }, HitNames(point));
        // At 2/3 scale the background reaches about 333 pixels from the centre and the shade 600,
        // so 560 to the side leaves only the shade. The shade starts at x = 40, so the point (2,
        // 2) below misses everything.
        Assert.Equal(new[] { "Shade" }, HitNames(point + new Vector2(560, 0)));
        Assert.Empty(HitNames(new Vector2(2, 2)));
    }

    /// <summary>
    /// Each name selects a case in the switch of the test below. A name without a case there would
    /// change nothing, and the button would still be hit.
    /// </summary>
    public static TheoryData<string> Filters => new() { "inactive", "inactive parent", "raycast target off", "disabled graphic", "group blocks nothing" };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Raycast_skips_what_cannot_be_hit(string filter)
    {
        var panel = UiFixture.Image(_ui.Canvas, "Panel", new Vector2(400, 400));
        var button = UiFixture.Button(panel, "EventReset", new Vector2(200, 100));
        var image = button.GetComponent<Image>()!;
        switch (filter)
        {
            case "inactive": button.GameObject.SetActive(false); break;
            case "inactive parent": panel.GameObject.SetActive(false); break;
            case "raycast target off": image.RaycastTarget = false; break;
            case "disabled graphic": image.Enabled = false; break;
            case "group blocks nothing": button.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
        }
        var point = new Vector2(640, 360);
        var names = HitNames(point);

        Assert.DoesNotContain("EventReset", names);
        // The panel lies behind the button and must still be hit once the button is skipped, which
        // shows that just the button was filtered out. Only an inactive parent takes the panel
        // away too.
        Assert.Equal(filter != "inactive parent", names.Contains("Panel"));
    }

    [Fact]
    public void Interface_objects_are_on_the_layer_named_UI()
    {
        UiFixture.Button(_ui.Canvas, "EventFlip", new Vector2(200, 100));
        int ui = Layers.NameToLayer("UI");
        Assert.Equal(5, ui);

        _ui.Events.RaycastAll(new Vector2(640, 360), _hits);
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(_hits);
        Assert.All(_hits, h => Assert.Equal(ui, h.GameObject.Layer));
    }

    /// <summary>
    /// The press decides which button may click and the release point decides whether it does.
    /// Leaving and coming back still counts, while releasing over a second button clicks neither of
    /// them.
    /// </summary>
    [Theory]
    [InlineData("inside", 1)]
    [InlineData("outside", 0)]
    [InlineData("out and back in", 1)]
    [InlineData("onto another button", 0)]
    public void A_click_fires_on_release_over_the_button_that_took_the_press(string release, int expectedClicks)
    {
        var button = UiFixture.Button(_ui.Canvas, "OptionDelete", new Vector2(200, 100));
        var other = UiFixture.Button(_ui.Canvas, "OptionFollow", new Vector2(200, 100), new Vector2(0, -300));
        int clicks = 0, otherClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        other.OnClick.AddListener(() => otherClicks++);
        var inside = _ui.CenterOf(button);

        _ui.Host.TouchDown(0, inside);
        _ui.Host.Step();
        switch (release)
        {
            case "outside":
                // The button is 100 units high, about 33 pixels from centre to edge, so 150 pixels
                // is well outside it.
                _ui.Host.TouchMove(0, inside + new Vector2(0, 150));
                _ui.Host.Step();
                break;
            case "out and back in":
                _ui.Host.TouchMove(0, inside + new Vector2(0, 150));
                _ui.Host.Step();
                _ui.Host.TouchMove(0, inside + new Vector2(5, 0));
                _ui.Host.Step();
                break;
            case "onto another button":
                _ui.Host.TouchMove(0, _ui.CenterOf(other));
                _ui.Host.Step();
                break;
        }
        // Neither the press nor the moves may click; the event belongs to the release.
        Assert.Equal(0, clicks);
        _ui.Host.TouchUp(0);
        _ui.Host.Step();

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(0, otherClicks);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("hidden")]
    public void A_button_that_goes_away_while_pressed_does_not_click(string how)
    {
        var button = UiFixture.Button(_ui.Canvas, "OptionDelete", new Vector2(200, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _ui.Host.TouchDown(0, _ui.CenterOf(button));
        _ui.Host.Step();

        if (how == "destroyed") button.GameObject.Destroy();
        else button.GameObject.SetActive(false);
        // Lets a frame pass with the button gone, so the release arrives when the pressed control
        // no longer exists or is hidden.
        _ui.Host.Step();
        _ui.Host.TouchUp(0);
        _ui.Host.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var button = UiFixture.Button(_ui.Canvas, "EventShoot", new Vector2(200, 100));
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken handler"));
        button.OnClick.AddListener(() => calls.Add("third"));

        // The click itself must not throw: the exception is caught per listener and written to the
        // log, and the loop goes on to the third one.
        _ui.Host.Click("EventShoot");

        Assert.Equal(new[] { "first", "third" }, calls);
        Assert.Contains(_ui.Host.LogLines, l => l.Text.Contains("broken handler"));
    }

    [Fact]
    public void A_listener_may_remove_itself_while_the_event_runs()
    {
        var button = UiFixture.Button(_ui.Canvas, "EventFlip", new Vector2(200, 100));
        int once = 0, always = 0;
        // Declared before it is assigned because the lambda refers to itself, and the same
        // delegate instance must be handed to RemoveListener.
        Action? self = null;
        self = () => { once++; button.OnClick.RemoveListener(self!); };
        button.OnClick.AddListener(self);
        button.OnClick.AddListener(() => always++);

        _ui.Host.Click("EventFlip");
        _ui.Host.Click("EventFlip");

        Assert.Equal(1, once);
        // The second listener has to run on the first click too, so removing an entry during the
        // event must not make the loop skip the next one.
        Assert.Equal(2, always);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_and_shows_its_disabled_tint()
    {
        var button = UiFixture.Button(_ui.Canvas, "OptionSit", new Vector2(200, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        button.Interactable = false;

        // Click still finds the control and does not throw; the button just ignores the tap.
        _ui.Host.Click("OptionSit");

        Assert.Equal(0, clicks);
        Assert.Equal(button.Colors.Disabled, button.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark_only_while_on()
    {
        var box = UiFixture.Image(_ui.Canvas, "iconCheckMusic", new Vector2(80, 80));
        var mark = UiFixture.Image(box, "Checkmark", new Vector2(60, 60));
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = mark;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        _ui.Host.Click("iconCheckMusic");
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);

        // Switches the toggle off and hides the mark without raising the event. The next click
        // therefore turns it on again, and the log holds true twice with no false in between.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(mark.Enabled);
        _ui.Host.Click("iconCheckMusic");

        Assert.Equal(new[] { true, true }, seen);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_locks_every_control_below_it()
    {
        var popup = UiFixture.Rect(_ui.Canvas, "popupOption", new Vector2(600, 400));
        var group = popup.GameObject.AddComponent<CanvasGroup>();
        var button = UiFixture.Button(popup, "OptionFreeze", new Vector2(200, 100));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        group.Interactable = false;
        _ui.Host.Click("OptionFreeze");
        group.Interactable = true;
        // The same click after unlocking shows that the listener was wired all along, so the
        // single count can come only from this one.
        _ui.Host.Click("OptionFreeze");

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_by_name_taps_the_active_control_and_refuses_a_hidden_one()
    {
        var panel = UiFixture.Rect(_ui.Canvas, "Popup", new Vector2(600, 600));
        var pause = UiFixture.Button(panel, "OptionPauseGame", new Vector2(120, 120), new Vector2(-200, 0));
        UiFixture.Button(panel, "SelectMap 1", new Vector2(120, 120), new Vector2(200, 0));
        var label = new SceneObject("Label");
        label.Transform.SetParent(pause.Transform, false);
        label.AddComponent<Text>().Value = "Pause";
        int pauses = 0;
        pause.OnClick.AddListener(() => pauses++);

        _ui.Host.Click("OptionPauseGame");
        Assert.Equal(1, pauses);

        pause.GameObject.SetActive(false);
        // TryClick reports a control it cannot reach as false, where Click throws for the same
        // name.
        Assert.False(_ui.Host.TryClick("OptionPauseGame"));
        Assert.Throws<InvalidOperationException>(() => _ui.Host.Click("OptionPauseGame"));
        // The label is a child of the hidden button and so is inactive along with it.
        Assert.Throws<InvalidOperationException>(() => _ui.Host.Click("Label"));
        // A neighbour under the same panel stays reachable, so hiding one control does not affect
        // the lookup of others.
        Assert.True(_ui.Host.TryClick("SelectMap 1"));
    }

    [Fact]
    public void The_last_press_on_a_control_selects_it_and_a_press_elsewhere_clears_it()
    {
        var first = UiFixture.Button(_ui.Canvas, "EventSelectTypeSpawn 0", new Vector2(150, 100), new Vector2(-300, 0));
        var second = UiFixture.Button(_ui.Canvas, "EventSelectTypeSpawn 1", new Vector2(150, 100), new Vector2(300, 0));
        SceneObject? seenInHandler = null;
        second.OnClick.AddListener(() => seenInHandler = _ui.Events.CurrentSelectedGameObject);

        _ui.Host.Click(first.Name);
        Assert.Same(first.GameObject, _ui.Events.CurrentSelectedGameObject);

        _ui.Host.Click(second.Name);
        // The selection is made before the click listeners run, so a handler can already read its
        // own button as the selected object.
        Assert.Same(second.GameObject, seenInHandler);

        // The corner holds no control, and pressing empty space clears the selection.
        _ui.Host.Tap(new Vector2(5, 5));
        Assert.Null(_ui.Events.CurrentSelectedGameObject);
    }

    [Theory]
    [InlineData(78f, true)]
    [InlineData(-78f, false)]
    public void A_button_anchored_to_the_bottom_edge_is_in_view_at_plus_78_and_below_it_at_minus_78(float y, bool inView)
    {
        var rect = UiFixture.Rect(_ui.Canvas, "btnActive1", new Vector2(140, 140));
        rect.GameObject.AddComponent<Image>();
        rect.GameObject.AddComponent<Button>();
        // Both anchors lie on the middle of the bottom edge, so the anchored y is the height of
        // the button's centre above that edge.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0, y);

        var screen = rect.ScreenRect;
        Assert.Equal(y * _ui.Scale, screen.Center.Y, 3);
        // At 78 the 140-unit button spans 8 to 148 units above the edge and is wholly visible; at
        // -78 it spans -148 to -8 and is wholly below it.
        Assert.Equal(inView, screen.Y > 0);
        Assert.Equal(!inView, screen.YMax < 0);
        // Tests the spot where the visible button has its centre, y = 78 * 2/3 = 52 pixels. With
        // the button at -78 nothing is there to hit.
        Assert.Equal(inView, _ui.Events.IsPointerOverUi(new Vector2(640, 78 * _ui.Scale)));
    }

    [Fact]
    public void Hover_and_press_tint_the_target_graphic()
    {
        var button = UiFixture.Button(_ui.Canvas, "EventSlow", new Vector2(200, 100));
        var image = button.GetComponent<Image>()!;
        var centre = _ui.CenterOf(button);

        // A scroll of zero moves the pointer over the button without pressing, which is what
        // brings up the highlight.
        _ui.Host.Scroll(0, centre);
        _ui.Host.Step();
        Assert.Equal(button.Colors.Highlighted, image.Tint);

        _ui.Host.TouchDown(0, centre);
        _ui.Host.Step();
        Assert.Equal(button.Colors.Pressed, image.Tint);

        _ui.Host.TouchUp(0);
        _ui.Host.Step();
        // After the release the pointer still rests on the button, so it has to be moved away
        // before the normal tint can be expected.
        _ui.Host.Scroll(0, new Vector2(5, 5));
        _ui.Host.Step();
        Assert.Equal(button.Colors.Normal, image.Tint);
    }
}
