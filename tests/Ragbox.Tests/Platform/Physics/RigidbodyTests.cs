/*
 * Checks how a single rigidbody answers to gravity, mass settings, forces, direct moves and
 * changes of type. Most tests compare against plain mechanics at 60 steps a second, with gravity
 * at 9.81 downwards and density 1 unless set. Several read a value straight after writing it, with
 * no step between, because those properties must answer at once; others step first to see what the
 * simulation makes of them.
 */
using System.Numerics;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Platform.Physics;

public sealed class RigidbodyTests : PhysicsFixture
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(2f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var rb = Ball("ball", new Vector2(0, 100), 0.5f);
        rb.GravityScale = scale;
        Seconds(1f);
        // v = g·scale·t after one second of 60 steps.
        Assert.Equal(-9.81f * scale, rb.Velocity.Y, 1e-3);
        Assert.Equal(0f, rb.Velocity.X, 4);
        Assert.Equal(0f, rb.AngularVelocity, 3);
        // Compared as whole numbers, because stepped motion differs slightly from the closed
        // formula.
        Assert.Equal(100f + 0.5f * -9.81f * scale * 1f, rb.Transform.Position.Y, 0);
    }

    [Fact]
    public void Gravity_scale_changes_take_effect_on_the_next_step()
    {
        var rb = Ball("ball", new Vector2(0, 100), 0.5f);
        Seconds(0.5f);
        float v1 = rb.Velocity.Y;
        rb.GravityScale = 0f;
        Seconds(0.5f);
        Assert.Equal(v1, rb.Velocity.Y, 4);
        rb.GravityScale = -1f;
        Seconds(0.5f);
        // Half a second of normal fall gives about -4.9, the weightless half keeps it, and half a
        // second of reversed gravity cancels it.
        Assert.Equal(0f, rb.Velocity.Y, 2);
    }

    [Fact]
    public void Mass_comes_from_density_and_area()
    {
        var rb = Box("crate", Vector2.Zero, new Vector2(2f, 1f));
        rb.GetComponent<BoxCollider2D>()!.Density = 3f;
        // 2 × 1 × 3 = 6, read without a step after the density changed.
        Assert.Equal(6f, rb.Mass, 4);

        var capsule = Create("capsule", new Vector2(5, 0)).AddComponent<Rigidbody2D>();
        capsule.GameObject.AddComponent<CapsuleCollider2D>().Size = new Vector2(0.5f, 1.5f);
        // A 0.5 × 1 box plus a whole circle of radius 0.25.
        Assert.Equal(0.5f + MathF.PI * 0.0625f, capsule.Mass, 3);
    }

    [Fact]
    public void A_pinned_centre_of_mass_keeps_the_mass_and_follows_the_scale()
    {
        var rb = Box("weighted", new Vector2(0, 10), Vector2.One);
        rb.CenterOfMass = new Vector2(0.1f, -0.3f);
        Assert.Equal(new Vector2(0.1f, -0.3f), rb.CenterOfMass);
        Assert.Equal(1f, rb.Mass, 4);

        // Doubling both axes doubles the pinned offset, from (0.1, -0.3) to (0.2, -0.6), and
        // multiplies the area and so the mass by 4.
        rb.Transform.LocalScale = new Vector2(2f, 2f);
        Seconds(1f / 60f);
        Assert.Equal(0.2f, rb.CenterOfMass.X, 4);
        Assert.Equal(-0.6f, rb.CenterOfMass.Y, 4);
        Assert.Equal(4f, rb.Mass, 3);

        // Unpinned, the centre is worked out from the shape again, which for a centred box is
        // zero.
        rb.ResetCenterOfMass();
        Assert.Equal(Vector2.Zero, rb.CenterOfMass);
    }

    [Fact]
    public void Transforms_follow_bodies_and_code_writes_teleport()
    {
        Ground();
        var rb = Box("crate", new Vector2(0, 3), Vector2.One);
        Seconds(2f);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 0.02);

        rb.Transform.Position = new Vector2(5, 10);
        Assert.Equal(new Vector2(5, 10), rb.Position);
        Host.Step();
        // One step of gravity moves the crate only a few thousandths, so it must be just under 10:
        // it was teleported and then simulated from there.
        Assert.True(rb.Transform.Position.Y < 10f && rb.Transform.Position.Y > 9.9f);
        Assert.Equal(5f, rb.Transform.Position.X, 3);
    }

    [Fact]
    public void Forces_last_one_step_and_impulses_act_at_once()
    {
        var rb = Box("crate", new Vector2(0, 10), Vector2.One);
        rb.GravityScale = 0f;
        Assert.Equal(1f, rb.Mass, 4);
        rb.AddForce(new Vector2(10, 0), ForceMode2D.Impulse);
        // Read before any step: 10 of impulse on 1 kg is already 10 u/s.
        Assert.Equal(10f, rb.Velocity.X, 4);

        rb.Velocity = Vector2.Zero;
        rb.AddForce(new Vector2(60, 0));
        // Ten steps, though the force counts for one; if it lasted, the speed would be 10 and not
        // 1.
        Host.Step(10);
        // 60 N for one step of 1/60 s on 1 kg.
        Assert.Equal(1f, rb.Velocity.X, 3);

        rb.Velocity = Vector2.Zero;
        // Applied half a unit right of the centre, so it gives both the full linear speed and a
        // turn.
        rb.AddForceAtPosition(new Vector2(0, 10), rb.Position + new Vector2(0.5f, 0), ForceMode2D.Impulse);
        Assert.Equal(10f, rb.Velocity.Y, 3);
        Assert.True(rb.AngularVelocity > 0f, "a push up on the right side turns it counter-clockwise");
    }

    [Fact]
    public void Move_rotation_turns_a_free_body_in_one_step_without_leaving_spin()
    {
        var rb = Box("plank", new Vector2(0, 10), new Vector2(2, 0.2f));
        rb.GravityScale = 0f;
        rb.MoveRotation(60f);
        Host.Step();
        Assert.Equal(60f, rb.Rotation, 2);
        Assert.Equal(60f, rb.Transform.Rotation, 2);
        Assert.Equal(0f, rb.AngularVelocity, 2);
        // More steps show that the turn left no spin behind to carry the plank past 60.
        Host.Step(10);
        Assert.Equal(60f, rb.Rotation, 2);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Static)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void Frozen_bodies_ignore_gravity_and_unfreezing_lets_them_fall(RigidbodyType2D frozen)
    {
        var rb = Box("crate", new Vector2(0, 10), Vector2.One);
        rb.BodyType = frozen;
        // A kinematic body still moves by its own velocity, so that has to be zero for the crate
        // to stay put.
        rb.Velocity = Vector2.Zero;
        Seconds(0.5f);
        Assert.Equal(10f, rb.Transform.Position.Y, 4);
        rb.BodyType = RigidbodyType2D.Dynamic;
        Seconds(0.5f);
        // Half a second of free fall covers about 1.2, which takes the crate from 10 to below 9.
        Assert.True(rb.Transform.Position.Y < 9f);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Static, false)]
    [InlineData(RigidbodyType2D.Dynamic, true)]
    public void A_small_fast_bullet_body_does_not_pass_through_a_thin_wall(RigidbodyType2D wallType, bool heavyWall)
    {
        var wall = Box("wall", new Vector2(5, 0), new Vector2(0.05f, 4f), wallType);
        // Replaces the mass of 0.2 that the wall's area would give, so the light shell cannot
        // simply push it away.
        if (heavyWall) wall.Mass = 1000f;
        wall.GravityScale = 0f;
        var shell = Ball("shell", Vector2.Zero, 0.05f);
        shell.GravityScale = 0f;
        shell.IsBullet = true;
        // At 110 u/s the shell covers about 1.8 per step, far more than the wall's 0.05, so
        // checking only its place at the end of each step could miss the wall.
        shell.Velocity = new Vector2(110f, 0f);
        Host.Step(10);
        Assert.True(shell.Transform.Position.X < 5f, $"the shell went through to x = {shell.Transform.Position.X}");
    }
}
