using System.Numerics;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Scenes;

namespace Ragbox.Physics.Tests;

/// <summary>
/// Contacts solved a bundle of lanes at a time end where the one-at-a-time solver ends, to the
/// rounding: colour by colour on a stack at rest, a drum of tumbling boxes and balls bouncing on a
/// moving platform (restitution); island by island in the rain of ragdolls and in welded pairs of
/// crates tumbling onto the floor (whose welds are closed after the substeps).
/// </summary>
public class ContactLaneTests
{
    public enum Scene
    {
        Pyramid,
        Tumbler,
        Bouncing,
        Rain,
        WeldedPairs,
        PyramidAndWeldedPairs,
    }

    private static Action Build(World world, Scene scene)
    {
        if (scene == Scene.Rain)
        {
            var rain = new Rain(world);
            return () => rain.Step(Stepping.Dt);
        }
        switch (scene)
        {
            case Scene.Pyramid:
                Stacks.Pyramid(world, 20);
                break;
            case Scene.Tumbler:
                _ = new Tumbler(world, 300);
                break;
            case Scene.Bouncing:
                BouncingBalls(world);
                break;
            case Scene.WeldedPairs:
                WeldedPairs(world);
                break;
            case Scene.PyramidAndWeldedPairs:
                // The pyramid is one large island, solved colour by colour beside the small ones.
                Stacks.Pyramid(world, 12);
                WeldedPairs(world, -120f);
                break;
        }
        return () => world.Step(Stepping.Dt);
    }

    // A kinematic platform keeps the scene on the colour-by-colour solve; the balls bounce off it and each other.
    private static void BouncingBalls(World world)
    {
        var platform = world.CreateBody(new BodyDef { Type = BodyType.Kinematic, Position = new Vector2(0f, 0f), LinearVelocity = new Vector2(0.5f, 0f) });
        world.CreatePolygonShape(platform, new ShapeDef(), Polygon.Box(20f, 0.5f));
        var bouncy = new ShapeDef { Restitution = 0.7f, Friction = 0.3f };
        for (int i = 0; i < 120; i++)
        {
            var ball = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(-6f + (i % 12) * 1.05f, 1.5f + (i / 12) * 1.1f) });
            world.CreateCircleShape(ball, bouncy, new Circle(Vector2.Zero, 0.4f + 0.05f * (i % 3)));
        }
    }

    // Sixteen islands, none more than an eighth of the constraints: solved island by island.
    private static void WeldedPairs(World world, float left = -40f)
    {
        Ground.Flat(world, 200f);
        var box = Polygon.Box(0.5f, 0.5f);
        for (int i = 0; i < 16; i++)
        {
            var a = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(left + 5f * i, 3f), AngularVelocity = 4f + i });
            var b = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(left + 1f + 5f * i, 3.5f) });
            world.CreatePolygonShape(a, new ShapeDef(), box);
            world.CreatePolygonShape(b, new ShapeDef { Density = 1f + i % 4 }, box);
            world.CreateWeldJoint(new WeldJointDef { Base = new JointBase { BodyA = a, BodyB = b, LocalAnchorA = new Vector2(0.5f, 0.5f), LocalAnchorB = new Vector2(-0.5f, 0f) } });
        }
    }

    private static (Vector2[] Positions, float[] Angles) Run(Scene scene, int lanes, int steps, int workers = 1)
    {
        using var world = new World(new WorldDef { ContactLanes = lanes, Workers = workers, EnableSleep = false });
        var step = Build(world, scene);
        for (int i = 0; i < steps; i++) step();
        Assert.Equal(scene is Scene.Rain or Scene.WeldedPairs, world.SolvedByIsland);
        Assert.Equal(scene == Scene.PyramidAndWeldedPairs, world.SolvedByIslandAndColor);
        Assert.Equal(lanes, world.ContactLanes);
        var bodies = world.BodySlots;
        var positions = new Vector2[bodies.Length];
        var angles = new float[bodies.Length];
        for (int i = 0; i < bodies.Length; i++)
        {
            positions[i] = bodies[i].Origin;
            angles[i] = bodies[i].Q.Angle;
        }
        return (positions, angles);
    }

    public static TheoryData<Scene, int, int> Cases()
    {
        var cases = new TheoryData<Scene, int, int>();
        foreach (var scene in Enum.GetValues<Scene>())
        {
            int steps = scene switch { Scene.Tumbler => 120, Scene.Rain => 300, Scene.WeldedPairs or Scene.PyramidAndWeldedPairs => 90, _ => 240 };
            if (System.Runtime.Intrinsics.Vector128.IsHardwareAccelerated) cases.Add(scene, 4, steps);
            if (System.Runtime.Intrinsics.Vector256.IsHardwareAccelerated && System.Runtime.Intrinsics.X86.Avx2.IsSupported) cases.Add(scene, 8, steps);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Wide_lanes_end_where_one_at_a_time_ends(Scene scene, int lanes, int steps)
    {
        var scalar = Run(scene, 1, steps);
        var wide = Run(scene, lanes, steps);
        float worstMove = 0f, worstTurn = 0f;
        for (int i = 0; i < scalar.Positions.Length; i++)
        {
            worstMove = MathF.Max(worstMove, Vector2.Distance(scalar.Positions[i], wide.Positions[i]));
            worstTurn = MathF.Max(worstTurn, MathF.Abs(scalar.Angles[i] - wide.Angles[i]));
        }
        Assert.InRange(worstMove, 0f, 1e-4f);
        Assert.InRange(worstTurn, 0f, 1e-4f);
    }
}
