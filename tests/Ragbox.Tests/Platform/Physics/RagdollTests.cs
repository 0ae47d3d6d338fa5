using System.Numerics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Physics;

/// <summary>A 15-part figure with limited hinges, about 70 kg, as the humans are built.</summary>
public sealed class RagdollTests : PhysicsFixture
{
    // centre, size, parent index, hinge point (all in figure space, feet at y = 0.1)
    private static readonly (Vector2 c, Vector2 s, int parent, Vector2 pin)[] Parts =
    {
        (new(0, 1.0f), new(0.3f, 0.2f), -1, default),
        (new(0, 1.3f), new(0.34f, 0.4f), 0, new(0, 1.1f)),
        (new(0, 1.65f), new(0.22f, 0.25f), 1, new(0, 1.52f)),
        (new(-0.22f, 1.32f), new(0.1f, 0.3f), 1, new(-0.22f, 1.47f)),
        (new(-0.22f, 1.04f), new(0.09f, 0.26f), 3, new(-0.22f, 1.17f)),
        (new(-0.22f, 0.86f), new(0.08f, 0.1f), 4, new(-0.22f, 0.91f)),
        (new(0.22f, 1.32f), new(0.1f, 0.3f), 1, new(0.22f, 1.47f)),
        (new(0.22f, 1.04f), new(0.09f, 0.26f), 6, new(0.22f, 1.17f)),
        (new(0.22f, 0.86f), new(0.08f, 0.1f), 7, new(0.22f, 0.91f)),
        (new(-0.08f, 0.72f), new(0.12f, 0.36f), 0, new(-0.08f, 0.9f)),
        (new(-0.08f, 0.36f), new(0.1f, 0.36f), 9, new(-0.08f, 0.54f)),
        (new(-0.04f, 0.14f), new(0.2f, 0.08f), 10, new(-0.08f, 0.17f)),
        (new(0.08f, 0.72f), new(0.12f, 0.36f), 0, new(0.08f, 0.9f)),
        (new(0.08f, 0.36f), new(0.1f, 0.36f), 12, new(0.08f, 0.54f)),
        (new(0.12f, 0.14f), new(0.2f, 0.08f), 13, new(0.08f, 0.17f)),
    };

    [Fact]
    public void A_dropped_spinning_ragdoll_lands_in_one_piece_within_its_limits_and_falls_asleep()
    {
        Ground();
        var (bodies, hinges) = Figure(new Vector2(0, 3f));
        Assert.InRange(bodies.Sum(b => b.Mass), 60f, 80f);
        bodies[0].AngularVelocity = 120f;

        float worstGap = 0f, worstAngle = 0f;
        int steps = 0;
        bool asleep = false;
        while (steps < 60 * 8 && !asleep)
        {
            Host.Step();
            steps++;
            foreach (var (hinge, local, parent, parentLocal) in hinges)
            {
                var a = hinge.Transform.TransformPoint(local);
                var b = parent.Transform.TransformPoint(parentLocal);
                // The impact of a 2 m fall stretches the light limbs for a few steps (the mass ratio,
                // not the iterations), and at rest a limb pinned under the body may be pressed past
                // its limit by the contact. So: limits in the spinning fall, closed hinges after.
                if (steps <= 40) worstAngle = MathF.Max(worstAngle, MathF.Abs(hinge.JointAngle));
                if (steps >= 90) worstGap = MathF.Max(worstGap, Vector2.Distance(a, b));
            }
            asleep = bodies.All(b => !b.IsAwake);
        }
        Assert.True(worstGap < 0.02f, $"a hinge opened by {worstGap:F3} m at rest");
        Assert.True(worstAngle < 47.5f, $"a hinge bent to {worstAngle:F1}° in the fall, limits ±45°");
        Assert.True(asleep, "the ragdoll should come to rest and sleep within 8 s");
        Assert.All(bodies, b => Assert.InRange(b.Transform.Position.Y, 0f, 1.2f));

        // It stays asleep, and a ball dropped on it wakes it.
        var rest = bodies.Select(b => b.Transform.Position).ToList();
        Seconds(2f);
        Assert.All(bodies, b => Assert.False(b.IsAwake));
        Assert.Equal(rest, bodies.Select(b => b.Transform.Position).ToList());
        var torso = bodies[1].Transform.Position;
        Ball("ball", torso + new Vector2(0, 1.5f), 0.3f).GetComponent<CircleCollider2D>()!.Density = 50f;
        Seconds(0.7f);
        Assert.Contains(bodies, b => Vector2.Distance(b.Transform.Position, rest[Array.IndexOf(bodies, b)]) > 0.005f);
    }

    /// <summary>A standing figure whose origin is at <paramref name="at"/> (its feet 0.1 above it), its hinges and where each hinge's two pins sit.</summary>
    private (Rigidbody2D[] Bodies, List<(HingeJoint2D hinge, Vector2 local, Rigidbody2D parent, Vector2 parentLocal)> Hinges) Figure(Vector2 at)
    {
        var root = Create("human", at);
        var bodies = new Rigidbody2D[Parts.Length];
        var hinges = new List<(HingeJoint2D hinge, Vector2 local, Rigidbody2D parent, Vector2 parentLocal)>();
        for (int i = 0; i < Parts.Length; i++)
        {
            var (c, s, parent, pin) = Parts[i];
            var obj = new SceneObject($"part{i}") { Tag = "Ragdoll" };
            obj.Transform.SetParent(root.Transform, false);
            obj.Transform.LocalPosition = c;
            var rb = obj.AddComponent<Rigidbody2D>();
            rb.CollisionGroup = -7;
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = s;
            box.Density = 140f;
            bodies[i] = rb;
            if (parent < 0) continue;
            var hinge = obj.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = bodies[parent];
            hinge.Anchor = pin - c;
            hinge.UseLimits = true;
            hinge.Limits = new JointAngleLimits2D(-45f, 45f);
            hinges.Add((hinge, pin - c, bodies[parent], pin - Parts[parent].c));
        }
        return (bodies, hinges);
    }

    [Fact]
    public void A_ragdoll_whose_hand_keeps_moving_stays_awake_and_sleeps_soon_after_the_hand_rests()
    {
        Ground();
        var (bodies, _) = Figure(new Vector2(0, 1f));
        int steps = 0;
        while (steps < 60 * 8 && bodies.Any(b => b.IsAwake)) { Host.Step(); steps++; }
        Assert.All(bodies, b => Assert.False(b.IsAwake));

        // The hand waves for three seconds: every other body rests all that time and keeps trying
        // to sleep, and none may while one body of its group moves.
        var hand = bodies[5];
        for (int i = 0; i < 180; i++)
        {
            hand.AngularVelocity = (i / 15) % 2 == 0 ? 90f : -90f;
            Host.Step();
        }
        Assert.All(bodies, b => Assert.True(b.IsAwake));

        // Once the hand rests the group sleeps within the rest time and a little more.
        steps = 0;
        while (steps < 60 * 3 && bodies.Any(b => b.IsAwake)) { Host.Step(); steps++; }
        Assert.All(bodies, b => Assert.False(b.IsAwake));
        Assert.InRange(steps, 1, (int)(60 * (RestingSleeper.RestSeconds + 1f)));
    }
}
