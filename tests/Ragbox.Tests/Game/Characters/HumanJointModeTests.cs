/*
 * Pins down when a human's joints are locked and when they swing, and what facing and animation
 * requests do to that. Stiff means every joint is limited to 0 to 0, loose means each has its own
 * range from limitparts, and AllLimits compares all joints with either. RunAnimation changes flags
 * such as isRagdoll at once, whereas joint limits and the animator's state are read after at least
 * one more Step. Standing supplies a landed, stiff human as the starting point of most cases.
 */
using System.Numerics;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Game.Characters;

/// <summary>Stiff and loose joints, facing and the animation requests, on humans spawned from the menu.</summary>
public sealed class HumanJointModeTests : IDisposable
{
    private readonly HumanGame _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Compares exactly and stops at the first mismatch, so one joint in the wrong mode is enough
    /// to fail. The index is passed on because loose limits differ from joint to joint.
    /// </summary>
    private static bool AllLimits(HumanManager h, Func<int, JointAngleLimits2D> expected)
    {
        for (int i = 0; i < h.joint2Ds.Count; i++)
            if (h.joint2Ds[i].Limits != expected(i)) return false;
        return true;
    }

    private static bool Stiff(HumanManager h) => AllLimits(h, _ => new JointAngleLimits2D(0, 0));

    private static bool Loose(HumanManager h) =>
        AllLimits(h, i => new JointAngleLimits2D(h.limitparts[i].hingejointMin, h.limitparts[i].hingejointMax));

    /// <summary>
    /// Aims at the centre of mass, so that the finger lands on the limb itself and not at the pivot
    /// where it meets its neighbour.
    /// </summary>
    private void Grab(HumanManager h, int limb) => _h.Game.PressWorld(HumanGame.Body(h, limb).WorldCenterOfMass);

    [Fact]
    public void A_falling_human_hangs_loose_stiffens_when_it_lands_and_a_grab_on_one_arm_loosens_every_joint()
    {
        var h = _h.Spawn(0, 3f);
        // Two frames after starting at 3 units the human is still in the air.
        _h.Game.Host.Step(2);
        Assert.False(h.isOnGround);
        Assert.True(Loose(h));

        _h.Game.Settle(3);
        Assert.True(h.isOnGround);
        Assert.False(h.isRagdoll);
        Assert.True(Stiff(h));
        Assert.True(h.IsBodyIdle());
        // It stands: the head is up where a standing figure has it.
        Assert.InRange(HumanGame.Head(h).Y - HumanGame.Floor, 1.3f, 1.5f);

        Grab(h, HumanRig.ForearmFront);
        Assert.True(h.isRagdoll);
        Assert.True(Loose(h));
        Assert.False(h.IsBodyIdle());
        // Letting go does not stiffen it again.
        _h.Game.Release();
        _h.Game.Settle(1);
        Assert.True(h.isRagdoll);
        Assert.True(Loose(h));
    }

    [Fact]
    public void Idle_straightens_every_part_and_a_dragged_human_back_on_its_feet_stiffens_again()
    {
        var h = _h.Standing(0);
        // A grab leaves isRagdoll set even after release, so the idle request below has something
        // to undo.
        Grab(h, HumanRig.Chest);
        _h.Game.Release();
        // Any angle other than 0 would do; it makes the reset visible.
        foreach (var p in h.partManagers) p.targetRotation = 33f;

        h.RunAnimation("AniIdle");
        Assert.All(h.partManagers, p => Assert.Equal(0f, p.targetRotation));
        Assert.False(h.isRagdoll);
        Assert.False(h.isCoroutineWalk);
        _h.Game.Host.Step();
        Assert.True(Stiff(h));
    }

    [Fact]
    public void A_flipped_standing_human_that_is_grabbed_keeps_the_stiff_limits_it_had()
    {
        var h = _h.Standing(0);
        h.EventFlipHuman();
        _h.Game.Settle(1);
        Assert.True(Stiff(h));

        Grab(h, HumanRig.Chest);
        _h.Game.Host.Step();
        Assert.True(h.isRagdoll);
        // The flag and the limits part ways here: a mirrored human is marked as ragdoll by the
        // grab, yet its joints stay locked, where one facing normally would go loose.
        Assert.True(Stiff(h));
    }

    [Fact]
    public void Flipping_twice_faces_normally_again_and_a_resized_human_flips_back_to_scale_one()
    {
        var h = _h.Standing(0);
        var body = h.bodyHuman!;
        var ani = h.aniHuman!;

        h.EventFlipHuman();
        Assert.Equal(new Vector2(-1, 1), body.LocalScale);
        // IdWalk selects the clip set: 1 for the mirrored clips, 0 for the normal ones. It has to
        // change together with the sign of the scale.
        Assert.Equal(1, ani.GetInteger("IdWalk"));
        h.EventFlipHuman();
        Assert.Equal(new Vector2(1, 1), body.LocalScale);
        Assert.Equal(0, ani.GetInteger("IdWalk"));

        body.LocalScale = new Vector2(1.5f, 1.5f);
        // Only scale (1, 1) counts as facing normally. At 1.5 the flip therefore takes the way
        // back to normal and the enlarged size is lost.
        Assert.False(h.FacesNormally);
        h.EventFlipHuman();
        Assert.Equal(new Vector2(1, 1), body.LocalScale);
        Assert.Equal(0, ani.GetInteger("IdWalk"));
    }

    [Fact]
    public void Walking_while_mirrored_plays_the_mirrored_walk_and_sitting_leaves_IdWalk_alone()
    {
        var h = _h.Standing(0);
        var ani = h.aniHuman!;
        // Writing the scale directly bypasses EventFlipHuman, so IdWalk is still 0 and the 1 seen
        // later must come from the walk request.
        h.bodyHuman!.LocalScale = new Vector2(-1, 1);
        Assert.Equal(0, ani.GetInteger("IdWalk"));

        h.RunAnimation("AniWalk");
        Assert.Equal(1, ani.GetInteger("IdWalk"));
        Assert.True(h.isCoroutineWalk);
        _h.Game.Host.Step();
        Assert.Equal(HumanAnimator.Walk + HumanAnimator.Mirrored, ani.CurrentStateName);

        // The body is still mirrored, so a sit request that looked at the scale would set this
        // back to 1.
        ani.SetInteger("IdWalk", 0);
        h.RunAnimation("AniSit");
        Assert.Equal(0, ani.GetInteger("IdWalk"));
        _h.Game.Host.Step();
        Assert.Equal(HumanAnimator.Sit, ani.CurrentStateName);
    }

    [Fact]
    public void The_walk_loop_marks_the_human_handled_until_idle_and_ends_with_its_first_part()
    {
        var h = _h.Standing(0);
        h.isWalk = true;
        h.RunAnimation("AniWalk");
        Assert.True(h.isRagdoll);
        Assert.True(_h.Game.Gm.isRagdoll);

        // Cleared by hand while walking: that it is set again within three frames shows a loop at
        // work, not a single assignment.
        h.isRagdoll = false;
        _h.Game.Host.Step(3);
        Assert.True(h.isRagdoll);

        h.isWalk = false;
        h.RunAnimation("AniIdle");
        Assert.False(h.isRagdoll);
        // One frame longer than the loop was given above to set the flag again, so a loop that was
        // still running would be noticed.
        _h.Game.Host.Step(4);
        Assert.False(h.isRagdoll);
        Assert.Equal(HumanAnimator.Idle, h.aniHuman!.CurrentStateName);
    }

    [Fact]
    public void Attack_plays_the_arms_up_pose_and_keeps_the_human_loose()
    {
        var h = _h.Standing(0);
        h.RunAnimation("AniAttack");
        h.isAttack = true;
        _h.Game.Settle(0.3f);
        Assert.Equal(HumanAnimator.Attack, h.aniHuman!.CurrentStateName);
        Assert.True(Loose(h));
        Assert.True(h.partManagers[HumanRig.UpperArmFront].targetRotation > 60f);
        // The target angle alone is only a request; the hand being above the chest shows that the
        // body really followed it.
        Assert.True(HumanGame.Part(h, HumanRig.HandFront).Position.Y > HumanGame.Part(h, HumanRig.Chest).Position.Y);
    }

    [Fact]
    public void A_walking_human_really_walks_forward_along_the_ground_and_stays_up()
    {
        var h = _h.Standing(0);
        float start = HumanGame.Part(h, HumanRig.Pelvis).Position.X;
        h.isWalk = true;
        h.RunAnimation("AniWalk");
        _h.Game.Settle(4);
        Assert.True(HumanGame.Part(h, HumanRig.Pelvis).Position.X - start > 1f);
        // The lower bound is 0.1 below that of a standing human, because the head dips with the
        // steps.
        Assert.InRange(HumanGame.Head(h).Y - HumanGame.Floor, 1.2f, 1.5f);
        // A lifted foot clears isOnGround even while the other one stands, so a sole close to the
        // floor is accepted too.
        Assert.True(h.isOnGround || HumanGame.SoleHeight(h) - HumanGame.Floor < 0.3f);
    }

    [Fact]
    public void The_mirrored_clips_pose_every_part_at_the_opposite_angle()
    {
        var a = _h.Standing(-2);
        var b = _h.Standing(2);
        // Only the animator is told to mirror; the body keeps its scale, so the two humans differ
        // in nothing but the clip they play.
        b.aniHuman!.SetInteger("IdWalk", 1);
        foreach (var h in new[] { a, b }) h.RunAnimation("AniSit");
        _h.Game.Host.Step(2);
        Assert.Equal(HumanAnimator.Sit + HumanAnimator.Mirrored, b.aniHuman.CurrentStateName);
        for (int i = 0; i < a.partManagers.Length; i++)
            Assert.Equal(-a.partManagers[i].targetRotation, b.partManagers[i].targetRotation);
        // Without a known angle, two humans that never left the zero pose would also pass the
        // comparison above.
        Assert.Equal(88f, a.partManagers[HumanRig.ThighFront].targetRotation);
    }
}
