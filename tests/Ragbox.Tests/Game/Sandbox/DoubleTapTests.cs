/*
 * Checks how two presses on bodies pair into a double tap that opens the option popup. The
 * constructor drops two crates, lets them settle and leaves the crate item picked, so tests that
 * press open space deselect it first. Results are read from the option manager, which holds the
 * popup's target, and from the game manager's press counter and press time. Gaps between presses
 * are stepped in host frames, while the pairing goes by the game clock, so pause and slow motion
 * change the outcome.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Sandbox;

public sealed class DoubleTapTests : IDisposable
{
    private readonly SandboxGame _game = new();
    private readonly SceneObject _a;
    private readonly SceneObject _b;

    public DoubleTapTests()
    {
        _game.PickProp();
        _a = _game.Place(SandboxGame.Spot(-2, 1));
        _b = _game.Place(SandboxGame.Spot(4, 1));
        _game.Settle(3);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the position at the moment of the tap, so it still hits a crate that has moved since
    /// it was placed.
    /// </summary>
    private void Tap(SceneObject body) => _game.TapWorld(body.Transform.Position);

    /// <summary>
    /// Turns a real-time gap into whole frames, less the frames already stepped, two by default.
    /// The floor of zero keeps a very short gap from asking for a negative step count.
    /// </summary>
    private void WaitReal(float seconds, int framesAlreadySpent = 2) =>
        _game.Host.Step(Math.Max(0, (int)MathF.Round(seconds / HeadlessHost.FrameTime) - framesAlreadySpent));

    /// <summary>
    /// Checks the item and the rigidbody, not objOption: a single press sets objOption too, so it
    /// would prove no popup.
    /// </summary>
    private bool PopupOpenedFor(SceneObject body) =>
        _game.Option.itemManager == body.GetComponent<ItemManager>() && _game.Option.rb == body.GetComponent<Rigidbody2D>();

    [Theory]
    [InlineData("", 0.2f, true)]
    [InlineData("", 0.45f, true)]
    [InlineData("", 0.6f, false)]
    [InlineData("OptionPauseGame", 2.0f, true)] // the game clock stands still: any two presses pair up
    [InlineData("OptionSlow", 2.0f, true)]      // 0.4 s of game time
    [InlineData("OptionSlow", 3.0f, false)]     // 0.6 s of game time
    public void Two_presses_on_bodies_within_half_a_second_of_game_time_open_the_popup_for_the_second(
        string toggle, float realGap, bool opens)
    {
        if (toggle != "") _game.Click(toggle);
        Tap(_a);
        WaitReal(realGap);
        Tap(_b);

        Assert.Equal(opens, PopupOpenedFor(_b));
        // The second body is marked even in the rows where the presses do not pair.
        Assert.Same(_b, _game.Option.objOption);
        Assert.False(PopupOpenedFor(_a));
    }

    [Fact]
    public void Presses_exactly_the_delay_apart_are_not_a_double_tap_and_just_inside_are()
    {
        Tap(_a);
        float first = _game.Gm.clicktime;
        _game.Host.Step(20);
        // The clock adds one frame's scaled delta per frame; the second press lands on the next one.
        float second = _game.Host.Time + HeadlessHost.FrameTime * 1f;
        // Set before the second press, to the exact gap that press will have. The comparison is
        // strict, so a gap equal to the delay does not pair.
        _game.Gm.clickdelay = second - first;
        Tap(_b);
        Assert.False(PopupOpenedFor(_b));

        Tap(_a);
        first = _game.Gm.clicktime;
        _game.Host.Step(20);
        second = _game.Host.Time + HeadlessHost.FrameTime * 1f;
        // BitIncrement gives the next larger float, the smallest delay that exceeds the gap, so
        // the same kind of gap now pairs.
        _game.Gm.clickdelay = MathF.BitIncrement(second - first);
        Tap(_b);
        Assert.True(PopupOpenedFor(_b));
    }

    [Fact]
    public void A_double_tap_closes_the_open_menu_and_clears_the_selection()
    {
        Assert.True(_game.Menu.isOpen);
        Tap(_a);
        Tap(_b);
        Assert.True(PopupOpenedFor(_b));
        Assert.False(_game.Menu.isOpen);
        // With nothing picked all three ids are -1.
        Assert.Equal((-1, -1, -1), (_game.Gm.idTypeBigSpawn, _game.Gm.idTypeSmallSpawn, _game.Gm.id));

        // Reopened, the menu shows no item as selected: nothing would drop.
        _game.Settle();
        _game.Click("ActiveMenu");
        _game.Settle();
        var crateButton = _game.Host.Find("EventSelect " + SandboxGame.Crate)!.GetComponent<ItemSpawn>()!;
        Assert.Same(_game.Menu.normalItem, crateButton.imgBg!.Sprite);
        Assert.Null(_game.Menu.saveImgItemSelect);
    }

    [Fact]
    public void With_the_menu_closed_a_double_tap_keeps_the_selection()
    {
        _game.Click("ActiveMenu");
        _game.Settle();
        Assert.False(_game.Menu.isOpen);
        // The same body pressed twice pairs just as two different bodies do.
        Tap(_a);
        Tap(_a);
        Assert.True(PopupOpenedFor(_a));
        Assert.Equal((SandboxGame.Props, 0, SandboxGame.Crate), (_game.Gm.idTypeBigSpawn, _game.Gm.idTypeSmallSpawn, _game.Gm.id));
    }

    [Fact]
    public void Presses_on_the_floor_or_empty_air_neither_count_nor_hold_the_camera()
    {
        var floor = new Vector2(0, MapLayout.GroundTop - 1);
        var air = SandboxGame.Spot(1, 5);
        _game.Click("EventSelect " + SandboxGame.Crate); // deselect, so the air press places nothing
        foreach (var spot in new[] { floor, air })
        {
            _game.PressWorld(spot);
            Assert.True(_game.Gm.isPanCamera);
            Assert.Equal(0f, _game.Gm.clicked);
            _game.Release();
        }
        Tap(_a);
        Assert.Equal(1f, _game.Gm.clicked);
    }

    [Fact]
    public void A_press_on_a_body_holds_the_camera_until_the_release()
    {
        _game.PressWorld(_a.Transform.Position);
        Assert.False(_game.Gm.isPanCamera);
        _game.Host.Step(5);
        Assert.False(_game.Gm.isPanCamera);
        _game.Release();
        Assert.True(_game.Gm.isPanCamera);
    }

    [Fact]
    public void Of_two_bodies_under_a_wide_press_the_one_whose_position_is_nearer_is_marked()
    {
        _game.Click("EventSelect " + SandboxGame.Crate); // deselect, so the presses place nothing
        _game.Gm.camera!.OrthographicSize = 60; // pick radius 3 units reaches both crates
        // The crates were placed six units apart, so 0.6 of the way is about 3.6 units from the
        // first and 2.4 from the second. At 0.4 below, the distances swap.
        var between = Vector2.Lerp(_a.Transform.Position, _b.Transform.Position, 0.6f);
        _game.TapWorld(between);
        Assert.Same(_b, _game.Option.objOption);

        between = Vector2.Lerp(_a.Transform.Position, _b.Transform.Position, 0.4f);
        // Sixty frames are about a second, longer than the half-second delay, so the next press
        // does not pair with the last.
        _game.Host.Step(60);
        _game.TapWorld(between);
        Assert.Same(_a, _game.Option.objOption);
    }
}
