/*
 * Exercises hinge, target and relative joints through whole simulated steps, reading results back
 * from transforms and joint properties. Most hinge tests start from Arm, a horizontal bar pinned
 * to a static post, and then let gravity act on it. A joint is judged by where its two pins lie:
 * the anchor on each body is turned into a world point and the distance between them must stay
 * near zero. Other tests break, destroy, freeze or park a body or joint and check that the bodies
 * are freed or held accordingly. World, host and body builders come from PhysicsFixture.
 */
using System.Numerics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Physics;

public sealed class JointTests : PhysicsFixture
{
    /// <summary>
    /// Sits on the arm's own object and counts the break messages delivered to behaviours there, a
    /// separate path from the joint's Broken event.
    /// </summary>
    private sealed class BreakEar : Behaviour
    {
        public int Breaks;
        protected override void OnJointBreak(Joint2D joint) => Breaks++;
    }

    /// <summary>A static post with an arm of 2 × 0.2 hinged at its left end to the post's centre.</summary>
    private (Rigidbody2D post, Rigidbody2D arm, HingeJoint2D hinge) Arm(float armMass = 1f)
    {
        var post = Box("post", new Vector2(0, 5), new Vector2(0.2f, 0.2f), RigidbodyType2D.Static);
        var arm = Box("arm", new Vector2(1, 5), new Vector2(2, 0.2f));
        arm.Mass = armMass;
        var hinge = arm.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = post;
        // The arm is 2 long with its centre at (1, 5), so local (-1, 0) is the world point (0, 5),
        // the post's centre. The pins meet from the start and the solver has no gap to close.
        hinge.Anchor = new Vector2(-1, 0);
        return (post, arm, hinge);
    }

    [Fact]
    public void A_hinge_holds_its_anchor_and_swings()
    {
        var (_, arm, hinge) = Arm();
        Seconds(1.5f);
        var pin = arm.Transform.TransformPoint(new Vector2(-1, 0));
        Assert.Equal(0f, Vector2.Distance(pin, new Vector2(0, 5)), 0.01);
        // The angle starts at 0 with the arm level and turns negative as the free end drops,
        // reaching -90 when it hangs straight down.
        Assert.True(hinge.JointAngle < -30f, $"the arm swings down, angle {hinge.JointAngle}");
        // The connected anchor was never set here. It is worked out from the hinge's own anchor,
        // which lies on the post's centre.
        Assert.Equal(new Vector2(0, 0), hinge.ConnectedAnchor);
    }

    [Theory]
    [InlineData(-20f, 10f)]
    [InlineData(-45f, -10f)]
    [InlineData(0f, 30f)]
    public void A_limited_hinge_stays_within_its_limits(float min, float max)
    {
        var (_, _, hinge) = Arm();
        hinge.UseLimits = true;
        // Starting from the opposite extremes lets the first sampled angle replace both values.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            // Pushed every frame like the game does; unchanged values must not disturb the solver.
            hinge.Limits = new JointAngleLimits2D(min, max);
            Host.Step();
            // An arm that starts outside the range is brought in over the first few steps.
            if (i < 10) continue;
            lowest = MathF.Min(lowest, hinge.JointAngle);
            highest = MathF.Max(highest, hinge.JointAngle);
        }
        Assert.InRange(lowest, min - 2.5f, max + 2.5f);
        Assert.InRange(highest, min - 2.5f, max + 2.5f);
        // Gravity pulls towards -90°, and the limits clamp that. For -20..10 the inner Min gives
        // -90 and the outer Max gives -20, so the arm ends on its lower limit; likewise -45 and 0
        // in the other cases.
        Assert.Equal(MathF.Max(min, MathF.Min(max, -90f)), hinge.JointAngle, 2.5);
    }

    [Fact]
    public void A_sustained_pull_tears_the_hinge_once_and_the_joint_is_gone()
    {
        var (_, arm, hinge) = Arm(armMass: 10f);
        var ear = arm.GameObject.AddComponent<BreakEar>();
        int events = 0;
        hinge.Broken += _ => events++;
        // The hanging arm pulls with about 100 N; a limit of 60 N gives way after a tenth of a second.
        hinge.BreakForce = 60f;
        Seconds(1f);
        // One second runs well past the break, so a joint reported again on later steps would push
        // either count above one.
        Assert.Equal(1, events);
        Assert.Equal(1, ear.Breaks);
        Assert.False(hinge.Exists);
        Assert.Null(arm.GetComponent<HingeJoint2D>());
        // While hinged, the arm's centre stays one unit from (0, 5) and cannot sink below y = 4. A
        // height under 3 is therefore possible only for a freed arm.
        Assert.True(arm.Transform.Position.Y < 3f, "the freed arm falls");
    }

    [Fact]
    public void Hinges_that_give_way_in_the_same_step_all_break_in_it()
    {
        var hinges = new List<HingeJoint2D>();
        for (int i = 0; i < 3; i++)
        {
            // The pairs stand 10 units apart, so the arms cannot touch one another. With equal
            // loads and limits, all three should reach breaking point on the same step.
            var post = Box("post" + i, new Vector2(10 * i, 5), new Vector2(0.2f, 0.2f), RigidbodyType2D.Static);
            var arm = Box("arm" + i, new Vector2(10 * i + 1, 5), new Vector2(2, 0.2f));
            arm.Mass = 10f;
            var hinge = arm.GameObject.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = post;
            hinge.Anchor = new Vector2(-1, 0);
            hinge.BreakForce = 60f;
            hinges.Add(hinge);
        }
        int broken = 0;
        foreach (var h in hinges) h.Broken += _ => broken++;
        // The loop ends after the first step in which any hinge breaks. A count of three
        // afterwards thus shows that the others went in that same step and not in a later one.
        for (int frame = 0; frame < 120 && broken == 0; frame++) Host.Step();
        Assert.Equal(3, broken);
    }

    [Fact]
    public void A_hinge_with_a_break_force_above_the_pull_holds()
    {
        var (_, arm, hinge) = Arm(armMass: 10f);
        hinge.BreakForce = 400f;
        int events = 0;
        hinge.Broken += _ => events++;
        Seconds(2f);
        Assert.Equal(0, events);
        Assert.True(hinge.Exists);
        // The lower bound shows that the hinge really carries the arm's weight of about 100 N, so
        // it held under load and not for want of any.
        Assert.InRange(hinge.ReactionForce.Length(), 50f, 400f);
        _ = arm;
    }

    [Fact]
    public void Freezing_and_unfreezing_keeps_the_joints()
    {
        var (_, arm, hinge) = Arm();
        // The forearm's left end, 3 - 1 = 2, meets the arm's right end at (2, 5), making a chain
        // of post, arm and forearm.
        var forearm = Box("forearm", new Vector2(3, 5), new Vector2(2, 0.2f));
        var elbow = forearm.GameObject.AddComponent<HingeJoint2D>();
        elbow.ConnectedBody = arm;
        elbow.Anchor = new Vector2(-1, 0);
        Host.Step();

        // Changing the body type must leave both hinges in place. The single step before it lets
        // the arm move only a little, so its right end is still close to (2, 5) when it freezes.
        arm.BodyType = RigidbodyType2D.Static;
        var frozenAt = arm.Transform.Position;
        Seconds(1f);
        Assert.Equal(frozenAt, arm.Transform.Position);
        var elbowPin = forearm.Transform.TransformPoint(new Vector2(-1, 0));
        Assert.Equal(0f, Vector2.Distance(elbowPin, new Vector2(2, 5)), 0.02);

        arm.BodyType = RigidbodyType2D.Dynamic;
        Seconds(1f);
        Assert.True(hinge.Exists && elbow.Exists);
        var shoulder = arm.Transform.TransformPoint(new Vector2(-1, 0));
        Assert.Equal(0f, Vector2.Distance(shoulder, new Vector2(0, 5)), 0.02);
        elbowPin = forearm.Transform.TransformPoint(new Vector2(-1, 0));
        // The arm swings again, so the elbow is compared with the arm's current right end instead
        // of the fixed point used while it was frozen.
        Assert.Equal(0f, Vector2.Distance(elbowPin, arm.Transform.TransformPoint(new Vector2(1, 0))), 0.03);
        Assert.True(arm.Transform.Position.Y < 4.5f);
    }

    [Fact]
    public void Deactivating_a_body_parks_it_and_reactivation_brings_back_its_joint()
    {
        var (_, arm, hinge) = Arm();
        arm.GameObject.SetActive(false);
        Seconds(0.5f);
        // The probe sits on the arm's old centre, beyond the reach of the small post, so a hit
        // could only be the parked arm.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1, 5), 0.05f));
        arm.GameObject.SetActive(true);
        Seconds(1f);
        var pin = arm.Transform.TransformPoint(new Vector2(-1, 0));
        Assert.Equal(0f, Vector2.Distance(pin, new Vector2(0, 5)), 0.02);
        Assert.True(hinge.JointAngle < -30f);
    }

    [Fact]
    public void Destroying_the_joint_component_frees_the_body()
    {
        var (_, arm, hinge) = Arm();
        Host.Step();
        Component.Destroy(hinge);
        Seconds(1f);
        // A hinged arm cannot get below y = 4, so this height shows that destroying the component
        // also removed the constraint.
        Assert.True(arm.Transform.Position.Y < 1f);
    }

    [Fact]
    public void A_target_joint_pulls_the_grabbed_point_to_the_target()
    {
        Ground();
        var crate = Box("crate", new Vector2(0, 0.5f), Vector2.One);
        var grab = crate.GameObject.AddComponent<TargetJoint2D>();
        // The grabbed point is off centre, so the crate may turn as it hangs. That is why the
        // check follows this point and not the crate's position.
        grab.Anchor = new Vector2(0.4f, 0.4f);
        grab.Frequency = 5f;
        grab.DampingRatio = 1f;
        grab.Target = new Vector2(3, 4);
        Seconds(2f);
        var held = crate.Transform.TransformPoint(new Vector2(0.4f, 0.4f));
        // The spring sags a little under gravity (g/ω² ≈ 1 cm at 5 Hz).
        Assert.Equal(0f, Vector2.Distance(held, new Vector2(3, 4)), 0.05);

        Component.Destroy(grab);
        Seconds(2f);
        Assert.False(grab.Exists);
        Assert.True(crate.Transform.Position.Y < 0.75f, $"released, the crate falls back ({crate.Transform.Position.Y})");
    }

    [Fact]
    public void A_target_joint_made_softer_while_it_holds_lets_the_point_sag_by_gravity_over_its_stiffness()
    {
        var crate = Box("crate", new Vector2(3, 4), Vector2.One);
        var grab = crate.GameObject.AddComponent<TargetJoint2D>();
        grab.Frequency = 5f;
        grab.DampingRatio = 1f;
        grab.Target = new Vector2(3, 4);
        // Settled, but not yet asleep: a spring's change wakes nothing on either engine.
        Seconds(0.3f);
        Assert.Equal(4f, crate.Transform.Position.Y, 0.05);

        // g / ω² at half a hertz: about one unit.
        grab.Frequency = 0.5f;
        Seconds(4f);
        // Sag grows with the inverse square of the frequency. Going from 5 Hz to 0.5 Hz makes it a
        // hundred times larger, from about 0.01 to about 1 unit, so a change that never reached
        // the living joint would fail the range.
        float sag = 4f - crate.Transform.Position.Y;
        Assert.InRange(sag, 0.7f, 1.3f);
    }

    [Fact]
    public void A_relative_joint_carries_a_held_item_in_its_placement()
    {
        var hand = Box("hand", new Vector2(0, 5), new Vector2(0.3f, 0.3f));
        var gun = Box("gun", new Vector2(0.6f, 5.2f), new Vector2(0.8f, 0.2f));
        // The tilt is set before the joint is added, because the joint is given no offset or angle
        // and keeps the placement it finds: (0.6, 0.2) from the hand, turned by 30°.
        gun.Transform.Rotation = 30f;
        gun.GameObject.AddComponent<RelativeJoint2D>().ConnectedBody = hand;
        Host.Step();
        hand.Velocity = new Vector2(3, 0);
        Seconds(0.5f);
        // Measured in the hand's own frame, so the hand's travel and fall drop out and only
        // slipping between the two bodies shows.
        var offset = hand.Transform.InverseTransformPoint(gun.Transform.Position);
        Assert.Equal(0.6f, offset.X, 0.03);
        Assert.Equal(0.2f, offset.Y, 0.03);
        Assert.Equal(30f, gun.Rotation - hand.Rotation, 1.5);
    }

    [Fact]
    public void A_joint_to_a_body_that_arrives_later_is_made_when_it_does()
    {
        var post = Box("post", new Vector2(0, 5), new Vector2(0.2f, 0.2f), RigidbodyType2D.Static);
        // The post is parked before the hinge names it, so there is no active body to attach to at
        // first.
        post.GameObject.SetActive(false);
        var arm = Box("arm", new Vector2(1, 5), new Vector2(2, 0.2f));
        var hinge = arm.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = post;
        hinge.Anchor = new Vector2(-1, 0);
        Host.Step(5);
        post.GameObject.SetActive(true);
        // Nothing holds the arm during the five steps, so it is put back where its left end meets
        // the post before the joint is made.
        arm.Transform.Position = new Vector2(1, 5);
        Seconds(1f);
        var pin = arm.Transform.TransformPoint(new Vector2(-1, 0));
        Assert.Equal(0f, Vector2.Distance(pin, new Vector2(0, 5)), 0.02);
    }

    [Fact]
    public void Move_rotation_steers_a_jointed_body_without_pulling_its_joints_apart()
    {
        var torso = Box("torso", new Vector2(0, 5), new Vector2(0.4f, 1f));
        torso.GravityScale = 0f;
        torso.Mass = 15f;
        var arm = Box("arm", new Vector2(0.7f, 5.4f), new Vector2(1f, 0.15f));
        arm.GravityScale = 0f;
        var shoulder = arm.GameObject.AddComponent<HingeJoint2D>();
        shoulder.ConnectedBody = torso;
        // The pin is at 0.7 - 0.5 = 0.2 across and 5.4 up, which is (0.2, 0.4) seen from the
        // torso's centre. The loop measures between these same two points.
        shoulder.Anchor = new Vector2(-0.5f, 0);
        float widest = 0f;
        for (int i = 0; i < 90; i++)
        {
            // Each step asks for half of the remaining angle, 22.5°, then 33.75°, then about
            // 39.4°, so the turn is fastest at the start, where the shoulder is strained most.
            torso.MoveRotation(torso.Rotation + (45f - torso.Rotation) * 0.5f);
            Host.Step();
            var a = arm.Transform.TransformPoint(new Vector2(-0.5f, 0));
            var b = torso.Transform.TransformPoint(new Vector2(0.2f, 0.4f));
            widest = MathF.Max(widest, Vector2.Distance(a, b));
        }
        Assert.Equal(45f, torso.Rotation, 1.0);
        Assert.True(widest < 0.02f, $"the shoulder opened by {widest}");
    }
}
