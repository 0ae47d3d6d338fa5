/*
 * Plays the sandbox game through the desktop input path, without a window. Button edges go into a
 * queue and keys straight into DesktopInput; each call of Frames then hands the input to the
 * engine and steps the game. The tests cover clicks shorter than a frame, a right button released
 * during a left drag, and key repeat.
 */
using System.Numerics;
using Ragbox.Desktop.Hosting;
using Ragbox.Desktop.Input;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Desktop;

/// <summary>The real game headless, fed through the window's own input path.</summary>
public sealed class DesktopPlayTests : IDisposable
{
    private readonly SandboxGame _game = new();
    private readonly MouseButtonQueue _buttons = new();
    private readonly DesktopInput _input;
    /// <summary>
    /// The pointer in window coordinates. The callback given to DesktopInput reads it at each poll,
    /// so a test moves the mouse by assigning it before calling Frames.
    /// </summary>
    private Vector2 _mouse;

    public DesktopPlayTests()
    {
        _input = new DesktopInput(_game.Host.Engine.Input, new HostKeys(), () => _buttons.Next(_mouse.X, _mouse.Y, 0, null, null), _ => 0);
    }

    public void Dispose() => _game.Dispose();

    private int Height => _game.Host.Engine.ScreenHeight;

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Input goes in before the step, so the game sees it in the same frame.
            _input.Frame(_game.Host.Engine.ScreenWidth, Height);
            _game.Host.Step();
        }
    }

    /// <summary>
    /// Turns a named control's screen position into the window coordinates that the queue takes. A
    /// control that can't be located throws here, which fails the test at once.
    /// </summary>
    private Vector2 WindowPoint(string control) => MouseMapper.ToWindow(_game.Host.Engine.FindService<Ragbox.Platform.Hosting.IControlLocator>()!.Locate(control)!.Value, Height);

    [Fact]
    public void A_click_whose_press_and_release_fall_between_two_frames_pauses()
    {
        _game.StartPlaying();
        var at = WindowPoint("OptionPauseGame");
        _mouse = at;
        // The button toggles, so clicks 1 and 3 must pause and click 2 must resume. A click
        // counted twice or lost would break the alternation.
        for (int click = 1; click <= 3; click++)
        {
            // Both edges are queued before any frame runs; by the time the game looks, the button
            // is already up again, and the queue is what preserves the click.
            _buttons.Push(new ButtonEdge(MouseButton.Left, true, at.X, at.Y));
            _buttons.Push(new ButtonEdge(MouseButton.Left, false, at.X, at.Y));
            Frames(3);
            Assert.Equal(click % 2 == 1, _game.Ui.isPause);
        }
    }

    [Fact]
    public void Releasing_the_right_button_during_a_drag_keeps_the_item_where_it_is_and_flings_nothing()
    {
        _game.PickProp();
        var crate = _game.Place(SandboxGame.Spot(2, 2));
        _game.Gm.ClearSpawnSelection();
        _game.Settle(3);
        var body = crate.GetComponent<Rigidbody2D>()!;
        var grab = MouseMapper.ToWindow(_game.Host.WorldToScreen(crate.Transform.Position), Height);

        _mouse = grab;
        _buttons.Push(new ButtonEdge(MouseButton.Left, true, grab.X, grab.Y));
        Frames(20);
        _buttons.Push(new ButtonEdge(MouseButton.Right, true, grab.X, grab.Y));
        Frames(1);
        // The turning finger goes far off to the side.
        for (int i = 1; i <= 20; i++)
        {
            // Ends 300 to the right and 200 less in y than the grab point, far enough that a crate
            // jumping to the pointer would fail the distance check.
            _mouse = grab + new Vector2(15 * i, -10 * i);
            Frames(1);
        }
        // Taken while the right button is still down, so the comparison covers what its release
        // does over the next 30 frames.
        var before = crate.Transform.Position;
        _buttons.Push(new ButtonEdge(MouseButton.Right, false, _mouse.X, _mouse.Y));
        Frames(30);

        // The left button was not released, so the drag must still be on.
        Assert.True(_game.Gm.isDragItem);
        Assert.True(Vector2.Distance(before, crate.Transform.Position) < 0.5f, $"the crate moved from {before} to {crate.Transform.Position}");

        // Let go without moving: it drops, it does not fly.
        _buttons.Push(new ButtonEdge(MouseButton.Left, false, _mouse.X, _mouse.Y));
        Frames(1);
        Assert.True(body.Velocity.Length() < 3f, $"let go at {body.Velocity.Length()} units a second");
    }

    [Fact]
    public void A_held_key_stays_held_frame_after_frame_until_it_is_released()
    {
        _input.Key(Key.Space, true);
        Frames(1);
        Assert.True(GameInputProbe.Pressed(_game, Key.Space));
        for (int i = 0; i < 10; i++)
        {
            _input.Key(Key.Space, true); // the window's key repeat
            Frames(1);
            Assert.True(_game.Host.Engine.Input.IsKeyHeld(Key.Space));
            // The press shows in the first frame alone; repeats from the window must not look like
            // new presses.
            Assert.False(_game.Host.Engine.Input.WasKeyPressed(Key.Space));
        }
        _input.Key(Key.Space, false);
        Frames(1);
        Assert.False(_game.Host.Engine.Input.IsKeyHeld(Key.Space));
        Assert.True(_game.Host.Engine.Input.WasKeyReleased(Key.Space));
    }

    private static class GameInputProbe
    {
        public static bool Pressed(SandboxGame game, Key key) => game.Host.Engine.Input.WasKeyPressed(key) && game.Host.Engine.Input.IsKeyHeld(key);
    }
}
