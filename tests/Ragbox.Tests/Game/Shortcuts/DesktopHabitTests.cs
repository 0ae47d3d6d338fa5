/*
 * Plays single desktop gestures against a running headless game, with one crate settled on the map
 * as the thing to grab. A theory passes a habit's name to one test method, whose switch makes the
 * moves through the host's keyboard, pointer and wheel and then checks the camera, the crate's
 * rotation or a list's scroll. Each case gets a new game, so no case has to put back what it
 * changed.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Shortcuts;

/// <summary>The keys and wheel moves a desktop player reaches for, one row each, as the player makes them.</summary>
public sealed class DesktopHabitTests : IDisposable
{
    private readonly SandboxGame _game = new();
    private readonly SceneObject _crate;

    public DesktopHabitTests()
    {
        _game.PickProp();
        _crate = _game.Place(SandboxGame.Spot(2, 1));
        _game.Gm.ClearSpawnSelection();
        _game.Settle(2);
    }

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    private Camera Camera => _game.Gm.camera!;

    private float Turn => _crate.GetComponent<Rigidbody2D>()!.Rotation;

    /// <summary>
    /// Each string must match a case label below exactly, for that is what chooses the moves.
    /// </summary>
    public static TheoryData<string> Habits() => new()
    {
        "Home",
        "R held",
        "Shift+wheel",
        "Ctrl+wheel over a list",
        "wheel over a list",
    };

    [Theory]
    [MemberData(nameof(Habits))]
    public void Each_does_what_a_desktop_player_expects(string habit)
    {
        var grip = _crate.Transform.Position;
        switch (habit)
        {
            case "Home":
                Host.Drag(Host.WorldToScreen(SandboxGame.Spot(6, 6)), Host.WorldToScreen(SandboxGame.Spot(1, 9)));
                Host.Scroll(-3, Host.WorldToScreen(SandboxGame.Spot(4, 4)));
                Host.Step();
                // Shows that the view really moved; without this, Home could pass by doing
                // nothing.
                Assert.NotEqual(_game.Gm.posFirtCamera, Camera.Transform.Position);
                Tap(Key.Home);
                Assert.Equal((_game.Gm.posFirtCamera, _game.Gm.sizeFirstCamera), (Camera.Transform.Position, Camera.OrthographicSize));
                break;

            case "R held":
                // R with the left button held turns the held crate as the pointer moves, as the right button does.
                Host.Pointer.Press(Host.WorldToScreen(grip));
                Host.Step();
                Host.KeyDown(Key.R);
                Host.Step();
                // Seen from the grip, the pointer's direction swings from about 79 degrees at i =
                // 1 (0.3, 1.5) to about 27 at i = 10 (3, 1.5), well over the 20 degrees asked for
                // below.
                for (int i = 1; i <= 10; i++)
                {
                    Host.Pointer.MoveTo(Host.WorldToScreen(grip + new Vector2(0.3f * i, 1.5f)));
                    Host.Step();
                }
                // R adds a second touch to the one made by the left button.
                Assert.Equal(2, Ragbox.Platform.Input.GameInput.TouchCount);
                Host.Step(20);
                Assert.True(MathF.Abs(Turn) > 20f, $"turned {Turn}");
                Host.KeyUp(Key.R);
                Host.Pointer.Release();
                Host.Step();
                break;

            case "Shift+wheel":
                // Lifted clear of the floor first, which would not let a corner turn into it.
                Host.Pointer.Press(Host.WorldToScreen(grip));
                Host.Step();
                Host.Pointer.MoveTo(Host.WorldToScreen(grip + new Vector2(0, 2)));
                Host.Step(60);
                // Read after the 60 steps of lifting, so that any swing during the lift is not
                // counted as the wheel's turn.
                float before = Turn;
                float size = Camera.OrthographicSize;
                Host.KeyDown(Key.LeftShift);
                Host.Scroll(2);
                Host.Step(3);
                Host.KeyUp(Key.LeftShift);
                Assert.InRange(Turn - before, 25f, 35f); // two steps of 15 degrees
                Assert.Equal(size, Camera.OrthographicSize);
                Host.Pointer.Release();
                Host.Step();
                break;

            case "Ctrl+wheel over a list":
            case "wheel over a list":
                bool ctrl = habit.StartsWith("Ctrl", StringComparison.Ordinal);
                var list = Host.FindFirst<ScrollRect>()!;
                var over = list.GetComponent<RectTransform>()!.ScreenRect.Center;
                float zoom = Camera.OrthographicSize;
                var scrolled = list.Content!.AnchoredPosition;
                if (ctrl) Host.KeyDown(Key.LeftControl);
                Host.Scroll(-2, over);
                Host.Step(3);
                if (ctrl) Host.KeyUp(Key.LeftControl);
                // Covers both cases in one check: with Ctrl the zoom must have changed, without it
                // the zoom must be exactly as before.
                Assert.Equal(ctrl, Camera.OrthographicSize != zoom);
                if (ctrl) Assert.Equal(scrolled, list.Content.AnchoredPosition);
                break;
        }
    }

    /// <summary>
    /// The step between press and release keeps the key down for a frame, so the game can notice
    /// it.
    /// </summary>
    private void Tap(Key key)
    {
        Host.KeyDown(key);
        Host.Step();
        Host.KeyUp(key);
        Host.Step();
    }
}
