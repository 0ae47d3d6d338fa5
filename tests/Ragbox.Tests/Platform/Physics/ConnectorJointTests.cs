/*
 * Runs small physics scenes through joints and ignored pairs and checks what a player would see:
 * lengths, angles, positions and the break event. Each test builds its bodies, sets up the joint
 * or link, then steps the world and asserts. Where a peak matters, the test samples it after every
 * step, since a brief stretch or drift would be gone by the end. Bounds often come in pairs: one
 * shows that the motion really happened, the other that the joint held during it.
 */
using System.Numerics;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Platform.Physics;

/// <summary>The joints a player builds with: ropes, springs, rods, pins, welds and pairs that pass through each other.</summary>
public sealed class ConnectorJointTests : PhysicsFixture
{
    /// <summary>
    /// With no connected body the joint reads this as a world point: a crate on a length of 3 comes
    /// to rest at y 7.
    /// </summary>
    private static readonly Vector2 Hook = new(0, 10);

    /// <summary>
    /// Ties the body to the hook and leaves the joint's own anchor at its default, the body's
    /// centre, so CurrentDistance runs from hook to centre. The joint is returned for tests that
    /// read it or swap its settings later.
    /// </summary>
    private DistanceJoint2D Hang(Rigidbody2D body, DistanceSettings settings)
    {
        var joint = body.GameObject.AddComponent<DistanceJoint2D>();
        joint.ConnectedAnchor = Hook;
        joint.Settings = settings;
        return joint;
    }

    [Fact]
    public void A_rope_holds_a_crate_at_most_its_length_below_the_hook_and_goes_slack_when_pushed_up()
    {
        // Starts 2 below the hook on a rope of 3, so it falls freely for 1 before the rope catches
        // it.
        var crate = Box("crate", new Vector2(0, 8), Vector2.One);
        var rope = Hang(crate, DistanceSettings.Rope(3f));
        float longest = 0f;
        for (int i = 0; i < 120; i++)
        {
            Host.Step();
            longest = MathF.Max(longest, rope.CurrentDistance);
        }
        // The lower bound proves the rope was drawn out in full; the upper one allows 1% of
        // stretch at the catch.
        Assert.InRange(longest, 2.9f, 3.03f);
        Assert.Equal(7f, crate.Transform.Position.Y, 0.05);

        crate.AddForce(new Vector2(0, 8f), ForceMode2D.Impulse);
        float shortest = float.MaxValue;
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            shortest = MathF.Min(shortest, rope.CurrentDistance);
        }
        Assert.True(shortest < 2.5f, $"a pushed crate rises toward the hook, nearest {shortest}");

        // The same push on a rod is taken by the rod.
        rope.Settings = DistanceSettings.Rod(3f);
        // Lets the crate settle at the rod's length before the second push, so that the minimum
        // measures the rod alone.
        Seconds(2f);
        crate.AddForce(new Vector2(0, 8f), ForceMode2D.Impulse);
        // Must start afresh: the rope's minimum, under 2.5, would fail the rod's check.
        shortest = float.MaxValue;
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            shortest = MathF.Min(shortest, rope.CurrentDistance);
        }
        Assert.True(shortest > 2.95f, $"a rod does not shorten, nearest {shortest}");
    }

    [Fact]
    public void A_spring_oscillates_about_its_rest_length_and_settles_there()
    {
        var crate = Box("crate", new Vector2(0, 6), Vector2.One);
        // Without weight the crate settles at the rest length itself; gravity would make it hang
        // lower.
        crate.GravityScale = 0f;
        var spring = Hang(crate, DistanceSettings.Spring(2f, 1.5f, 0.15f));
        float shortest = float.MaxValue;
        int crossings = 0;
        bool above = true;
        for (int i = 0; i < 600; i++)
        {
            Host.Step();
            float d = spring.CurrentDistance;
            shortest = MathF.Min(shortest, d);
            // Counts each change of side of the rest length. It starts above, at 4 against 2, so
            // going from 2.1 to 1.9 is one crossing and coming back is the next.
            if (above != d > 2f) { crossings++; above = d > 2f; }
        }
        Assert.True(shortest < 1.5f, $"released at twice its length it overshoots, nearest {shortest}");
        Assert.True(crossings >= 4, $"it swings about the rest length, {crossings} crossings");
        Assert.Equal(2f, spring.CurrentDistance, 0.04);
        // A distance of 2 could also be caught in mid-swing, so the speed must be near zero too.
        Assert.True(crate.Velocity.Length() < 0.05f, $"at rest, speed {crate.Velocity.Length()}");
    }

    [Fact]
    public void A_rod_between_two_swinging_bodies_keeps_its_length_within_one_percent()
    {
        var a = Box("a", new Vector2(0, 7), Vector2.One);
        var b = Box("b", new Vector2(4, 7), new Vector2(0.5f, 0.5f));
        Hang(a, DistanceSettings.Rod(3f));
        var rod = b.GameObject.AddComponent<DistanceJoint2D>();
        rod.ConnectedBody = a;
        // The anchors are the facing sides: x 3.75 on b and 0.5 on a, a gap of 3.25, so the rod
        // starts at exactly its length.
        rod.Anchor = new Vector2(-0.25f, 0);
        rod.ConnectedAnchor = new Vector2(0.5f, 0);
        rod.Settings = DistanceSettings.Rod(3.25f);
        b.AddForce(new Vector2(0, -6f), ForceMode2D.Impulse);
        float worst = 0f, lowest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            Host.Step();
            // The first three steps are left out; after them 1% of 3.25 allows an error of about
            // 0.03.
            if (i > 2) worst = MathF.Max(worst, MathF.Abs(rod.CurrentDistance - 3.25f) / 3.25f);
            lowest = MathF.Min(lowest, b.Transform.Position.Y);
        }
        Assert.True(worst < 0.01f, $"worst stretch {worst:P2}");
        // A double pendulum is chaotic: where it is at the end says nothing; that it swung low does.
        Assert.True(lowest < 5f, $"the pair swings down, lowest {lowest}");
    }

    [Fact]
    public void A_pin_lets_a_plank_turn_about_it_and_holds_the_point()
    {
        var plank = Box("plank", new Vector2(1.5f, 5), new Vector2(4, 0.3f));
        var pin = plank.GameObject.AddComponent<HingeJoint2D>();
        // Local -1.5 on a plank centred at x 1.5 is world (0, 5). ConnectedAnchor is not set here;
        // the joint must work it out from the plank's pose.
        pin.Anchor = new Vector2(-1.5f, 0);
        Seconds(0.1f);
        Assert.Equal(new Vector2(0, 5), pin.ConnectedAnchor);
        // More of the plank lies right of the pin, so it turns clockwise and the angle goes
        // negative.
        float lowest = 0f;
        for (int i = 0; i < 90; i++)
        {
            Host.Step();
            lowest = MathF.Min(lowest, pin.JointAngle);
            // Worked out from the plank's own pose, so drift shows even if the joint reports none.
            var held = plank.Transform.TransformPoint(new Vector2(-1.5f, 0));
            Assert.True(Vector2.Distance(held, new Vector2(0, 5)) < 0.02f, $"the pin point drifted to {held}");
        }
        Assert.True(lowest < -60f, $"the plank turns down about the pin, {lowest}°");
    }

    [Fact]
    public void A_weld_keeps_two_crates_in_their_pose_within_a_degree()
    {
        Ground();
        var a = Box("a", new Vector2(0, 3), Vector2.One);
        var b = Box("b", new Vector2(1, 3.5f), Vector2.One);
        var weld = b.GameObject.AddComponent<FixedJoint2D>();
        weld.ConnectedBody = a;
        weld.Anchor = new Vector2(-0.5f, 0);
        // Where b sits in a's frame, (1, 0.5) at the start. A rigid pair keeps this value however
        // it moves and turns.
        var startOffset = a.Transform.InverseTransformPoint(b.Transform.Position);
        b.AddForce(new Vector2(0, 4f), ForceMode2D.Impulse);
        a.AddTorque(3f, ForceMode2D.Impulse);
        float worstAngle = 0f, worstDrift = 0f;
        bool turned = false;
        for (int i = 0; i < 180; i++)
        {
            Host.Step();
            float relative = b.Transform.Rotation - a.Transform.Rotation;
            worstAngle = MathF.Max(worstAngle, MathF.Abs(relative));
            worstDrift = MathF.Max(worstDrift, Vector2.Distance(a.Transform.InverseTransformPoint(b.Transform.Position), startOffset));
            // Without a real tumble the two limits below would hold for a pair that barely moved.
            turned |= MathF.Abs(a.Transform.Rotation) > 10f;
        }
        Assert.True(turned, "the pair tumbles together");
        Assert.True(worstAngle < 1f, $"relative turn {worstAngle}°");
        Assert.True(worstDrift < 0.02f, $"relative drift {worstDrift}");
    }

    [Fact]
    public void Linked_crates_pass_through_each_other_but_not_through_a_third()
    {
        var mover = Box("mover", new Vector2(0, 5), Vector2.One);
        var ghost = Box("ghost", new Vector2(3, 5), Vector2.One);
        var wall = Box("wall", new Vector2(7, 5), Vector2.One);
        foreach (var rb in new[] { mover, ghost, wall }) rb.GravityScale = 0f;
        Physics2D.IgnoreCollision(mover, ghost);
        // Asked in the opposite order, to show that a link has no direction.
        Assert.True(Physics2D.GetIgnoreCollision(ghost, mover));
        mover.Velocity = new Vector2(4, 0);
        Seconds(2f);
        // Any contact would have shifted the ghost, which floats free.
        Assert.Equal(3f, ghost.Transform.Position.X, 0.01);
        Assert.True(mover.Transform.Position.X > 3.5f, $"the mover went through, x {mover.Transform.Position.X}");
        Assert.True(wall.Transform.Position.X > 7.1f, "the third crate was pushed");
        // Two unit boxes touch with centres 1 apart; 0.05 of overlap is allowed.
        Assert.True(wall.Transform.Position.X - mover.Transform.Position.X > 0.95f,
            $"the mover stays outside the third crate, {mover.Transform.Position.X} against {wall.Transform.Position.X}");
    }

    [Fact]
    public void A_fast_bullet_linked_to_a_thin_wall_passes_through_it_and_stops_at_the_next()
    {
        var linked = Box("linked wall", new Vector2(5, 0), new Vector2(0.05f, 4f), RigidbodyType2D.Static);
        Box("next wall", new Vector2(10, 0), new Vector2(0.05f, 4f), RigidbodyType2D.Static);
        var shell = Ball("shell", new Vector2(4f, 0f), 0.05f);
        shell.GravityScale = 0f;
        shell.IsBullet = true;
        Physics2D.IgnoreCollision(shell, linked);
        // Fast enough to cross either wall within one step: only the sweep could stop it there.
        shell.Velocity = new Vector2(110f, 0f);
        Host.Step();
        Assert.True(shell.Transform.Position.X > 5.1f, $"the shell was stopped at the linked wall, x = {shell.Transform.Position.X}");
        // The first step covered more than 1.1, so ten more at that speed would end well beyond x
        // 10 if nothing stopped the shell.
        Host.Step(10);
        Assert.True(shell.Transform.Position.X < 10f, $"the shell went through the next wall to x = {shell.Transform.Position.X}");
    }

    [Fact]
    public void Crates_resting_on_each_other_let_go_when_linked_and_hold_again_when_unlinked()
    {
        Ground();
        var lower = Box("lower", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Static);
        var upper = Box("upper", new Vector2(0, 1.5f), Vector2.One);
        // Lets a resting contact form first, so the link has to release an existing contact and
        // not just prevent a new one.
        Seconds(1f);
        Assert.Equal(1.5f, upper.Transform.Position.Y, 0.02);

        Physics2D.IgnoreCollision(upper, lower);
        Physics2D.IgnoreCollision(upper, lower);
        Seconds(0.2f);
        Assert.True(upper.Transform.Position.Y < 1.4f, $"it sinks into the lower crate, y {upper.Transform.Position.Y}");

        // Counted: one removal of two links still lets it through.
        Physics2D.IgnoreCollision(upper, lower, false);
        Assert.True(Physics2D.GetIgnoreCollision(upper, lower));
        Physics2D.IgnoreCollision(upper, lower, false);
        Assert.False(Physics2D.GetIgnoreCollision(upper, lower));
        Seconds(1f);
        // Unlinked inside it, it is pushed back out.
        Assert.True(Vector2.Distance(upper.Transform.Position, lower.Transform.Position) > 0.95f, $"upper at {upper.Transform.Position}");
    }

    [Fact]
    public void A_rope_with_a_strength_snaps_under_a_heavy_load_and_says_so()
    {
        var crate = Box("crate", new Vector2(0, 7), Vector2.One);
        // The crate starts with the rope just taut. At a gravity of 9.81 a mass of 20 weighs about
        // 196, above the break force of 150.
        crate.Mass = 20f;
        var rope = Hang(crate, DistanceSettings.Rope(3f));
        int snaps = 0;
        rope.Broken += _ => snaps++;
        rope.BreakForce = 150f;
        Seconds(1f);
        Assert.Equal(1, snaps);
        Assert.False(rope.Exists);
        Assert.True(crate.Transform.Position.Y < 5f, "the crate falls free");
    }

    [Fact]
    public void A_rod_shortened_between_two_resting_crates_pulls_them_together()
    {
        Ground();
        var a = Box("a", new Vector2(-2, 0.5f), Vector2.One);
        var b = Box("b", new Vector2(2, 0.5f), Vector2.One);
        var rod = b.GameObject.AddComponent<DistanceJoint2D>();
        rod.ConnectedBody = a;
        rod.Settings = DistanceSettings.Rod(4f);
        Seconds(3f);
        // Sleep is a precondition: the new length must wake the crates by itself, as nothing else
        // touches them.
        Assert.False(a.IsAwake || b.IsAwake, "both crates are asleep on the floor");
        rod.Settings = DistanceSettings.Rod(2f);
        Seconds(1f);
        // Centres 2 apart leave a gap of 1 between the crates, so the rod sets the distance, not
        // contact.
        Assert.Equal(2f, rod.CurrentDistance, 0.05);
    }
}
