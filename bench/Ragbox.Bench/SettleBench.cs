using System.Diagnostics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// Whether the game's pile of humans comes to rest: 100 humans dropped by taps as in
/// <c>game</c>, then every 3 s of play the humans a second that swap between stiff and loose (each
/// swap rewrites all their joint limits), the mean ms per frame, the bodies awake, the humans on
/// the ground and standing stiff, the parts steered that frame, the contacts, and how many awake
/// parts still move (faster than the resting sleeper's 0.01 u/s or 2°/s) for each kind of human:
/// stiff, loose on the ground, loose in the air, dead.
/// </summary>
public static class SettleBench
{
    public static void Run(int n, int seconds)
    {
        using var scene = new PlayScene();
        scene.Drop(Catalogue.HumansGroup, 1, n);
        var world = PhysicsWorld.Current;
        var humansNow = scene.Host.FindAll<HumanManager>();
        var stiffBefore = new bool[humansNow.Count];
        for (int s = 0; s < seconds; s += 3)
        {
            double ms = 0;
            int switches = 0;
            for (int i = 0; i < 180; i++)
            {
                // Stiff and loose swap every joint's limits: count the humans that swapped this frame.
                for (int h = 0; h < humansNow.Count; h++)
                {
                    bool stiffNow = humansNow[h].IsBodyIdle();
                    if (stiffNow != stiffBefore[h]) switches++;
                    stiffBefore[h] = stiffNow;
                }
                long t0 = Stopwatch.GetTimestamp();
                scene.Host.Step();
                ms += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                scene.Host.ClearPlayedSounds();
            }
            int ground = 0, stiff = 0, steered = 0, humans = 0;
            foreach (var h in scene.Host.FindAll<HumanManager>())
            {
                humans++;
                if (h.isOnGround) ground++;
                if (h.IsBodyIdle()) stiff++;
                foreach (var p in h.partManagers)
                    if (p.rb != null && !h.isDie && (h.isWalk || h.isSit || h.isOnGround) && MathF.Abs(PartManager.ShorterArc(p.targetRotation - p.rb.Rotation)) >= PartManager.RestingTolerance) steered++;
            }
            // By kind of human: stiff, loose on the ground, loose in the air, dead.
            var moving = new int[4];
            var parts = new int[4];
            var speed = new double[4];
            foreach (var h in scene.Host.FindAll<HumanManager>())
            {
                int mode = h.isDie ? 3 : h.IsBodyIdle() ? 0 : h.isOnGround ? 1 : 2;
                foreach (var p in h.partManagers)
                {
                    if (p.rb == null || !p.rb.IsAwake) continue;
                    parts[mode]++;
                    if (p.rb.Velocity.Length() >= 0.01f || MathF.Abs(p.rb.AngularVelocity) >= 2f) { moving[mode]++; speed[mode] += p.rb.Velocity.Length(); }
                }
            }
            Console.WriteLine(FormattableString.Invariant($"   moving/awake parts: stiff {moving[0]}/{parts[0]} v={speed[0] / Math.Max(1, moving[0]):F3}  loose-on-ground {moving[1]}/{parts[1]} v={speed[1] / Math.Max(1, moving[1]):F3}  loose-air {moving[2]}/{parts[2]} v={speed[2] / Math.Max(1, moving[2]):F3}  dead {moving[3]}/{parts[3]} v={speed[3] / Math.Max(1, moving[3]):F3}"));
            int contacts = 0, touching = 0;
            if (world.EngineKind == PhysicsEngineKind.Aether)
                foreach (var c in world.World.ContactList) { contacts++; if (c.IsTouching) touching++; }
            else
                (contacts, touching) = RagboxContacts.Count(world);
            Console.WriteLine(FormattableString.Invariant($"t={s + 3} mode_switches_per_s={switches / 3.0:F1} ms={ms / 180:F2} awake={scene.Awake()} humans={humans} on_ground={ground} stiff={stiff} steered_parts={steered} contacts={contacts} touching={touching}"));
        }
    }
}
