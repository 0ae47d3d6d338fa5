using System.Numerics;
using Ragbox.Game.Characters;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Game.Characters;

public sealed class TurnTowardTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(350f, 10f, -20f)] // the short way round, not +340
    [InlineData(10f, 350f, 20f)]
    [InlineData(180f, 0f, 180f)] // exactly half a turn goes the positive way
    [InlineData(-180f, 0f, 180f)]
    [InlineData(725f, 0f, 5f)]
    [InlineData(-90f, 0f, -90f)]
    public void The_difference_is_taken_along_the_shorter_arc(float target, float current, float expected) =>
        Assert.Equal(expected, PartManager.ShorterArc(target - current), 3);

    /// <summary>A free body with no gravity at <paramref name="start"/> degrees, one turn of the given force over one frame.</summary>
    private float TurnOnce(float start, float target, float force)
    {
        var obj = _host.Engine.Scenes.ActiveScene.CreateObject("part");
        obj.Transform.Rotation = start;
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.5f);
        _host.Step();
        PartManager.TurnToward(rb, target, force, 1f / 60f);
        _host.Step();
        return rb.Rotation;
    }

    [Theory]
    [InlineData(10f, 350f, 60f, -10f)] // force × dt = 1: at the target in one frame
    [InlineData(10f, 350f, 600f, -10f)] // above 1 is clamped: still exactly there, no overshoot
    [InlineData(10f, 350f, 30f, 0f)] // half of the −20 remaining
    [InlineData(10f, 70f, -30f, 10f)] // a negative force does not turn it
    [InlineData(0f, 2f, 60f, 0f)] // within the resting tolerance: left alone
    public void One_frame_covers_force_times_frame_time_of_the_way(float start, float target, float force, float expected) =>
        Assert.Equal(expected, TurnOnce(start, target, force), 1);
}
