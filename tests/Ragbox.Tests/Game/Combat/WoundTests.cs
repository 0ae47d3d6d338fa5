using System.Numerics;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Combat;
using Ragbox.Game.Effects;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Game.Combat;

/// <summary>
/// Sustained fire kills by the design's own rule, a torn joint: every round that hits a part takes
/// its gun's wound off the break force of the joint that holds the part, until the joint gives.
/// </summary>
public sealed class WoundTests : IDisposable
{
    private readonly FightGame _fight = new();

    public void Dispose() => _fight.Dispose();

    private static int Joints(HumanManager h) => h.joint2Ds.Count(j => j != null && j.Exists);

    [Theory]
    [InlineData(FightGame.Sniper, 3, true)]
    [InlineData(FightGame.Sniper, 1, false)]
    [InlineData(FightGame.Pistol, 1, false)]
    [InlineData(FightGame.Minigun, 3, false)]
    public void Rounds_into_one_arm_tear_it_and_kill_the_human_once_their_wounds_have_worn_the_joint_down_and_its_face_shows_it(int gunIndex, int rounds, bool torn)
    {
        var human = _fight.StandingHuman(2f);
        // The arm held out forward (attacking makes the joints loose), so a round from below meets
        // the forearm and nothing else.
        human.isAttack = true;
        foreach (int limb in new[] { HumanRig.UpperArmFront, HumanRig.ForearmFront, HumanRig.HandFront })
            human.partManagers[limb].targetRotation = 90f;
        _fight.Game.Settle(1f);
        // Held still where it stands, so that the knock of a round does not send the arm out of
        // the line of fire before the next (the wound, not the knock, is what this is about).
        foreach (var p in human.partManagers) p.rb!.BodyType = RigidbodyType2D.Kinematic;
        var arm = human.partManagers[HumanRig.ForearmFront];
        var gun = _fight.PlaceGun(gunIndex, FightGame.Spot(-2f, 6f));
        int hits = 0;
        // A round may strike the hand or the upper arm instead, when the arm has moved: fire until
        // the forearm has taken its rounds.
        for (int shot = 0; shot < 4 * rounds && hits < rounds; shot++)
        {
            if (arm.isHingeJoint is not { Exists: true }) break;
            float before = arm.isHingeJoint.BreakForce;
            // A knocked human may lie on its arm: wait until the arm can be seen.
            Vector2 from = default;
            for (int wait = 0; wait < 240 && !FightGame.ClearLineTo(arm, out from); wait++) _fight.Host.Step();
            _fight.ShootAt(gun, arm, from);
            if (arm.isHingeJoint is not { Exists: true } || arm.isHingeJoint.BreakForce < before) hits++;
        }
        _fight.Game.Settle(3f);

        // Rounds that struck the forearm. Fire stops once it is off: a worn joint may give under the
        // knock of a round before the last.
        if (torn) Assert.InRange(hits, 1, rounds);
        else Assert.Equal(rounds, hits);
        Assert.Equal(torn, arm.isHingeJoint is not { Exists: true });
        Assert.Equal(torn, human.isDie);
        // A dead human's face shows it: its eye crossed out, over the eye of the head.
        Assert.Equal(torn, human.deadFace!.ActiveInHierarchy);
        Assert.Same(human.partManagers[HumanRig.Head].Transform, human.deadFace.Transform.Parent);
        // A rewind that brings the human back alive takes the dead face away again.
        human.isDie = false;
        _fight.Host.Step();
        Assert.False(human.deadFace.ActiveInHierarchy);
        Assert.Equal(torn ? 13 : 14, Joints(human));
    }

    [Fact]
    public void A_wound_lowers_the_joint_holding_the_part_and_the_pelvis_counts_for_the_waist()
    {
        var human = _fight.StandingHuman(2f);
        var waist = human.partManagers[HumanRig.Chest].isHingeJoint!;
        var neck = human.partManagers[HumanRig.Head].isHingeJoint!;
        float full = waist.BreakForce;

        human.partManagers[HumanRig.Pelvis].TakeWound(30f);
        human.partManagers[HumanRig.Chest].TakeWound(30f);
        human.partManagers[HumanRig.Head].TakeWound(500f);

        Assert.Equal(full - 60f, waist.BreakForce);
        Assert.Equal(0f, neck.BreakForce);
        Assert.Equal(full, human.partManagers[HumanRig.HandFront].isHingeJoint!.BreakForce);
    }

    [Fact]
    public void A_human_walking_through_one_pistol_shot_stays_whole()
    {
        var human = _fight.StandingHuman(2f);
        human.isWalk = true;
        human.RunAnimation(Ragbox.Game.Sandbox.ConstanceKeyWord.NameAniWalk);
        _fight.Game.Settle(1f);
        var gun = _fight.PlaceGun(FightGame.Pistol, FightGame.Spot(-3f, 6f));
        var chest = human.partManagers[HumanRig.Chest];
        _fight.ShootAt(gun, chest, chest.GetComponent<Collider2D>()!.Bounds.Center + new Vector2(-1.5f, 0f));
        _fight.Game.Settle(4f);

        Assert.Equal(1, _fight.Played("Impact_Fireamr"));
        Assert.False(human.isDie);
        Assert.Equal(14, Joints(human));
    }

    private static int ShownBlood(PartManager part)
    {
        int n = 0;
        for (int i = 0; i < part.Transform.ChildCount; i++)
            if (part.Transform.GetChild(i).GameObject is { ActiveSelf: true } child && child.GetComponent<FxManager>() is { type: PoolObjectType.BloodApple }) n++;
        return n;
    }

    [Fact]
    public void A_part_hit_again_while_it_bleeds_shows_its_one_splat_afresh_and_steady_bleeding_allocates_nothing()
    {
        var human = _fight.StandingHuman(2f);
        var chest = human.partManagers[HumanRig.Chest];
        int ownChildren = chest.Transform.ChildCount;

        Wound.Bleed(chest.Transform);
        _fight.Host.StepSeconds(2f);
        Wound.Bleed(chest.Transform);
        _fight.Host.StepSeconds(1f); // past the first splat's time, within the second's
        Assert.Equal(1, ShownBlood(chest));
        _fight.Host.StepSeconds(2f);
        Assert.Equal(0, ShownBlood(chest));

        // Parts under fire every frame for longer than a splat lasts.
        var parts = new[] { chest, human.partManagers[HumanRig.Head], human.partManagers[HumanRig.Pelvis] };
        long allocated = 0;
        for (int frame = 0; frame < 400; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var part in parts) Wound.Bleed(part.Transform);
            if (frame >= 20) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            _fight.Host.Step();
        }
        Assert.Equal(0, allocated);
        Assert.All(parts, p => Assert.Equal(1, ShownBlood(p)));
        Assert.Equal(ownChildren + 1, chest.Transform.ChildCount);
    }
}
