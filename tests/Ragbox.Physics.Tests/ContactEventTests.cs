/*
 * Exercises what the world reports about contacts, sensors and joints, and the rules that decide
 * whether two shapes collide at all. The event lists are refilled by each step, so tests read them
 * right after Step and add up counts over a run where a total matters. Whether a collision
 * happened is mostly judged by where a body ends: resting at a height given by the shapes' sizes,
 * or far below after falling through. Changes to shapes, filters and bodies are made between steps
 * and show in the steps that follow.
 */
using System.Numerics;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Scenes;

namespace Ragbox.Physics.Tests;

/// <summary>What the world reports after a step: touches begun and ended, hits with their speed, sensors, broken joints.</summary>
public class ContactEventTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The ground's top is at y = 0 and the ball's radius 0.25, so the ball falls height - 0.25
    /// before touching. The caller must dispose the world it gets.
    /// </summary>
    private static (World World, BodyId Ball, ShapeId BallShape) BallAbove(float height, ShapeDef? def = null)
    {
        var world = new World();
        Ground.Flat(world);
        var ball = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, height) });
        var shape = world.CreateCircleShape(ball, def ?? new ShapeDef { EnableHitEvents = true }, new Circle(Vector2.Zero, 0.25f));
        return (world, ball, shape);
    }

    [Fact]
    public void A_falling_ball_reports_one_begin_and_one_hit_at_its_approach_speed()
    {
        var (world, _, shape) = BallAbove(2.25f);
        using var owner = world;
        int begins = 0, hits = 0;
        float speed = 0f;
        for (int i = 0; i < 120; i++)
        {
            world.Step(Dt);
            foreach (var e in world.ContactBeginEvents)
            {
                // Which side of the pair the ball is on is not fixed, so either is accepted.
                Assert.True(e.ShapeA == shape || e.ShapeB == shape);
                begins++;
            }
            foreach (var e in world.ContactHitEvents)
            {
                hits++;
                speed = MathF.Max(speed, e.ApproachSpeed);
            }
        }
        // The ball lies on the ground for the rest of the two seconds, yet a lasting touch begins
        // only once.
        Assert.Equal(1, begins);
        Assert.Equal(1, hits);
        // A 2 unit fall at g = 10 lands at about 6.3 units per second.
        Assert.InRange(speed, 5.8f, 6.6f);
    }

    /// <summary>
    /// In the last case the ball falls 0.55, meeting the ground at √(2 × 10 × 0.55), about 3.3,
    /// while its lowest point moves at -3 + 0.25 × 8 = -1 sideways.
    /// </summary>
    [Theory]
    [InlineData(2.25f, 0f, 0f)]
    [InlineData(2.25f, 4f, 0f)]
    [InlineData(0.8f, -3f, 8f)]
    public void A_begin_carries_the_speed_the_ball_met_the_ground_with_not_the_speed_after(float height, float sideways, float spin)
    {
        var (world, ball, shape) = BallAbove(height);
        using var owner = world;
        world.SetLinearVelocity(ball, new Vector2(sideways, 0f));
        world.SetAngularVelocity(ball, spin);
        ContactBeginTouchEvent? begin = null;
        // Stops at the first step that reports a touch, so the ball's velocity read further down
        // is the one that step left. The limit of 120 turns a missing event into a failed
        // assertion instead of an endless loop.
        for (int i = 0; i < 120 && begin == null; i++)
        {
            world.Step(Dt);
            if (world.ContactBeginEvents.Length > 0) begin = world.ContactBeginEvents[0];
        }
        Assert.NotNull(begin);
        var e = begin.Value;
        // B's velocity less A's, whichever the ball is.
        var ballVelocity = e.ShapeB == shape ? e.RelativeVelocity : -e.RelativeVelocity;
        float fall = MathF.Sqrt(2f * 10f * (height - 0.25f));
        // One step alone changes the falling speed by 10/60, about 0.17, so the speed at the touch
        // can miss the ideal fall by a step or so; 0.35 allows for that.
        Assert.Equal(-fall, ballVelocity.Y, 0.35f);
        // The lowest point of a ball turning counter-clockwise moves forward.
        Assert.Equal(sideways + 0.25f * spin, ballVelocity.X, 0.1f);
        // The step that met the ground has already stopped the fall.
        Assert.True(MathF.Abs(world.GetLinearVelocity(ball).Y) < 0.5f * fall);
    }

    [Fact]
    public void A_floor_made_a_sensor_lets_what_rests_on_it_fall_through_and_made_solid_again_holds()
    {
        using var world = new World();
        var floor = world.CreateBody(new BodyDef());
        // The floor's top is at 0.5, so a ball of radius 0.25 comes to rest with its centre at
        // 0.75.
        var floorShape = world.CreatePolygonShape(floor, new ShapeDef(), Polygon.Box(5f, 0.5f));
        var ball = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 0.8f) });
        world.CreateCircleShape(ball, new ShapeDef(), new Circle(Vector2.Zero, 0.25f));
        for (int i = 0; i < 60; i++) world.Step(Dt);
        Assert.Equal(0.75f, world.GetPosition(ball).Y, 0.02f);

        world.SetSensor(floorShape, true);
        Assert.True(world.IsSensor(floorShape));
        world.Step(Dt);
        // The same step ends the solid touch and begins the sensor overlap, as the ball is still
        // where it rested.
        Assert.Equal(1, world.ContactEndEvents.Length);
        Assert.Equal(1, world.SensorBeginEvents.Length);
        for (int i = 0; i < 60; i++) world.Step(Dt);
        Assert.True(world.GetPosition(ball).Y < -1f);

        // The first ball is already below the floor, so a second one, dropped from above, shows
        // that the floor holds again.
        world.SetSensor(floorShape, false);
        var second = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(2f, 2f) });
        world.CreateCircleShape(second, new ShapeDef(), new Circle(Vector2.Zero, 0.25f));
        for (int i = 0; i < 90; i++) world.Step(Dt);
        Assert.Equal(0.75f, world.GetPosition(second).Y, 0.02f);
    }

    [Fact]
    public void Destroying_a_resting_body_ends_its_touch_with_the_next_step()
    {
        var (world, ball, _) = BallAbove(0.3f);
        using var owner = world;
        for (int i = 0; i < 30; i++) world.Step(Dt);
        world.DestroyBody(ball);
        Assert.False(world.IsValid(ball));
        // Destroying the body happens between steps, so the end of its touch is reported by the
        // next one. The step after that must report nothing, which shows the event is neither kept
        // nor repeated.
        world.Step(Dt);
        Assert.Equal(1, world.ContactEndEvents.Length);
        world.Step(Dt);
        Assert.Equal(0, world.ContactEndEvents.Length);
        Assert.Throws<ArgumentException>(() => world.GetPosition(ball));
    }

    [Fact]
    public void A_sensor_sees_a_body_pass_through_without_stopping_it()
    {
        using var world = new World();
        var gate = world.CreateBody(new BodyDef { Position = new Vector2(0f, 5f) });
        var sensor = world.CreatePolygonShape(gate, new ShapeDef { IsSensor = true }, Polygon.Box(2f, 0.5f));
        var ball = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 8f) });
        var visitor = world.CreateCircleShape(ball, new ShapeDef(), new Circle(Vector2.Zero, 0.2f));
        int begins = 0, ends = 0;
        // The ball meets the gate's top at 5.5 after falling 2.3 units, about 0.68 seconds, and
        // leaves its bottom at 4.5 after 3.7 units, about 0.86 seconds. The 1.5 seconds run here
        // cover both.
        for (int i = 0; i < 90; i++)
        {
            world.Step(Dt);
            foreach (var e in world.SensorBeginEvents)
            {
                Assert.Equal(sensor, e.SensorShape);
                Assert.Equal(visitor, e.VisitorShape);
                begins++;
            }
            ends += world.SensorEndEvents.Length;
            Assert.Equal(0, world.ContactBeginEvents.Length);
        }
        Assert.Equal(1, begins);
        Assert.Equal(1, ends);
        Assert.True(world.GetPosition(ball).Y < 3f);
    }

    /// <summary>
    /// The cases are a shared negative group, a shared positive one, no group, and two different
    /// negative groups. In the last two the groups do not settle the matter and the masks, left
    /// fully open, let the shapes collide.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, false)]
    [InlineData(2, 2, true)]
    [InlineData(0, 0, true)]
    [InlineData(-1, -2, true)]
    public void Groups_decide_before_masks(int groupA, int groupB, bool collide)
    {
        using var world = new World();
        var floor = world.CreateBody(new BodyDef { Type = BodyType.Kinematic });
        world.CreatePolygonShape(floor, new ShapeDef { Filter = new Filter { Group = groupA } }, Polygon.Box(5f, 0.5f));
        var box = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 1.5f) });
        // Masks that would keep them apart: the shared positive group overrides them, a shared negative one keeps them apart anyway.
        var mask = groupA == groupB && groupA > 0 ? 0u : uint.MaxValue;
        world.CreatePolygonShape(box, new ShapeDef { Filter = new Filter { Group = groupB, Mask = mask } }, Polygon.Box(0.5f, 0.5f));
        for (int i = 0; i < 90; i++) world.Step(Dt);
        // Held up, the box rests at 0.5 + 0.5 = 1; let through, it falls for 1.5 seconds and ends
        // far below the floor, so 0.9 separates the two outcomes clearly.
        Assert.Equal(collide, world.GetPosition(box).Y > 0.9f);
    }

    [Fact]
    public void A_joint_past_its_break_force_breaks_once_and_is_reported_after_the_step()
    {
        using var world = new World();
        var ceiling = world.CreateBody(new BodyDef { Position = new Vector2(0f, 10f) });
        var weight = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 9f) });
        world.CreatePolygonShape(weight, new ShapeDef { Density = 10f }, Polygon.Box(0.5f, 0.5f));
        var def = new RevoluteJointDef();
        def.Base.BodyA = ceiling;
        def.Base.BodyB = weight;
        // Both anchors fall on (0, 10), the ceiling's origin and one unit above the weight's, so
        // the joint starts satisfied and has no error to pull out that might strain it.
        def.Base.LocalAnchorA = Vector2.Zero;
        def.Base.LocalAnchorB = new Vector2(0f, 1f);
        def.Base.BreakForce = 500f;
        def.Base.UserData = "rope";
        var joint = world.CreateRevoluteJoint(def);
        // 10 mass units hang at 100 force units: well under the break force.
        for (int i = 0; i < 60; i++) world.Step(Dt);
        Assert.True(world.IsValid(joint));
        Assert.InRange(world.GetReaction(joint).Force, 90f, 110f);

        // An impulse of 200 on a mass of 10 asks for 20 units per second downward. Cancelling it
        // within one step of 1/60 takes a force of about 200 × 60 = 12000, far past the 500 the
        // joint bears.
        world.ApplyLinearImpulseToCenter(weight, new Vector2(0f, -200f));
        int breaks = 0;
        // Running on past the break shows that it is reported once and not again in later steps.
        for (int i = 0; i < 10; i++)
        {
            world.Step(Dt);
            foreach (var e in world.JointBreakEvents)
            {
                Assert.Equal(joint, e.Joint);
                Assert.Equal("rope", e.UserData);
                Assert.True(e.Force > 500f);
                breaks++;
            }
        }
        Assert.Equal(1, breaks);
        Assert.False(world.IsValid(joint));
        // Held through the jolt, then free: it falls.
        Assert.True(world.GetPosition(weight).Y < 8.95f);
    }

    [Fact]
    public void Joined_bodies_do_not_collide_unless_the_joint_says_so()
    {
        foreach (bool collide in new[] { false, true })
        {
            using var world = new World(new WorldDef { Gravity = Vector2.Zero });
            var a = world.CreateBody(new BodyDef { Type = BodyType.Dynamic });
            world.CreatePolygonShape(a, new ShapeDef(), Polygon.Box(0.5f, 0.5f));
            // The centres are 0.6 apart while unit boxes need 1, so the boxes overlap by 0.4 from
            // the start and would be pushed apart if they collided.
            var b = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0.6f, 0f) });
            world.CreatePolygonShape(b, new ShapeDef(), Polygon.Box(0.5f, 0.5f));
            // A spring of zero stiffness leaves the length free between the limits 0 and 5. With
            // gravity off too, only a collision can change the gap: it stays near 0.6 without one
            // and grows to about 1 or more with one.
            var def = new DistanceJointDef { Length = 0.6f, EnableSpring = true, Hertz = 0f, EnableLimit = true, MinLength = 0f, MaxLength = 5f };
            def.Base.BodyA = a;
            def.Base.BodyB = b;
            def.Base.CollideConnected = collide;
            world.CreateDistanceJoint(def);
            for (int i = 0; i < 60; i++) world.Step(Dt);
            float gap = Vector2.Distance(world.GetPosition(a), world.GetPosition(b));
            if (collide) Assert.InRange(gap, 0.98f, 5.01f);
            else Assert.InRange(gap, 0.55f, 0.65f);
        }
    }

    [Fact]
    public void A_pair_filter_lets_two_bodies_pass_through_each_other_until_it_changes_its_mind()
    {
        using var world = new World();
        var floor = world.CreateBody(new BodyDef());
        var floorShape = world.CreatePolygonShape(floor, new ShapeDef(), Polygon.Box(5f, 0.5f));
        var box = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 3f) });
        var boxShape = world.CreatePolygonShape(box, new ShapeDef(), Polygon.Box(0.5f, 0.5f));
        bool apart = true;
        int asked = 0;
        // Returning false keeps a pair apart. The two shapes may come in either order, so both are
        // matched, and the lambda reads the local variable each time it is asked, so changing that
        // variable later changes the answer.
        world.PairFilter = (a, b) =>
        {
            asked++;
            bool pair = (a == floorShape && b == boxShape) || (a == boxShape && b == floorShape);
            return !(pair && apart);
        };
        for (int i = 0; i < 50; i++) world.Step(Dt);
        // Shows that the filter was really consulted, so the fall through the floor can be put
        // down to its answer.
        Assert.True(asked > 0);
        // Through the floor (its top at 0.5) and on down.
        Assert.True(world.GetPosition(box).Y < 0f);

        world.SetTransform(box, new Vector2(0f, 3f), 0f);
        // The fall has left the box at about 10 × 50/60 = 8.3 units per second; it is stopped so
        // that the second drop starts from rest like the first.
        world.SetLinearVelocity(box, Vector2.Zero);
        apart = false;
        // The variable is changed first, so that the filter gives its new answer when the box's
        // pairs are judged afresh. The box is also back above the floor by then, not inside or
        // beneath it.
        world.RefilterBody(box);
        for (int i = 0; i < 90; i++) world.Step(Dt);
        Assert.InRange(world.GetPosition(box).Y, 0.95f, 1.05f);
    }
}
