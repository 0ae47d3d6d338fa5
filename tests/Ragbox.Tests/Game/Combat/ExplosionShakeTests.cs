using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Combat;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Hosting;

namespace Ragbox.Tests.Game.Combat;

/// <summary>An explosion shakes the camera as its explosive says: no farther than its magnitude, for as long as its duration.</summary>
public sealed class ExplosionShakeTests : IDisposable
{
    private readonly FightGame _fight = new();

    public void Dispose() => _fight.Dispose();

    private Vector2 Camera => _fight.Host.MainCamera!.Transform.Position;

    [Theory]
    [InlineData(0)] // grenade: a short, small shake
    [InlineData(4)] // Munroe bomb: a longer, wider one
    public void The_shake_stays_within_the_explosives_magnitude_and_lasts_its_duration(int explosive)
    {
        _fight.Game.Pick(Catalogue.ExplosivesGroup, explosive);
        var obj = _fight.Game.Place(FightGame.Spot(0f, 1f));
        _fight.Game.Click("EventSelect 0");
        var boom = obj.GetComponent<BoomManager>()!;
        boom.timeDelayActive = 0f;
        _fight.Game.Settle(1f);
        float magnitude = boom.fxCameraMagnitude, duration = boom.fxCameraDuration;
        Assert.True(magnitude > 0f && duration > 0f && magnitude != duration);
        var rest = Camera;

        boom.EventActive();
        _fight.Host.Step();
        Assert.NotEmpty(_fight.Host.FindAll<Explosion>());
        float shaking = 0f, farthest = 0f;
        int shaken = 0;
        // Up to a frame short of the duration the camera is still shaking, never past the magnitude.
        while (shaking < duration - 2 * HeadlessHost.FrameTime)
        {
            var off = Camera - rest;
            farthest = MathF.Max(farthest, MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Y)));
            if (off != Vector2.Zero) shaken++;
            _fight.Host.Step();
            shaking += HeadlessHost.FrameTime;
        }
        Assert.InRange(farthest, magnitude * 0.5f, magnitude + 1e-4f);
        Assert.NotEqual(rest, Camera);
        Assert.True(shaken > duration / HeadlessHost.FrameTime / 2, $"shaken in {shaken} frames of {duration}s");

        _fight.Host.StepSeconds(4 * HeadlessHost.FrameTime);
        Assert.Equal(rest, Camera);
    }
}
