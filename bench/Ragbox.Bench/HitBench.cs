using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// One bullet hitting a human's body part: the frame with the hit (wound stamp, blood, the push
/// rays, impact sound, back to the pool) against the frame without, in microseconds per hit, with
/// the target alone or among a crowd standing along the floor either side of it (a hit should cost
/// the same however many bodies the map holds).
/// </summary>
public static class HitBench
{
    public static void Run(int humans)
    {
        using var fight = new FightScene();
        var human = fight.Human(0f);
        for (int i = 1; i < humans; i++)
        {
            // Shoulder to shoulder (humans do not collide with one another), out of the line of fire.
            float side = i % 2 == 1 ? 1f : -1f;
            fight.Human(side * (1.5f + (i - 1) / 2 * 0.7f));
        }
        fight.Host.StepSeconds(1f);
        var parts = new List<Collider2D>();
        foreach (var c in human.GetComponentsInChildren<Collider2D>())
            if (c.GameObject.CompareTag(BulletManager.RagdollTag) && !c.IsTrigger) parts.Add(c);
        if (parts.Count == 0) throw new InvalidOperationException("The human has no body parts tagged Ragdoll.");

        const int hits = 1500, warmUp = 1500;
        var withHit = new double[hits];
        var without = new double[hits];
        int missed = 0;
        for (int round = -warmUp; round < hits; round++)
        {
            var part = parts[(round + warmUp) % parts.Count];
            // Let the runtime finish optimising the hot path before the measured rounds.
            if (round == 0) Thread.Sleep(300);
            var bullet = Aim(part);
            long t0 = Stopwatch.GetTimestamp();
            fight.Host.Step();
            double hitMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (bullet.GameObject.ActiveSelf)
            {
                missed++;
                poolManager.Instance.coolObject(bullet.GameObject, PoolObjectType.BulletGun);
            }
            t0 = Stopwatch.GetTimestamp();
            fight.Host.Step();
            double idleMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            fight.TakeShots();
            if (round < 0) continue;
            withHit[round] = hitMs;
            without[round] = idleMs;
            // Keep the human near the middle and upright enough to be hit again.
            if (round % 100 == 99) human.Transform.Position = Vector2.Zero;
        }
        Array.Sort(withHit);
        Array.Sort(without);
        double us = (withHit[hits / 2] - without[hits / 2]) * 1000.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hit humans={humans} us_per_hit={us:F1} frame_with_hit_ms={withHit[hits / 2]:F3} frame_without_ms={without[hits / 2]:F3} missed={missed}"));
    }

    // A bullet 0.05 units short of the part's outline, flying at the part's middle.
    private static BulletManager Aim(Collider2D part)
    {
        var centre = part.Bounds.Center;
        var from = centre + new Vector2(-3f, 0.05f);
        var edge = part.ClosestPoint(from);
        var dir = Vector2.Normalize(centre - from);
        var obj = poolManager.Instance.getPoolObject(PoolObjectType.BulletGun)!;
        float angle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        obj.Transform.SetPositionAndRotation(edge - dir * 0.05f, angle);
        obj.SetActive(true);
        obj.Transform.LocalScale = new Vector2(0.5f, -0.01f);
        return obj.GetComponent<BulletManager>()!;
    }
}
