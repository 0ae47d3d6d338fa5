/*
 * Checks how CameraShake moves its own object: toward a target, around a start point during a
 * shake, and both at once. The constructor puts the component on an empty object in a headless
 * host and steps once, and each test then sets fields or starts a shake and steps the host.
 * Positions are read back through Camera, which is the transform of the shaken object.
 */
using System.Numerics;
using Ragbox.Game.Cameras;
using Ragbox.Platform.Hosting;

namespace Ragbox.Tests.Game.Cameras;

public sealed class CameraShakeTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly CameraShake _shake;

    public CameraShakeTests()
    {
        var camera = _host.Engine.Scenes.ActiveScene.CreateObject("camera");
        _shake = camera.AddComponent<CameraShake>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Vector2 Camera => _shake.Transform.Position;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 5f)]
    [InlineData(2f, 10f)] // clamped to 1
    [InlineData(-1f, 0f)] // clamped to 0
    public void Following_covers_the_share_smooth_speed_of_the_way_in_one_physics_step(float smoothSpeed, float x)
    {
        var target = _host.Engine.Scenes.ActiveScene.CreateObject("target");
        target.Transform.Position = new Vector2(10, 4);
        _shake.smoothSpeed = smoothSpeed;
        _shake.target = target.Transform;
        _host.Step();
        // The target is at (10, 4) and the camera starts at zero, so a share of 0.5 gives (5, 2);
        // a share of 2 is cut to 1 and stops at the target.
        Assert.Equal(new Vector2(x, 4 * x / 10), Camera);
    }

    [Fact]
    public void A_destroyed_target_is_followed_no_more()
    {
        var target = _host.Engine.Scenes.ActiveScene.CreateObject("target");
        _shake.target = target.Transform;
        target.Destroy();
        _host.Step();
        // Until now the target stood where the camera is, so a follow would not have shown; moving
        // it after its destruction makes one visible.
        target.Transform.Position = new Vector2(10, 4);
        _host.Step();
        Assert.Equal(Vector2.Zero, Camera);
    }

    [Fact]
    public void A_shake_stays_within_its_magnitude_then_puts_the_camera_back()
    {
        _shake.Transform.Position = new Vector2(2, 3);
        _shake.EffectCamera(0.5f, 0.4f);
        var seen = new HashSet<Vector2>();
        // These 25 steps stay within the 0.5 seconds of the shake, and each position must lie
        // within 0.4 of (2, 3). The 10 steps after the loop take it past its end.
        for (int i = 0; i < 25; i++)
        {
            Assert.InRange(Camera.X, 1.6f, 2.4f);
            Assert.InRange(Camera.Y, 2.6f, 3.4f);
            seen.Add(Camera);
            _host.Step();
        }
        Assert.True(seen.Count > 10);
        _host.Step(10);
        Assert.Equal(new Vector2(2, 3), Camera);
    }

    [Fact]
    public void Two_overlapping_shakes_each_put_back_the_position_they_started_from()
    {
        _shake.Transform.Position = new Vector2(2, 3);
        _shake.StartRoutine(_shake.Shake(0.5f, 1f));
        _host.Step(5);
        var second = Camera; // the second shake starts from a shaken position
        Assert.NotEqual(new Vector2(2, 3), second);
        _shake.StartRoutine(_shake.Shake(1f, 0.2f));
        _host.StepSeconds(0.4f);
        // The first ends and writes its start back; the second, later in the frame, shakes on around its own.
        _host.StepSeconds(0.2f);
        Assert.InRange(Camera.X, second.X - 0.2f, second.X + 0.2f);
        _host.StepSeconds(0.5f);
        // The second shake ends last and writes back its own start, so the camera rests at that
        // shaken point and not at (2, 3).
        Assert.Equal(second, Camera);
    }

    [Fact]
    public void While_paused_a_shake_keeps_shaking_without_running_out()
    {
        _shake.StartRoutine(_shake.Shake(0.2f, 1f));
        _host.Engine.Clock.TimeScale = 0f;
        // Two seconds of frames are ten times the shake's 0.2, yet with a time scale of 0 none of
        // it is used up.
        _host.StepSeconds(2f);
        Assert.NotEqual(Vector2.Zero, Camera);
        _host.Engine.Clock.TimeScale = 1f;
        _host.StepSeconds(0.25f);
        Assert.Equal(Vector2.Zero, Camera);
    }

    [Fact]
    public void A_shake_wins_over_the_follow_while_it_lasts_and_the_follow_goes_on_from_the_start_point()
    {
        var target = _host.Engine.Scenes.ActiveScene.CreateObject("target");
        target.Transform.Position = new Vector2(8, 0);
        _shake.smoothSpeed = 0.5f;
        _shake.target = target.Transform;
        _shake.StartRoutine(_shake.Shake(0.5f, 0.1f));
        _host.StepSeconds(0.4f);
        // A share of 0.5 would bring the camera to x 4 in a single step, so staying within 0.1 of
        // zero shows that the shake has the last word in each frame.
        Assert.InRange(Camera.X, -0.1f, 0.1f);
        _host.StepSeconds(0.2f);
        // The first follow step after the shake goes from about 0 to about 4, and each later one
        // halves the rest of the way to 8.
        Assert.InRange(Camera.X, 3.9f, 8f);
        _host.StepSeconds(0.5f);
        Assert.Equal(8f, Camera.X, 0.01f);
    }
}
