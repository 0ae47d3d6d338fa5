using System.Numerics;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Scenes;
using static Ragbox.Physics.Tests.Stepping;

namespace Ragbox.Physics.Tests;

/// <summary>When a body counts as at rest: by how far it goes over time, not by its speed at each step.</summary>
public class SleepTests
{
    /// <summary>A box on a floor without friction, shaken along the floor and carried along it.</summary>
    private static (World World, BodyId Box) Box(float creep, bool welded = false)
    {
        var world = new World();
        var ground = Ground.Flat(world, friction: 0f);
        var box = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 0.5f), LinearVelocity = new Vector2(creep, 0f) });
        world.CreatePolygonShape(box, new ShapeDef { Density = 1f, Friction = 0f }, Polygon.Box(0.5f, 0.5f));
        if (welded)
        {
            var weld = new WeldJointDef();
            weld.Base.BodyA = ground;
            weld.Base.BodyB = box;
            weld.Base.LocalAnchorA = new Vector2(0f, 0.5f);
            world.CreateWeldJoint(weld);
        }
        return (world, box);
    }

    [Theory]
    // Trembling at up to 0.3 units a second, six times the sleep speed, yet going nowhere.
    [InlineData(0.3f, 0f, true)]
    [InlineData(0f, 0f, true)]
    // Creeping slower than the sleep speed is rest; faster is not, trembling or not.
    [InlineData(0f, 0.02f, true)]
    [InlineData(0f, 0.1f, false)]
    [InlineData(0.3f, 0.1f, false)]
    public void A_body_trembling_in_place_sleeps_and_one_creeping_faster_than_the_sleep_speed_does_not(float tremble, float creep, bool sleeps)
    {
        var (world, box) = Box(creep);
        using var owner = world;
        float mass = world.GetMass(box);
        var start = world.GetPosition(box);
        for (int i = 0; i < 180; i++)
        {
            // Pushes that come and go every step, as contacts and joints fighting in a heap give:
            // they ask for no wake-up of their own, so only what the body does counts.
            // Half a push first, so the speed swings about zero rather than about half of it.
            float push = i == 0 ? 0.5f : i % 2 == 0 ? 1f : -1f;
            if (tremble > 0f && world.IsAwake(box))
                world.ApplyForceToCenter(box, new Vector2(push * tremble * mass / Dt, 0f), wake: false);
            world.Step(Dt);
        }
        Assert.Equal(!sleeps, world.IsAwake(box));
        if (!sleeps) Assert.InRange(world.GetPosition(box).X - start.X, 0.25f, 0.35f);
    }

    [Fact]
    public void A_spin_that_passes_keeps_a_pinned_body_s_rest_and_a_spin_set_outright_holds_it_awake()
    {
        var (world, box) = Box(0f, welded: true);
        using var owner = world;
        // A turn asked for each step and taken out again after it, of a box welded where it is.
        for (int i = 0; i < 120; i++)
        {
            if (world.IsAwake(box)) world.SetAngularVelocity(box, 0.5f, wake: false);
            world.Step(Dt);
            if (world.IsAwake(box)) world.SetAngularVelocity(box, 0f, wake: false);
        }
        Assert.False(world.IsAwake(box));

        world.SetAngularVelocity(box, 0.5f, wake: false);
        Assert.False(world.IsAwake(box));
        Assert.Equal(0f, world.GetAngularVelocity(box));

        for (int i = 0; i < 120; i++)
        {
            world.SetAngularVelocity(box, 0.5f);
            world.Step(Dt);
            world.SetAngularVelocity(box, 0f);
        }
        Assert.True(world.IsAwake(box));
    }
}
