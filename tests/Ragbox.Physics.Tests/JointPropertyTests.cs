/*
 * Exercises the joint calls of World: reading reaction force, torque and speed, and changing
 * anchors, reference angle, limits and collision on a live joint. Most tests build a small scene
 * with Box, MakeJoint or Chain, let it settle with Run, and compare the result with statics worked
 * out by hand. The weights use a gravity of 10, the world's default here, while tests about
 * turning or collision switch gravity off. Tolerances are mostly a share of the weight, because
 * the solver only approaches the exact answer.
 */
using System.Numerics;
using Ragbox.Physics.Geometry;
using static Ragbox.Physics.Tests.Stepping;

namespace Ragbox.Physics.Tests;

/// <summary>What a joint reports (its pull as a vector, its turning speed) and what can change on it after it is made.</summary>
public class JointPropertyTests
{
    private static BodyId Box(World world, Vector2 position, float halfWidth = 0.5f, float halfHeight = 0.5f, float angularDamping = 0f)
    {
        // The one damping value slows both turning and travel, so a swinging box comes to rest
        // within a test.
        var body = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = position, AngularDamping = angularDamping, LinearDamping = angularDamping });
        world.CreatePolygonShape(body, new ShapeDef(), Polygon.Box(halfWidth, halfHeight));
        return body;
    }

    // A pin and a weld hold the box by its top at the hook; a rod holds it half a unit below.
    [Theory]
    [InlineData(JointType.Revolute, 9.5f)]
    [InlineData(JointType.Weld, 9.5f)]
    [InlineData(JointType.Distance, 9f)]
    public void A_body_hung_at_rest_is_held_up_by_its_weight(JointType kind, float height)
    {
        using var world = new World();
        var hook = world.CreateBody(new BodyDef { Position = new Vector2(0f, 10f) });
        var box = Box(world, new Vector2(0f, height));
        // The anchor is the middle of the box's top edge. At height 9.5 that is the hook itself at
        // y = 10; at height 9 it is 0.5 below it.
        var joint = MakeJoint(world, kind, hook, box, Vector2.Zero, new Vector2(0f, 0.5f));
        Run(world, 120);
        float weight = world.GetMass(box) * 10f;
        var force = world.GetReactionForce(joint);
        Assert.Equal(0f, force.X, 0.02f * weight);
        // The force is the one acting on BodyB, the box, so it is positive: up against gravity.
        Assert.Equal(weight, force.Y, 0.02f * weight);
        Assert.Equal(0f, world.GetReactionTorque(joint), 0.02f * weight);
    }

    private static JointId MakeJoint(World world, JointType kind, BodyId a, BodyId b, Vector2 anchorA, Vector2 anchorB)
    {
        var jointBase = new JointBase { BodyA = a, BodyB = b, LocalAnchorA = anchorA, LocalAnchorB = anchorB };
        // The last arm serves the distance joint. Its length is measured between the anchors as
        // placed, so the rod starts neither stretched nor squeezed.
        return kind switch
        {
            JointType.Revolute => world.CreateRevoluteJoint(new RevoluteJointDef { Base = jointBase }),
            JointType.Weld => world.CreateWeldJoint(new WeldJointDef { Base = jointBase }),
            _ => world.CreateDistanceJoint(new DistanceJointDef { Base = jointBase, Length = Vector2.Distance(world.GetWorldPoint(a, anchorA), world.GetWorldPoint(b, anchorB)) }),
        };
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_weld_holding_a_beam_by_one_end_pushes_up_and_turns_it_back(float side)
    {
        using var world = new World();
        var wall = world.CreateBody(new BodyDef { Position = new Vector2(0f, 5f) });
        var beam = Box(world, new Vector2(side, 5f), 1f, 0.1f);
        // The beam is 2 long and centred at x = side, so the local anchor -side is its end at the
        // wall's origin.
        var joint = world.CreateWeldJoint(new WeldJointDef { Base = new JointBase { BodyA = wall, BodyB = beam, LocalAnchorB = new Vector2(-side, 0f) } });
        Run(world, 120);
        float weight = world.GetMass(beam) * 10f;
        Assert.Equal(weight, world.GetReactionForce(joint).Y, weight * 0.02f);
        // Gravity at the middle turns a beam out to the right clockwise about its end; the weld turns it back.
        Assert.Equal(side * weight, world.GetReactionTorque(joint), weight * 0.05f);
    }

    [Fact]
    public void Two_ropes_holding_a_weight_in_a_vee_each_pull_along_their_own_line()
    {
        using var world = new World();
        var ceiling = world.CreateBody(new BodyDef { Position = new Vector2(0f, 10f) });
        var weight = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 8f) });
        world.CreateCircleShape(weight, new ShapeDef(), new Circle(Vector2.Zero, 0.2f));
        var left = new Vector2(-2f, 0f);
        var right = new Vector2(1f, 0f);
        // The lengths match the starting place: from (-2, 10) to (0, 8) is the root of 4 + 4, and
        // from (1, 10) it is the root of 1 + 4. The weight therefore begins where it should rest.
        var jointLeft = world.CreateDistanceJoint(new DistanceJointDef { Base = new JointBase { BodyA = ceiling, BodyB = weight, LocalAnchorA = left }, Length = MathF.Sqrt(8f) });
        var jointRight = world.CreateDistanceJoint(new DistanceJointDef { Base = new JointBase { BodyA = ceiling, BodyB = weight, LocalAnchorA = right }, Length = MathF.Sqrt(5f) });
        Run(world, 180);
        var position = world.GetPosition(weight);
        var pullLeft = world.GetReactionForce(jointLeft);
        var pullRight = world.GetReactionForce(jointRight);
        var toLeft = Vector2.Normalize(new Vector2(0f, 10f) + left - position);
        var toRight = Vector2.Normalize(new Vector2(0f, 10f) + right - position);
        // A dot product of 1 between unit vectors fixes the sense as well as the line: the joint
        // must pull the weight toward its anchor, not push it away.
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(pullLeft), toLeft), 3);
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(pullRight), toRight), 3);
        // At rest the sideways pulls cancel and the upward parts add up to the weight.
        var total = pullLeft + pullRight;
        Assert.Equal(0f, total.X, 0.05f * total.Y);
        Assert.Equal(world.GetMass(weight) * 10f, total.Y, world.GetMass(weight) * 0.2f);
    }

    /// <summary>A chain of links out sideways from a hook, to swing down.</summary>
    private static (List<BodyId> Links, List<JointId> Joints) Chain(World world, int links)
    {
        var hook = world.CreateBody(new BodyDef { Position = new Vector2(0f, 20f) });
        var bodies = new List<BodyId>();
        var joints = new List<JointId>();
        var previous = hook;
        var anchor = Vector2.Zero;
        for (int i = 0; i < links; i++)
        {
            // Each link is 1 long with its left end at x = i, where the previous link's right end
            // lies, so every pin starts closed.
            var link = Box(world, new Vector2(0.5f + i, 20f), 0.5f, 0.1f);
            // The first link is pinned at the hook's origin; later ones use the right end of the
            // link before, set at the bottom of the loop.
            joints.Add(world.CreateRevoluteJoint(new RevoluteJointDef { Base = new JointBase { BodyA = previous, BodyB = link, LocalAnchorA = anchor, LocalAnchorB = new Vector2(-0.5f, 0f) } }));
            bodies.Add(link);
            previous = link;
            anchor = new Vector2(0.5f, 0f);
        }
        return (bodies, joints);
    }

    /// <summary>
    /// Two equal chains swing side by side, one left alone and one whose joints are rewritten with
    /// their own values before each step. If a setter dropped the impulses kept from the last step,
    /// the second chain would drift away from the first.
    /// </summary>
    [Fact]
    public void Setting_a_joint_s_anchors_and_reference_as_they_are_keeps_its_impulses_and_so_its_motion()
    {
        using var left = new World();
        using var right = new World();
        var (plain, _) = Chain(left, 12);
        var (touched, joints) = Chain(right, 12);
        for (int step = 0; step < 60; step++)
        {
            left.Step(Dt);
            // What the layer does when a body is scaled by 1: every joint's anchors written again.
            foreach (var joint in joints)
            {
                right.SetLocalAnchors(joint, right.GetLocalAnchorA(joint), right.GetLocalAnchorB(joint));
                right.SetReferenceAngle(joint, right.GetReferenceAngle(joint));
            }
            right.Step(Dt);
        }
        Assert.True(joints.TrueForAll(right.IsValid));
        // The comparison has no tolerance: the rewritten chain must match the plain one exactly.
        for (int i = 0; i < plain.Count; i++) Assert.Equal(left.GetPosition(plain[i]), right.GetPosition(touched[i]));
    }

    [Fact]
    public void A_pin_moved_to_a_corner_swings_the_box_until_that_corner_hangs_under_the_hook()
    {
        using var world = new World();
        var hook = world.CreateBody(new BodyDef { Position = new Vector2(0f, 10f) });
        var box = Box(world, new Vector2(0f, 9.5f), angularDamping: 2f);
        var joint = world.CreateRevoluteJoint(new RevoluteJointDef { Base = new JointBase { BodyA = hook, BodyB = box, LocalAnchorB = new Vector2(0f, 0.5f) } });
        Run(world, 30);

        // The pin moves from the middle of the top edge to the top right corner, which is 0.5 away
        // from the hook at that moment. The joint has to pull the corner in while the box swings
        // round.
        world.SetLocalAnchors(joint, Vector2.Zero, new Vector2(0.5f, 0.5f));
        Assert.Equal(new Vector2(0.5f, 0.5f), world.GetLocalAnchorB(joint));
        Run(world, 300);
        Assert.True(Vector2.Distance(new Vector2(0f, 10f), world.GetWorldPoint(box, new Vector2(0.5f, 0.5f))) < 0.02f);
        // The centre of mass hangs straight below the pin.
        Assert.Equal(0f, world.GetWorldCenter(box).X, 0.02f);
    }

    [Theory]
    [InlineData(JointType.Revolute)]
    [InlineData(JointType.Weld)]
    public void A_new_reference_angle_turns_a_held_body_to_it(JointType kind)
    {
        // Without gravity and with both centres on the pin, nothing but the joint turns the box.
        using var world = new World { Gravity = Vector2.Zero };
        var hook = world.CreateBody(new BodyDef { Position = new Vector2(0f, 10f) });
        var box = Box(world, new Vector2(0f, 10f), angularDamping: 2f);
        var jointBase = new JointBase { BodyA = hook, BodyB = box };
        // A plain hinge would turn freely; the limit, given no bounds here, is what holds the box
        // at the reference angle.
        var joint = kind == JointType.Revolute
            ? world.CreateRevoluteJoint(new RevoluteJointDef { Base = jointBase, EnableLimit = true })
            : world.CreateWeldJoint(new WeldJointDef { Base = jointBase });
        Run(world, 10);
        world.SetReferenceAngle(joint, 0.5f);
        Assert.Equal(0.5f, world.GetReferenceAngle(joint));
        Run(world, 180);
        Assert.Equal(0.5f, world.GetAngle(box), 0.02f);
    }

    [Fact]
    public void Joined_bodies_start_and_stop_colliding_when_the_joint_is_told_so()
    {
        using var world = new World(new WorldDef { Gravity = Vector2.Zero });
        var a = Box(world, Vector2.Zero);
        var b = Box(world, new Vector2(0.6f, 0f));
        // A rope up to 5 long: it lets them part, and pulls them in once shortened.
        var joint = world.CreateDistanceJoint(new DistanceJointDef
        {
            Base = new JointBase { BodyA = a, BodyB = b },
            Length = 0.6f, EnableSpring = true, EnableLimit = true, MinLength = 0f, MaxLength = 5f,
        });
        float Gap() => Vector2.Distance(world.GetPosition(a), world.GetPosition(b));
        Run(world, 30);
        // The boxes are 1 wide and 0.6 apart, so they overlap by 0.4. The gap staying put shows
        // that joined bodies do not collide by default.
        Assert.Equal(0.6f, Gap(), 0.02f);

        world.SetCollideConnected(joint, true);
        Assert.True(world.GetCollideConnected(joint));
        Run(world, 60);
        // Once they collide, the overlap is pushed out until the centres are about 1 apart; the
        // upper bound is the rope's 5 plus slack.
        Assert.InRange(Gap(), 0.98f, 5.01f);

        world.SetCollideConnected(joint, false);
        // A largest length of 0.6 is less than the box width, so it can be reached only if the
        // boxes no longer collide.
        world.SetLimits(joint, 0f, 0.6f);
        world.Step(Dt);
        // Switching collision off must end the existing touch, and report it, in the very next
        // step.
        Assert.Equal(1, world.ContactEndEvents.Length);
        Run(world, 120);
        Assert.InRange(Gap(), 0.55f, 0.65f);
    }

    /// <summary>
    /// The reference angle belongs to joints that hold or measure an angle; on a distance joint
    /// setting it throws instead of being ignored.
    /// </summary>
    [Fact]
    public void Only_revolute_and_weld_joints_take_a_reference_angle()
    {
        using var world = new World();
        var a = Box(world, Vector2.Zero);
        var b = Box(world, new Vector2(2f, 0f));
        var rod = world.CreateDistanceJoint(new DistanceJointDef { Base = new JointBase { BodyA = a, BodyB = b }, Length = 2f });
        Assert.Throws<ArgumentException>(() => world.SetReferenceAngle(rod, 1f));
    }

    /// <summary>
    /// The hinge sits at (0, 1), the centre of the smaller box. No outside torque acts, so the
    /// motor turns the two boxes in opposite senses, and joint speed means B's angular velocity
    /// minus A's.
    /// </summary>
    [Fact]
    public void A_motor_hinge_between_two_free_bodies_turns_at_its_speed_one_against_the_other()
    {
        using var world = new World { Gravity = Vector2.Zero };
        var a = Box(world, Vector2.Zero);
        var b = Box(world, new Vector2(0f, 1f), 0.2f, 0.2f);
        var joint = world.CreateRevoluteJoint(new RevoluteJointDef
        {
            Base = new JointBase { BodyA = a, BodyB = b, LocalAnchorA = new Vector2(0f, 1f) },
            EnableMotor = true,
            MotorSpeed = 2f,
            MaxMotorTorque = 1000f,
        });
        Run(world, 60);
        float speed = world.GetJointSpeed(joint);
        Assert.Equal(2f, speed, 0.05f);
        Assert.Equal(world.GetAngularVelocity(b) - world.GetAngularVelocity(a), speed, 5);
        // Each turns the other way: neither alone turns at the joint's speed.
        Assert.True(world.GetAngularVelocity(a) < -0.01f);
    }
}
