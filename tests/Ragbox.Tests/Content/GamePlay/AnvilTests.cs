/*
 * Drops an anvil from several starting angles and checks that it ends upright, whichever side it
 * lands on.
 */
using System.Numerics;
using Ragbox.Platform.Physics;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Content.GamePlay;

public sealed class AnvilTests : IDisposable
{
    /// <summary>
    /// Position of the anvil within the Props group; reordering that group moves it.
    /// </summary>
    private const int Anvil = 13;
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(62.5f)] // the filled-in face under the horn flat on the floor
    [InlineData(-30f)]
    [InlineData(0f)]
    public void An_anvil_comes_to_rest_on_its_foot(float startAngle)
    {
        _game.Pick(SandboxGame.Props, Anvil);
        var anvil = _game.Place(SandboxGame.Spot(2, 3));
        _game.Gm.ClearSpawnSelection();
        var rb = anvil.GetComponent<Rigidbody2D>()!;
        // Overrides the pose and motion left by placing, so the starting angle alone decides the
        // fall.
        rb.Rotation = startAngle;
        rb.Position = SandboxGame.Spot(2, 0.75f);
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;

        _game.Settle(5);

        // Brings the angle into -180 to 180, as a body may have turned more than once: 350 gives
        // 890 % 360 - 180 = -10, and 725 gives 5.
        float angle = ((rb.Rotation % 360) + 540) % 360 - 180;
        Assert.InRange(angle, -8f, 8f);
    }
}
