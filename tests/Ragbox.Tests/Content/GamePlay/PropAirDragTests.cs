/*
 * Throws a light ball and a heavy ball upward at the same speed in one game and compares how high
 * each rises, which shows air drag acting more strongly on the light one.
 */
using System.Numerics;
using Ragbox.Platform.Physics;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Content.GamePlay;

public sealed class PropAirDragTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_beach_ball_thrown_as_hard_as_a_bowling_ball_stays_far_lower()
    {
        _game.Pick(SandboxGame.Props, 4);
        var beachBall = _game.Place(SandboxGame.Spot(-3, 2));
        _game.Pick(SandboxGame.Props, 7);
        var bowlingBall = _game.Place(SandboxGame.Spot(3, 2));
        _game.Gm.ClearSpawnSelection();
        // Both balls must have landed before the start height is read, or the rest of their fall
        // would distort the measured rise.
        _game.Settle(2);

        float start = beachBall.Transform.Position.Y;
        beachBall.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 20);
        bowlingBall.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 20);
        float beachTop = 0, bowlingTop = 0;
        for (int i = 0; i < 180; i++)
        {
            _game.Host.Step();
            // Keeps the highest point seen on any step, as the balls may be falling again by the
            // end.
            beachTop = MathF.Max(beachTop, beachBall.Transform.Position.Y - start);
            bowlingTop = MathF.Max(bowlingTop, bowlingBall.Transform.Position.Y - start);
        }

        // Without air a 20 m/s throw rises about 20 m; the heavy ball nearly does, the light one is held back.
        Assert.InRange(bowlingTop, 18f, 21f);
        // If the bowling ball rises 19 m, the beach ball must stay under 15.2 m.
        Assert.True(beachTop < bowlingTop * 0.8f, $"beach ball rose {beachTop} m, bowling ball {bowlingTop} m");
    }
}
