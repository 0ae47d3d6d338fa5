/*
 * Tests a body taken out of the simulation with SetEnabled and put back, watched only through the
 * world's public queries and events. Each test builds its own world, lets it run to a known state,
 * switches one body off, runs on, and switches it on again, so the order of calls is the thing
 * tested. Contacts and joints are checked as well as the body itself, since other bodies lean on
 * it or hang from it. The contact event counts describe the latest step alone, so they are read
 * straight after a single Step.
 */
using System.Numerics;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Scenes;
using static Ragbox.Physics.Tests.Stepping;

namespace Ragbox.Physics.Tests;

/// <summary>A body switched off is out of the world but keeps everything it had; switched on, it carries on.</summary>
public class BodyEnableTests
{
    private static float Gap(World world, BodyId a, BodyId b) => Vector2.Distance(world.GetPosition(a), world.GetPosition(b));

    private static int Found(World world, Vector2 point)
    {
        // A fresh list for each query, so the count holds this query's hits and nothing from an
        // earlier one.
        var found = new List<ShapeId>();
        world.OverlapPoint(point, new QueryFilter(), found);
        return found.Count;
    }

    [Fact]
    public void A_switched_off_body_stays_put_keeps_its_velocity_and_shapes_and_carries_on_when_switched_on()
    {
        using var world = new World();
        var body = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 5f), LinearVelocity = new Vector2(3f, 0f) });
        world.CreatePolygonShape(body, new ShapeDef(), Polygon.Box(0.5f, 0.5f));
        world.SetEnabled(body, false);
        Run(world, 30);
        Assert.False(world.IsEnabled(body));
        Assert.False(world.IsAwake(body));
        Assert.Equal(new Vector2(0f, 5f), world.GetPosition(body));
        // The velocity is stored but not applied: 30 steps at 3 units per second would otherwise
        // have carried the body 1.5 units.
        Assert.Equal(new Vector2(3f, 0f), world.GetLinearVelocity(body));
        Assert.Equal(0, Found(world, new Vector2(0f, 5f)));

        // Moved and given a second shape while off: still in no tree.
        world.SetTransform(body, new Vector2(20f, 5f), 0f);
        // The circle sits one unit above the body's origin, so with the body at (20, 5) it is
        // looked for at (20, 6), outside the box, which reaches only to y = 5.5. Each probe
        // therefore finds one shape at most.
        world.CreateCircleShape(body, new ShapeDef(), new Circle(new Vector2(0f, 1f), 0.25f));
        // The body is dynamic already; setting the type again must not bring its shapes back into
        // queries while it is off.
        world.SetType(body, BodyType.Dynamic);
        Run(world, 2);
        Assert.Equal(new Vector2(20f, 5f), world.GetPosition(body));
        Assert.Equal(0, Found(world, new Vector2(20f, 5f)));
        Assert.Equal(0, Found(world, new Vector2(20f, 6f)));

        world.SetEnabled(body, true);
        Assert.True(world.IsAwake(body));
        Assert.Equal(1, Found(world, new Vector2(20f, 5f)));
        Assert.Equal(1, Found(world, new Vector2(20f, 6f)));
        world.Step(Dt);
        // The velocity from the definition still holds after the move: 3 units per second for one
        // step of 1/60 adds 0.05, giving 20.05.
        Assert.Equal(20f + 3f * Dt, world.GetPosition(body).X, 3);
        Assert.True(world.GetPosition(body).Y < 5f);
    }

    [Fact]
    public void Switching_off_a_sleeping_support_ends_its_touches_and_wakes_what_rested_on_it()
    {
        using var world = new World();
        Ground.Flat(world);
        var support = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 0.5f) });
        world.CreatePolygonShape(support, new ShapeDef(), Polygon.Box(0.5f, 0.5f));
        var crate = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0.3f, 1.5f) });
        world.CreatePolygonShape(crate, new ShapeDef(), Polygon.Box(0.5f, 0.5f));
        // Long enough for the stack to settle and fall asleep, which the next assertion confirms;
        // the wake-up checked below would mean nothing if the crate had never slept.
        Run(world, 120);
        Assert.False(world.IsAwake(crate));
        var parked = world.GetPosition(support);

        world.SetEnabled(support, false);
        Assert.True(world.IsAwake(crate));
        world.Step(Dt);
        // The support's two touches (ground, crate) end.
        Assert.Equal(2, world.ContactEndEvents.Length);
        var contacts = new List<BodyContact>();
        world.GetContacts(support, contacts);
        Assert.Empty(contacts);
        Run(world, 90);
        // The crate fell through where the support hangs, onto the ground.
        Assert.Equal(0.5f, world.GetPosition(crate).Y, 0.05f);
        Assert.Equal(parked, world.GetPosition(support));

        // Back on, overlapping the crate: the two touch again and are pushed apart.
        world.SetEnabled(support, true);
        world.Step(Dt);
        // Two touches begin, the support's with the ground and with the crate. The crate already
        // lay on the ground, so that touch is not reported anew.
        Assert.Equal(2, world.ContactBeginEvents.Length);
        Run(world, 120);
        // Upright unit boxes are clear of each other once their centres are 1 apart on either
        // axis, so the larger component is tested and not the distance: (0.7, 0.7) is 0.99 long
        // yet still overlaps by 0.3. The 0.95 leaves room for a little remaining overlap.
        var apart = Vector2.Abs(world.GetPosition(crate) - world.GetPosition(support));
        Assert.True(MathF.Max(apart.X, apart.Y) > 0.95f, $"still overlapping by {apart}");
    }

    [Fact]
    public void A_joint_to_a_switched_off_body_is_kept_but_holds_nothing_until_it_is_switched_on()
    {
        using var world = new World();
        // Without gravity of its own the pivot still gets dragged down by the weight, so the tests
        // compare the gap between the two, and the pivot's place is noted only just before it is
        // switched off.
        var pivot = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 10f), GravityScale = 0f });
        world.CreateCircleShape(pivot, new ShapeDef(), new Circle(Vector2.Zero, 0.2f));
        var weight = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 9f) });
        world.CreateCircleShape(weight, new ShapeDef(), new Circle(Vector2.Zero, 0.2f));
        var joint = world.CreateDistanceJoint(new DistanceJointDef { Base = new JointBase { BodyA = pivot, BodyB = weight }, Length = 1f });
        Run(world, 30);
        Assert.Equal(1f, Gap(world, pivot, weight), 0.01f);
        var parked = world.GetPosition(pivot);

        world.SetEnabled(pivot, false);
        Run(world, 30);
        Assert.True(world.IsValid(joint));
        Assert.Equal(Vector2.Zero, world.GetReactionForce(joint));
        // Half a second of free fall away from the pivot, left where it was.
        Assert.True(Gap(world, pivot, weight) > 2f);
        Assert.Equal(parked, world.GetPosition(pivot));

        world.SetEnabled(pivot, true);
        // Four seconds for the joint to draw the weight back from more than 2 units to its length
        // of 1, with a wider tolerance than before.
        Run(world, 240);
        Assert.Equal(1f, Gap(world, pivot, weight), 0.02f);
    }
}
