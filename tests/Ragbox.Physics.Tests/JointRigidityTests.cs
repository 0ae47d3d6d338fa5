using System.Numerics;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Scenes;
using static Ragbox.Physics.Tests.Stepping;

namespace Ragbox.Physics.Tests;

/// <summary>Rigid joints stay rigid through hard knocks: welds keep their pose, rods their length, ropes no longer than they are.</summary>
public class JointRigidityTests
{
    private static BodyId Box(World world, Vector2 position, float halfSize = 0.5f, float density = 1f)
    {
        var body = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = position });
        world.CreatePolygonShape(body, new ShapeDef { Density = density }, Polygon.Box(halfSize, halfSize));
        return body;
    }

    private static float Wrap(float angle) => MathF.IEEERemainder(angle, 2f * MathF.PI);

    // Two crates welded corner to corner, thrown up and spinning, tumble onto the floor. When one
    // crate is twenty times the other, the light one's landing opens the weld for a step or two:
    // it is closed a few centimetres a step, no faster than a contact pushes back.
    [Theory]
    [InlineData(2f, 6f, 1f, 0.005f)]
    [InlineData(4f, 18f, 1f, 0.005f)]
    [InlineData(6f, 30f, 1f, 0.005f)]
    [InlineData(4f, 18f, 20f, 0.12f)]
    public void A_weld_tumbling_onto_the_floor_keeps_its_pose(float throwUp, float spin, float massRatio, float allowedDrift)
    {
        using var world = new World(new WorldDef { Gravity = new Vector2(0f, -9.81f) });
        Ground.Flat(world);
        var a = Box(world, new Vector2(0f, 3f));
        var b = Box(world, new Vector2(1f, 3.5f), density: massRatio);
        world.CreateWeldJoint(new WeldJointDef { Base = new JointBase { BodyA = a, BodyB = b, LocalAnchorA = new Vector2(0.5f, 0.5f), LocalAnchorB = new Vector2(-0.5f, 0f) } });
        var offset = world.GetLocalPoint(a, world.GetPosition(b));
        world.SetLinearVelocity(b, new Vector2(0f, throwUp));
        world.SetAngularVelocity(a, spin);
        float worstAngle = 0f, worstDrift = 0f, turned = 0f;
        for (int i = 0; i < 180; i++)
        {
            world.Step(Dt);
            worstAngle = MathF.Max(worstAngle, MathF.Abs(Wrap(world.GetAngle(b) - world.GetAngle(a))));
            worstDrift = MathF.Max(worstDrift, Vector2.Distance(world.GetLocalPoint(a, world.GetPosition(b)), offset));
            turned = MathF.Max(turned, MathF.Abs(Wrap(world.GetAngle(a))));
        }
        Assert.True(turned > 0.2f, "the pair tumbles");
        Assert.True(worstAngle < 0.2f * MathF.PI / 180f, $"the weld turned {worstAngle * 180f / MathF.PI:F2}°");
        Assert.True(worstDrift < allowedDrift, $"the weld slid {worstDrift:F4}");
    }

    // A heavy bob on a rod, hung from a light box that hangs on a second rod: a double pendulum whipped round.
    [Theory]
    [InlineData(1f, 0.002f)]
    [InlineData(10f, 0.0045f)]
    public void Rods_of_a_whipped_double_pendulum_keep_their_length(float bobDensity, float allowedStretch)
    {
        using var world = new World(new WorldDef { Gravity = new Vector2(0f, -9.81f) });
        var hook = world.CreateBody(new BodyDef { Position = new Vector2(0f, 10f) });
        var upper = Box(world, new Vector2(0f, 7f));
        var bob = Box(world, new Vector2(4f, 7f), 0.25f, bobDensity);
        var first = world.CreateDistanceJoint(new DistanceJointDef { Base = new JointBase { BodyA = hook, BodyB = upper }, Length = 3f });
        var second = world.CreateDistanceJoint(new DistanceJointDef { Base = new JointBase { BodyA = upper, BodyB = bob, LocalAnchorA = new Vector2(0.5f, 0f), LocalAnchorB = new Vector2(-0.25f, 0f) }, Length = 3.25f });
        world.SetLinearVelocity(bob, new Vector2(0f, -12f));
        float worst = 0f;
        for (int i = 0; i < 240; i++)
        {
            world.Step(Dt);
            foreach (var (joint, length) in new[] { (first, 3f), (second, 3.25f) })
            {
                var (anchorA, anchorB) = world.GetAnchors(joint);
                worst = MathF.Max(worst, MathF.Abs(Vector2.Distance(anchorA, anchorB) - length) / length);
            }
        }
        Assert.True(worst < allowedStretch, $"a rod stretched {worst:P2}");
    }

    [Fact]
    public void A_rope_holds_a_dropped_weight_no_further_than_its_length_and_goes_slack_above()
    {
        using var world = new World(new WorldDef { Gravity = new Vector2(0f, -9.81f) });
        var hook = world.CreateBody(new BodyDef { Position = new Vector2(0f, 10f) });
        var weight = Box(world, new Vector2(0f, 9f), 0.25f, 40f);
        var rope = world.CreateDistanceJoint(new DistanceJointDef
        {
            Base = new JointBase { BodyA = hook, BodyB = weight },
            Length = 3f,
            EnableSpring = true,
            EnableLimit = true,
            MinLength = 0f,
            MaxLength = 3f,
        });
        float longest = 0f;
        for (int i = 0; i < 180; i++)
        {
            world.Step(Dt);
            var (anchorA, anchorB) = world.GetAnchors(rope);
            longest = MathF.Max(longest, Vector2.Distance(anchorA, anchorB));
        }
        // Falling two units before it goes taut, the weight is caught by the rope.
        Assert.InRange(longest, 2.99f, 3.005f);
        world.SetLinearVelocity(weight, new Vector2(0f, 6f));
        Run(world, 10);
        var (hookPoint, weightPoint) = world.GetAnchors(rope);
        Assert.True(Vector2.Distance(hookPoint, weightPoint) < 2.5f, "thrown up, the weight rises on a slack rope");
    }
}
