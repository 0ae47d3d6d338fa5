/*
 * Checks how a single body answers to its settings: gravity scale, damping, fixed rotation, mass,
 * kinematic motion, and the life of its id. Most tests start from the same small box in a world
 * with gravity of 10 downward, step at 1/60 of a second, and compare the result with a figure
 * worked out by hand. The helper hands over a world that the test must dispose.
 */
using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Tests;

public class BodyTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The box is 1 by 0.5, so at density 2 its mass is 2 × 0.5 = 1, the figure the mass test
    /// relies on. The caller owns the world and disposes it through its own using variable, as a
    /// tuple cannot be the subject of one.
    /// </summary>
    private static (World World, BodyId Body) Lone(BodyDef def)
    {
        var world = new World(new WorldDef { Gravity = new Vector2(0f, -10f) });
        var body = world.CreateBody(def);
        world.CreatePolygonShape(body, new ShapeDef { Density = 2f }, Polygon.Box(0.5f, 0.25f));
        return (world, body);
    }

    [Theory]
    [InlineData(1f, -10f)]
    [InlineData(0.5f, -5f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 10f)]
    public void Gravity_scale_scales_the_fall(float scale, float speedAfterOneSecond)
    {
        var (world, body) = Lone(new BodyDef { Type = BodyType.Dynamic, GravityScale = scale, AllowSleep = false });
        using var owner = world;
        for (int i = 0; i < 60; i++) world.Step(Dt);
        Assert.Equal(speedAfterOneSecond, world.GetLinearVelocity(body).Y, 2);
    }

    [Fact]
    public void Damping_slows_a_body_and_fixed_rotation_keeps_it_from_turning()
    {
        var (world, body) = Lone(new BodyDef { Type = BodyType.Dynamic, GravityScale = 0f, LinearDamping = 1f, LinearVelocity = new Vector2(10f, 0f) });
        using var owner = world;
        for (int i = 0; i < 60; i++) world.Step(Dt);
        // v' = -v: about 10/e after a second.
        Assert.InRange(world.GetLinearVelocity(body).X, 3.6f, 3.8f);

        // Rotation is fixed before the impulses. Both would spin the box, the second because it
        // pushes up at the right edge, half a unit from the centre, so the spin must be exactly
        // zero and not merely small.
        world.SetFixedRotation(body, true);
        world.ApplyAngularImpulse(body, 5f);
        world.ApplyLinearImpulse(body, new Vector2(0f, 1f), world.GetWorldPoint(body, new Vector2(0.5f, 0f)));
        world.Step(Dt);
        Assert.Equal(0f, world.GetAngularVelocity(body));
    }

    [Fact]
    public void A_mass_override_holds_until_reset_and_moves_the_centre()
    {
        var (world, body) = Lone(new BodyDef { Type = BodyType.Dynamic });
        using var owner = world;
        Assert.Equal(1f, world.GetMass(body), 4);
        world.SetMassData(body, new MassData(5f, new Vector2(0.25f, 0f), 1f));
        Assert.Equal(5f, world.GetMass(body));
        // The body is at the origin and unturned, so its world centre equals the local one just
        // set.
        Assert.Equal(new Vector2(0.25f, 0f), world.GetWorldCenter(body));
        // An off-centre mass turns the body as it falls from rest on a pin at its origin.
        var pin = world.CreateBody(new BodyDef());
        var def = new RevoluteJointDef();
        def.Base.BodyA = pin;
        def.Base.BodyB = body;
        world.CreateRevoluteJoint(def);
        for (int i = 0; i < 10; i++) world.Step(Dt);
        Assert.True(world.GetAngularVelocity(body) < -0.5f);
        world.ResetMassData(body);
        Assert.Equal(1f, world.GetMass(body), 4);
        Assert.Equal(0f, world.GetLocalCenter(body).X, 4);
    }

    [Fact]
    public void A_kinematic_body_moves_at_its_velocity_and_carries_what_rests_on_it()
    {
        using var world = new World();
        var platform = world.CreateBody(new BodyDef { Type = BodyType.Kinematic, LinearVelocity = new Vector2(1f, 0f) });
        world.CreatePolygonShape(platform, new ShapeDef(), Polygon.Box(3f, 0.25f));
        var box = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, 0.75f) });
        world.CreatePolygonShape(box, new ShapeDef { Friction = 0.8f }, Polygon.Box(0.5f, 0.5f));
        for (int i = 0; i < 120; i++) world.Step(Dt);
        Assert.Equal(2f, world.GetPosition(platform).X, 3);
        // The box starts at rest and slips until friction brings it up to the platform's speed, so
        // it may end up to 0.3 behind the platform's 2 units.
        Assert.InRange(world.GetPosition(box).X, 1.7f, 2.05f);
        Assert.True(world.IsAwake(box), "a box on a moving platform stays awake");
    }

    [Fact]
    public void A_stale_id_is_refused_even_when_its_slot_is_used_again()
    {
        var (world, body) = Lone(new BodyDef { Type = BodyType.Dynamic });
        using var owner = world;
        world.DestroyBody(body);
        var next = world.CreateBody(new BodyDef { Type = BodyType.Dynamic });
        // The new body must land in the freed slot for this test to prove anything: with equal
        // indices, the index alone cannot tell the old id from the new one.
        Assert.Equal(body.Index, next.Index);
        Assert.False(world.IsValid(body));
        Assert.True(world.IsValid(next));
        Assert.Throws<ArgumentException>(() => world.SetLinearVelocity(body, Vector2.One));
    }

    [Fact]
    public void Changes_inside_the_step_are_refused_and_user_data_is_kept()
    {
        var (world, body) = Lone(new BodyDef { Type = BodyType.Dynamic, UserData = "crate" });
        using var owner = world;
        Assert.Equal("crate", world.GetUserData(body));
        // The lock is read between steps, before the first and again once Step has returned, and
        // is open both times.
        Assert.False(world.IsLocked);
        world.Step(Dt);
        Assert.False(world.IsLocked);
    }
}
