/*
 * Prints how a human lands, stands and then walks, as a trace for reading while tuning; it asserts
 * nothing and fails only if something throws. Both halves take twelve samples half a second apart,
 * six seconds each, from the same human.
 */
using Ragbox.Content.Humans;
using Xunit.Abstractions;

namespace Ragbox.Tests.Game.Characters;

public sealed class HumanProbeTests(ITestOutputHelper output) : IDisposable
{
    private readonly HumanGame _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Probe()
    {
        var h = _h.Spawn(0, 1.0f);
        _h.Game.Host.Step();
        // Without PROBE_FORCE the value is -1 and the parts keep their own force; 0 or more
        // replaces it on every part. Text that is not a number throws.
        float f = float.Parse(Environment.GetEnvironmentVariable("PROBE_FORCE") ?? "-1");
        if (f >= 0) foreach (var p in h.partManagers) p.force = f;
        for (int i = 0; i < 12; i++)
        {
            _h.Game.Settle(0.5f);
            output.WriteLine($"t={i * 0.5f + 0.5f} ground={h.isOnGround} head={HumanGame.Head(h)} sole={HumanGame.SoleHeight(h) - HumanGame.Floor:F3} pelvisRot={HumanGame.Body(h, 0).Rotation:F1} chestRot={HumanGame.Body(h, 1).Rotation:F1} awake={HumanGame.Body(h, 0).IsAwake} rag={h.isRagdoll} waist={h.joint2Ds[0].JointAngle:F1} lim={h.joint2Ds[0].Limits} ref={h.joint2Ds[0].ReferenceAngle:F1} knee={h.joint2Ds[3].JointAngle:F1}");
        }
        h.isRagdoll = true;
        h.isWalk = true;
        h.RunAnimation("AniWalk");
        // Taken just before walking, so the printed x is the distance covered and not a place on
        // the map.
        float x0 = HumanGame.Part(h, 0).Position.X;
        for (int i = 0; i < 12; i++)
        {
            _h.Game.Settle(0.5f);
            output.WriteLine($"walk t={i * 0.5f + 0.5f} ground={h.isOnGround} x={HumanGame.Part(h, 0).Position.X - x0:F2} head={HumanGame.Head(h)} state={h.aniHuman!.CurrentStateName} pelvisRot={HumanGame.Body(h, 0).Rotation:F1} die={h.isDie}");
        }
    }
}
