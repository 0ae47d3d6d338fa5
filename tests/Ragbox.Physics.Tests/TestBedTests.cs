/*
 * Each test builds its own world, steps it by the shared Dt and checks where the bodies are.
 * Larger set-ups come from the scene helpers Stacks, JointGrid and Tumbler, while the others are
 * put together body by body. Where only the outcome matters, Run takes the steps and the checks
 * follow. The bullet and weapon tests call Step themselves and check after each one, since a
 * failure that passes could be gone by the end; the tumbler is checked once per simulated second.
 */
using System.Numerics;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Scenes;
using static Ragbox.Physics.Tests.Stepping;

namespace Ragbox.Physics.Tests;

/// <summary>The classic scenes every 2D engine is judged by: things at rest, stacks, a hanging net, a drum, a bullet, a heavy load on a light hand.</summary>
public class TestBedTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_floor_and_sleeps()
    {
        using var world = new World();
        Ground.Flat(world);
        // Dropped tilted, so it lands on a corner and has to topple flat. The 240 steps give it
        // four seconds to fall, settle and go to sleep.
        var box = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 4f), Angle = 0.3f });
        world.CreatePolygonShape(box, new ShapeDef(), Polygon.Box(0.5f, 0.5f));
        Run(world, 240);
        var p = world.GetPosition(box);
        // At rest the centre is half a box above the floor; it may sink by two slops but float by
        // only one.
        Assert.InRange(p.Y, 0.5f - 2f * Constants.LinearSlop, 0.5f + Constants.LinearSlop);
        // The sine of twice the angle is zero at each quarter turn, so the box may settle on any
        // of its sides. The limit of 0.01 allows a tilt of about 0.005 radians.
        Assert.InRange(MathF.Abs(MathF.Sin(2f * world.GetAngle(box))), 0f, 0.01f);
        Assert.False(world.IsAwake(box));
    }

    [Fact]
    public void A_box_asleep_on_a_still_platform_wakes_and_rides_when_the_platform_moves()
    {
        using var world = new World();
        var platform = world.CreateBody(new BodyDef { Type = BodyType.Kinematic });
        world.CreatePolygonShape(platform, new ShapeDef(), Polygon.Box(3f, 0.25f));
        // The platform's top is at 0.25 and the box's half height is 0.5, so it starts 0.01 above
        // contact.
        var box = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 0.76f) });
        world.CreatePolygonShape(box, new ShapeDef(), Polygon.Box(0.5f, 0.5f));
        Run(world, 240);
        // The box has to be asleep here, or the check after the platform moves would not show that
        // it was woken.
        Assert.False(world.IsAwake(box));

        world.SetLinearVelocity(platform, new Vector2(0f, 2f));
        Run(world, 30);
        Assert.True(world.IsAwake(box));
        // Thirty steps at 2 units a second lift the platform by 1, so the box should be near 1.75,
        // give or take 0.2.
        Assert.InRange(world.GetPosition(box).Y, 0.75f + 0.8f, 0.75f + 1.2f);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(20)]
    public void A_column_of_boxes_stands(int height)
    {
        using var world = new World();
        var boxes = Stacks.Column(world, height);
        Run(world, 600);
        for (int i = 0; i < height; i++)
        {
            var p = world.GetPosition(boxes[i]);
            Assert.InRange(MathF.Abs(p.X), 0f, 0.05f);
            // Box i should stand at 0.5 + i. The room for sinking grows by 0.05 a box, as each one
            // also comes down with those below it: the twentieth may be 1 lower, but none may rise
            // by more than 0.01.
            Assert.InRange(p.Y, 0.5f + i - 0.05f * (i + 1), 0.5f + i + 0.01f);
        }
    }

    [Theory]
    [InlineData(20, 600)]
    [InlineData(100, 600)]
    public void A_pyramid_stands_and_sleeps(int rows, int steps)
    {
        using var world = new World();
        var boxes = Stacks.Pyramid(world, rows);
        // Movement is measured from where the scene placed each box, so this must be taken before
        // the first step.
        var start = boxes.ConvertAll(world.GetPosition);
        Run(world, steps);
        float worst = 0f;
        for (int i = 0; i < boxes.Count; i++) worst = MathF.Max(worst, Vector2.Distance(start[i], world.GetPosition(boxes[i])));
        // The limit grows with the pyramid: 0.4 units for 20 rows, 2 for 100.
        Assert.InRange(worst, 0f, 0.02f * rows);
        Assert.Equal(0, world.AwakeBodyCount);
    }

    [Fact]
    public void A_joint_grid_hangs_without_stretching()
    {
        using var world = new World();
        var grid = new JointGrid(world, 30);
        Run(world, 300);
        // The lower bound is loose, so what this holds down is stretching.
        Assert.InRange(grid.WorstStretch(world), -1f, 0.05f);
    }

    [Fact]
    public void The_tumbler_loses_no_box_in_two_minutes()
    {
        using var world = new World();
        var tumbler = new Tumbler(world, 300);
        for (int second = 0; second < 120; second++)
        {
            Run(world, 60);
            Assert.Equal(0, tumbler.Escaped(world));
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(-1.5f, -0.4f)]
    [InlineData(1.9f, 0.1f)]
    public void A_bullet_at_300_never_passes_a_thin_wall(float height, float slope)
    {
        using var world = new World(new WorldDef { Gravity = Vector2.Zero });
        var wall = world.CreateBody(new BodyDef { Position = new Vector2(5f, 0f) });
        world.CreatePolygonShape(wall, new ShapeDef(), Polygon.Box(0.05f, 2f));
        // The start is set back along the slope so that the straight path crosses x = 5 at the
        // given height: for -1.5 and -0.4 it starts at y = 0.5. At 300 units a second a step
        // covers 5 units, against a wall 0.1 thick, so checking only end positions could miss it.
        var bullet = world.CreateBody(new BodyDef
        {
            Type = BodyType.Dynamic,
            IsBullet = true,
            Position = new Vector2(0f, height - 5f * slope),
            LinearVelocity = 300f * Vector2.Normalize(new Vector2(1f, slope)),
        });
        world.CreateCircleShape(bullet, new ShapeDef { Density = 20f }, new Circle(Vector2.Zero, 0.03f));
        for (int i = 0; i < 60; i++)
        {
            world.Step(Dt);
            // Measured against the wall's middle, not its near face at 4.95, so a slight overlap
            // on impact is not a failure.
            Assert.True(world.GetPosition(bullet).X < 5f, $"the bullet passed the wall at step {i}");
        }
    }

    [Fact]
    public void A_heavy_weapon_stays_in_a_light_hand()
    {
        using var world = new World();
        var shoulder = world.CreateBody(new BodyDef { Position = new Vector2(0f, 5f) });
        world.CreateCircleShape(shoulder, new ShapeDef(), new Circle(Vector2.Zero, 0.1f));
        var hand = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0.5f, 5f) });
        world.CreateCapsuleShape(hand, new ShapeDef { Density = 1f, Filter = new Filter { Group = -1 } }, new Capsule(new Vector2(-0.4f, 0f), new Vector2(0f, 0f), 0.04f));
        // The anchor 0.5 behind the hand's origin falls exactly on the shoulder, so the joint
        // starts closed. The spring holds the arm up and the limits stop it half a radian either
        // way.
        var elbow = new RevoluteJointDef { EnableLimit = true, LowerAngle = -0.5f, UpperAngle = 0.5f, EnableSpring = true, Hertz = 5f, DampingRatio = 0.7f };
        elbow.Base.BodyA = shoulder;
        elbow.Base.BodyB = hand;
        elbow.Base.LocalAnchorB = new Vector2(-0.5f, 0f);
        world.CreateRevoluteJoint(elbow);

        var weapon = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0.8f, 5f) });
        world.CreatePolygonShape(weapon, new ShapeDef { Density = 10f, Filter = new Filter { Group = -1 } }, Polygon.Box(0.4f, 0.08f));
        float handMass = world.GetMass(hand), weaponMass = world.GetMass(weapon);
        // Guards the premise: the weapon weighs 1.28 and the hand about 0.037, a ratio near 35.
        // Changed sizes or densities that made the load easy would fail here first.
        Assert.True(weaponMass > 20f * handMass, "the weapon should be far heavier than the hand");
        // The offset of 0.3 is the gap between the two bodies' starting positions, so the grip has
        // nothing to correct at first and only resists the load.
        var grip = new MotorJointDef { MaxForce = 20_000f, MaxTorque = 20_000f, LinearOffset = new Vector2(0.3f, 0f) };
        grip.Base.BodyA = hand;
        grip.Base.BodyB = weapon;
        world.CreateMotorJoint(grip);

        for (int i = 0; i < 300; i++)
        {
            world.Step(Dt);
            // The target moves and turns with the hand, so a sagging arm is allowed and only the
            // weapon's slip from the grip counts. The second check does the same for the arm's
            // root, which must stay within 0.05 of the shoulder.
            var wanted = world.GetWorldPoint(hand, new Vector2(0.3f, 0f));
            Assert.InRange(Vector2.Distance(world.GetWorldCenter(weapon), wanted), 0f, 0.15f);
            Assert.InRange(Vector2.Distance(world.GetWorldPoint(hand, new Vector2(-0.5f, 0f)), new Vector2(0f, 5f)), 0f, 0.05f);
        }
    }
}
