using Ragbox.Content.Humans;
using Ragbox.Game.Characters;

namespace Ragbox.Tests.Game.Characters;

/// <summary>A human left alone comes to rest and sleeps, and its own steering does not wake it for nothing.</summary>
public sealed class HumanRestTests : IDisposable
{
    private readonly HumanGame _h = new();

    public void Dispose() => _h.Dispose();

    private bool AnyAwake(HumanManager h) => h.partManagers.Any(p => p.rb!.IsAwake);

    private void StepUntilAsleep(HumanManager h, int frames)
    {
        for (int i = 0; i < frames && AnyAwake(h); i++) _h.Game.Host.Step();
    }

    [Fact]
    public void A_standing_human_stands_still_and_sleeps()
    {
        var h = _h.Standing(0f);
        StepUntilAsleep(h, 300);
        Assert.False(AnyAwake(h), "a standing human should sleep within five seconds of standing");
        Assert.InRange(HumanGame.Head(h).Y - HumanGame.Floor, 1.3f, 1.5f);

        // Asleep it stands still: not a part trembles.
        var pose = h.partManagers.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToList();
        _h.Game.Settle(2f);
        Assert.Equal(pose, h.partManagers.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToList());
        Assert.False(AnyAwake(h));
    }

    [Fact]
    public void A_sleeping_part_short_of_its_target_is_left_asleep_until_the_target_changes()
    {
        var h = _h.Standing(0f);
        StepUntilAsleep(h, 300);
        Assert.False(AnyAwake(h));

        // A new target wakes the human and the part turns toward it, as far as the rest of the
        // stiff human, steered upright, lets it: it falls asleep short of it, as a part pinned
        // in a heap does, and is left so.
        var chest = h.partManagers[HumanRig.Chest];
        chest.targetRotation = 20f;
        _h.Game.Host.Step(3);
        Assert.True(chest.rb!.IsAwake);
        StepUntilAsleep(h, 900);
        Assert.False(AnyAwake(h), "a human held short of one part's target should still sleep");
        float rotation = chest.rb.Rotation;
        Assert.True(MathF.Abs(PartManager.ShorterArc(20f - rotation)) > PartManager.RestingTolerance, $"the chest reached {rotation}");
        _h.Game.Settle(1f);
        Assert.False(AnyAwake(h));
        Assert.Equal(rotation, chest.rb.Rotation);

        // Another target wakes it again.
        chest.targetRotation = 0f;
        _h.Game.Host.Step(3);
        Assert.True(chest.rb.IsAwake);
    }

    [Fact]
    public void A_dead_human_hung_by_its_pelvis_stops_swinging_and_sleeps()
    {
        var h = _h.Spawn(0f, 4f);
        h.isDie = true;
        var pelvis = HumanGame.Body(h, HumanRig.Pelvis);
        pelvis.BodyType = Ragbox.Platform.Physics.RigidbodyType2D.Static;
        // A kick to an arm: loose limbs hanging from a still body swing like pendulums.
        // Without friction in its joints it would still swing, and stay awake, ten seconds on.
        HumanGame.Body(h, HumanRig.ForearmFront).AngularVelocity = 400f;
        _h.Game.Host.Step();
        Assert.True(AnyAwake(h));
        Assert.True(pelvis.Position.Y - HumanGame.Floor > 2f, "the human should hang well above the floor");
        StepUntilAsleep(h, 600);
        Assert.False(AnyAwake(h), "a hanging dead human should stop swinging and sleep within ten seconds");
    }
}
