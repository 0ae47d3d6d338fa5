/*
 * Checks that a body whose state stops being finite is removed from the world before it can spoil
 * its neighbours. One test spoils a crate through each public route named in Poisons, on top of a
 * settled pile, and expects one error line naming it and an intact pile. The other writes NaN
 * directly into the engine's body, past the layer's setters, and expects removal before the bad
 * value reaches the transform. Both let the scene settle first, so later movement can be put down
 * to the spoiled body.
 */
using System.Numerics;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Platform.Physics;

public sealed class NonFiniteBodyTests : PhysicsFixture
{
    /// <summary>
    /// Each name must match a case in Poison exactly. The switch has no default, so an unmatched
    /// name would leave the crate healthy and the test would fail on its removal.
    /// </summary>
    public static TheoryData<string> Poisons => new() { "velocity", "spin", "position", "force", "impulse at a point", "torque", "move", "turn", "spin past a float", "push past a float" };

    private static void Poison(Rigidbody2D rb, string how)
    {
        switch (how)
        {
            case "velocity": rb.Velocity = new Vector2(float.NaN, 0f); break;
            case "spin": rb.AngularVelocity = float.PositiveInfinity; break;
            case "position": rb.Transform.Position = new Vector2(0f, float.NaN); break;
            case "force": rb.AddForce(new Vector2(float.PositiveInfinity, 0f)); break;
            case "impulse at a point": rb.AddForceAtPosition(Vector2.UnitY, new Vector2(float.NaN, 1f), ForceMode2D.Impulse); break;
            case "torque": rb.AddTorque(float.NaN); break;
            case "move": rb.MovePosition(new Vector2(float.NegativeInfinity, 1f)); break;
            case "turn": rb.MoveRotation(float.NaN); break;
            // Finite impulses that leave the body faster than a float can say.
            case "spin past a float": rb.AddTorque(float.MaxValue, ForceMode2D.Impulse); break;
            // The push acts half a unit above the centre, so its sideways part also spins the
            // body. The arguments themselves are finite; the overflow arises when they are turned
            // into speed.
            case "push past a float": rb.AddForceAtPosition(new Vector2(float.MaxValue, float.MaxValue), rb.Position + new Vector2(0f, 0.5f), ForceMode2D.Impulse); break;
        }
    }

    [Theory]
    [MemberData(nameof(Poisons))]
    public void A_body_given_a_non_finite_state_leaves_the_world_and_its_pile_stays_sound(string how)
    {
        Ground();
        var pile = new List<Rigidbody2D>();
        // Unit crates centred at 0.5, 1.5, 2.5 and 3.5 touch one another, and the bad one at 4.5
        // rests on the top one.
        for (int i = 0; i < 4; i++) pile.Add(Box("crate " + i, new Vector2(0f, 0.5f + i), Vector2.One));
        var bad = Box("bad crate", new Vector2(0f, 4.5f), Vector2.One);
        Seconds(0.5f);

        Poison(bad, how);
        Seconds(1f);

        Assert.False(bad.GameObject.Exists);
        var lines = Host.LogLines.Where(l => l.Text.StartsWith("Physics: ", StringComparison.Ordinal)).ToList();
        // A whole second has been simulated since the poisoning, so a single line also means the
        // fault is not reported again on each step.
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("bad crate", line.Text);
        Assert.Equal(pile.Count, World.BodyCount);
        foreach (var rb in pile)
        {
            Assert.True(float.IsFinite(rb.Position.X) && float.IsFinite(rb.Position.Y) && float.IsFinite(rb.Rotation), $"{rb.GameObject.Name} at {rb.Position}");
            // The top crate settles near 3.5, so reaching 4 would mean it had been thrown upwards.
            Assert.True(rb.Position.Y < 4f, $"{rb.GameObject.Name} was flung to {rb.Position}");
        }
    }

    [Fact]
    public void A_body_spoiled_inside_the_engine_leaves_before_its_transform_follows()
    {
        Ground();
        var bad = Box("bad crate", new Vector2(0f, 0.5f), Vector2.One);
        var neighbour = Box("crate", new Vector2(3f, 0.5f), Vector2.One);
        Seconds(0.2f);
        var before = bad.Transform.Position;

        // As a step gone wrong would leave it: nothing of the layer was told.
        bad.Body!.LinearVelocity = new Vector2(0f, float.NaN);
        Host.Step();

        Assert.False(bad.GameObject.Exists);
        // The transform can still be read after the object is gone, and it must hold the last
        // sound position.
        Assert.Equal(before, bad.Transform.Position);
        Assert.Single(Host.LogLines, l => l.Text.StartsWith("Physics: ", StringComparison.Ordinal));
        Assert.True(neighbour.GameObject.Exists && float.IsFinite(neighbour.Position.X));
    }
}
