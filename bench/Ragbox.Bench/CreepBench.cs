/*
 * Drops humans into a play scene, steps it sixty times per counted second and reports on the
 * bodies still awake after second 11 and each tenth second from then on, so a shorter run prints
 * no report. Run owns the loop: it snapshots poses, times the steps and hands both to Report,
 * which makes one pass for the histograms, calls Groups for the linked sets, then makes a second
 * pass for the largest movers. Static fields carry control back: Report picks the body to follow,
 * and Run measures and prints it in later seconds. Poses are read from native Aether bodies, so a
 * body without one is left out of the counts.
 */
using Ragbox.Platform.Physics.AetherBackend;
using System.Diagnostics;
using Vector2 = nkast.Aether.Physics2D.Common.Vector2;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// Why a large pile of humans stays awake: 100 humans dropped by taps as in <c>game</c>, then at
/// intervals the awake parts by how far over the sleep tolerances (0.01 u/s, 2°/s) they move,
/// how far they actually travelled over the last second (creep or jitter in place), their height
/// in the pile, the kind of human they belong to, and the groups of touching or jointed awake
/// bodies with the parts in each that have not rested for the resting sleeper's second, and the
/// parts that travelled most, with the hinges of the first; that first part is then followed
/// second by second (the box it sweeps, its touching contacts, its drag).
/// </summary>
public static class CreepBench
{
    /// <summary>
    /// Rising bucket edges. A value equal to an edge goes into the bucket above it, and values past
    /// the last edge need one extra slot. The headings printed in Report are written by hand, so
    /// they must change along with these.
    /// </summary>
    private static readonly float[] s_ratios = { 1f, 2f, 5f, 10f, 50f };
    private static readonly float[] s_drifts = { 0.005f, 0.01f, 0.02f, 0.05f, 0.1f, 0.5f };

    /// <summary>
    /// Null until the first report that finds a mover; from then on Run follows this body.
    /// </summary>
    private static Rigidbody2D? s_tracked;
    private static Vector2 s_min, s_max;

    /// <summary>
    /// A body outside a world gives 0 and so counts as not rested.
    /// </summary>
    private static float RestTime(Rigidbody2D rb) => rb.World?.Sleeper.RestTime(rb) ?? 0f;

    private static nkast.Aether.Physics2D.Dynamics.Body? Native(Rigidbody2D rb) => (rb.Body as AetherBody)?.Native;

    /// <summary>
    /// Walks the native contact list and counts only real touches, since a contact can exist while
    /// just the bounding boxes overlap.
    /// </summary>
    private static int Touching(Rigidbody2D rb)
    {
        int n = 0;
        for (var c = Native(rb)!.ContactList; c != null; c = c.Next) if (c.Contact.IsTouching) n++;
        return n;
    }

    /// <param name="damping">Linear and angular drag given to every body after the drop, to see what damping would settle; negative keeps the game's.</param>
    public static void Run(int n, int seconds, float damping = -1f)
    {
        using var scene = new PlayScene();
        scene.Drop(Catalogue.HumansGroup, 1, n);
        if (damping >= 0f)
            foreach (var rb in scene.Host.FindAll<Rigidbody2D>())
            {
                rb.Drag = damping;
                rb.AngularDrag = damping;
            }
        var humans = scene.Host.FindAll<HumanManager>();
        // Leads from a part's body back to its human; bodies missing here are reported as "dead"
        // in the histograms and "other" among the movers.
        var kindOf = new Dictionary<Rigidbody2D, HumanManager>();
        foreach (var h in humans)
            foreach (var p in h.partManagers)
                if (p.rb != null) kindOf[p.rb] = h;
        // Gathered once after the drop, so bodies created later in the run are not reported.
        var all = scene.Host.FindAll<Rigidbody2D>();
        var before = new Dictionary<Rigidbody2D, (Vector2 P, float R)>();
        double ms = 0;
        int frames = 0;
        for (int s = 1; s <= seconds; s++)
        {
            if (s % 10 == 0)
            {
                before.Clear();
                foreach (var rb in all) if (Native(rb) is { } nb) before[rb] = (nb.Position, nb.Rotation);
            }
            for (int i = 0; i < 60; i++)
            {
                // Only the step is timed; the tracking and sound clearing below stay outside the
                // measurement.
                long t0 = Stopwatch.GetTimestamp();
                scene.Host.Step();
                ms += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                frames++;
                if (s_tracked != null && Native(s_tracked) is { } tb)
                {
                    var q = tb.Position;
                    s_min = new Vector2(MathF.Min(s_min.X, q.X), MathF.Min(s_min.Y, q.Y));
                    s_max = new Vector2(MathF.Max(s_max.X, q.X), MathF.Max(s_max.Y, q.Y));
                }
                scene.Host.ClearPlayedSounds();
            }
            if (s_tracked != null) Console.WriteLine(FormattableString.Invariant($"  tracked {s_tracked.GameObject.Name} second {s}: box {s_max.X - s_min.X:F3} x {s_max.Y - s_min.Y:F3} contacts={Touching(s_tracked)} drag={s_tracked.Drag} angular_drag={s_tracked.AngularDrag} gravity={s_tracked.GravityScale}"));
            // The box starts inside out, so the first position sampled in the next second sets
            // both corners.
            s_min = new Vector2(float.MaxValue); s_max = new Vector2(float.MinValue);
            // The mean covers the steps since the last reset: at s=11 that is seconds 2 to 11, or
            // 600 frames.
            if (s % 10 == 1 && s > 10) Report(s, scene, all, kindOf, before, ms / frames);
            // Also runs at s=1, which keeps the first second after the drop out of the first mean.
            if (s % 10 == 1) { ms = 0; frames = 0; }
        }
    }

    private static void Report(int s, PlayScene scene, IReadOnlyList<Rigidbody2D> all, Dictionary<Rigidbody2D, HumanManager> kindOf,
        Dictionary<Rigidbody2D, (Vector2 P, float R)> before, double ms)
    {
        var ratio = new int[s_ratios.Length + 1];
        var drift = new int[s_drifts.Length + 1];
        // Kind indexes are 0 stiff, 1 loose on the ground, 2 loose in the air, 3 dead or not part
        // of a human, in the order of the printed heading.
        var overByKind = new int[4];
        var awakeByKind = new int[4];
        var unrestedByKind = new int[4];
        var overByHeight = new int[12];
        var awakeByHeight = new int[12];
        int awake = 0, rested = 0;
        float maxDrift = 0, maxSpin = 0;
        foreach (var rb in all)
        {
            var b = Native(rb);
            if (b == null || !b.Awake || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) continue;
            awake++;
            if (RestTime(rb) >= RestingSleeper.RestSeconds) rested++;
            // The worse of the two speeds, each divided by its tolerance. A part at 0.03 u/s
            // turning 1°/s gives max(3, 0.5) = 3 and lands in the 2-5 bucket; below 1 it is within
            // both tolerances.
            float r = MathF.Max(b.LinearVelocity.Length() / 0.01f, MathF.Abs(b.AngularVelocity) / (2f * PhysicsMath.Deg2Rad));
            int k = 0;
            while (k < s_ratios.Length && r >= s_ratios[k]) k++;
            ratio[k]++;
            int kind = kindOf.TryGetValue(rb, out var h) ? (h.isDie ? 3 : h.IsBodyIdle() ? 0 : h.isOnGround ? 1 : 2) : 3;
            // A part 1.3 above the ground gives 2.6, cut to band 2. Parts below ground level go to
            // band 0, and band 11 takes everything from 5.5 up.
            int height = Math.Clamp((int)((b.Position.Y - MapLayout.GroundTop) / 0.5f), 0, 11);
            awakeByKind[kind]++;
            if (RestTime(rb) < RestingSleeper.RestSeconds) unrestedByKind[kind]++;
            awakeByHeight[height]++;
            if (r >= 1f) { overByKind[kind]++; overByHeight[height]++; }
            if (before.TryGetValue(rb, out var then))
            {
                // Straight distance between two poses, not path length, so jitter that returns to
                // its place counts as little.
                float d = (then.P - b.Position).Length();
                maxDrift = MathF.Max(maxDrift, d);
                maxSpin = MathF.Max(maxSpin, MathF.Abs(b.Rotation - then.R) * PhysicsMath.Rad2Deg);
                int j = 0;
                while (j < s_drifts.Length && d >= s_drifts[j]) j++;
                drift[j]++;
            }
        }
        Console.WriteLine(FormattableString.Invariant($"t={s} ms={ms:F2} awake={awake} rested_1s={rested}"));
        Console.WriteLine("  speed/tolerance  <1 1-2 2-5 5-10 10-50 >50: " + string.Join(' ', ratio));
        Console.WriteLine("  moved over 1 s   <.005 <.01 <.02 <.05 <.1 <.5 more: " + string.Join(' ', drift) + FormattableString.Invariant($"  max={maxDrift:F3}u max_turn={maxSpin:F1}deg"));
        Console.WriteLine("  over/awake by kind stiff loose-ground loose-air dead: " + string.Join(' ', Enumerable.Range(0, 4).Select(i => $"{overByKind[i]}/{awakeByKind[i]}")));
        Console.WriteLine("  not rested a second/awake by kind: " + string.Join(' ', Enumerable.Range(0, 4).Select(i => $"{unrestedByKind[i]}/{awakeByKind[i]}")));
        Console.WriteLine("  over/awake by height (0.5u bands from the ground): " + string.Join(' ', Enumerable.Range(0, 12).Select(i => $"{overByHeight[i]}/{awakeByHeight[i]}")));
        Groups(all);
        var movers = new List<(float D, string Who)>();
        Rigidbody2D? top = null;
        float topD = 0f;
        foreach (var rb in all)
        {
            var b = Native(rb);
            if (b == null || !b.Awake || !before.TryGetValue(rb, out var then)) continue;
            float d = (then.P - b.Position).Length();
            // Also keeps small movers from becoming the top one, so top can stay null and no
            // hinges are printed.
            if (d < 0.02f) continue;
            if (d > topD) { topD = d; top = rb; }
            string kind = kindOf.TryGetValue(rb, out var h) ? (h.isDie ? "dead" : h.IsBodyIdle() ? "stiff" : h.isRagdoll ? "ragdoll" : h.isAttack ? "attack" : "air") : "other";
            movers.Add((d, FormattableString.Invariant($"{rb.GameObject.Name}/{kind}/h={b.Position.Y - MapLayout.GroundTop:F1}/d={d:F3}/w={b.AngularVelocity * PhysicsMath.Rad2Deg:F0}")));
        }
        movers.Sort((a, b) => b.D.CompareTo(a.D));
        if (top != null)
        {
            // Keeps the first choice for good, while the hinges printed below belong to the
            // current report's top mover.
            s_tracked ??= top;
            foreach (var j in scene.Host.FindAll<HingeJoint2D>())
                if (j.AttachedRigidbody == top || j.ConnectedBody == top)
                    Console.WriteLine(FormattableString.Invariant($"  top mover's hinge {j.GameObject.Name}: angle={j.JointAngle:F1} limits={j.Limits.Min:F1}..{j.Limits.Max:F1} uselimits={j.UseLimits} v={top.Velocity.Length():F3}"));
        }
        Console.WriteLine("  movers over 2 cm in the last second: " + string.Join(' ', movers.Take(25).Select(m => m.Who)));
    }

    // Connected groups of awake bodies (contacts and joints), as the resting sleeper walks them.
    private static void Groups(IReadOnlyList<Rigidbody2D> all)
    {
        var seen = new HashSet<nkast.Aether.Physics2D.Dynamics.Body>();
        var sizes = new List<(int Size, int Unrested)>();
        var stack = new Stack<nkast.Aether.Physics2D.Dynamics.Body>();
        foreach (var rb in all)
        {
            var seed = Native(rb);
            // The add to seen comes last, so only accepted seeds are marked; a body already
            // reached through another group is skipped here.
            if (seed == null || !seed.Awake || seed.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || !seen.Add(seed)) continue;
            stack.Push(seed);
            int size = 0, unrested = 0;
            while (stack.Count > 0)
            {
                var b = stack.Pop();
                size++;
                // A body whose tag leads to no Rigidbody2D still counts in the size, but not as
                // unrested.
                if ((b.Tag as AetherBody)?.Owner is Rigidbody2D r && RestTime(r) < RestingSleeper.RestSeconds) unrested++;
                // Static bodies are not crossed, or the shared ground would merge separate piles
                // into one group. Marking on push keeps a body from being stacked twice.
                for (var j = b.JointList; j != null; j = j.Next)
                    if (j.Joint.Enabled && j.Other is { } o && o.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static && o.Awake && seen.Add(o)) stack.Push(o);
                for (var c = b.ContactList; c != null; c = c.Next)
                    if (c.Contact.IsTouching && c.Contact.Enabled && c.Other.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static && c.Other.Awake && seen.Add(c.Other)) stack.Push(c.Other);
            }
            sizes.Add((size, unrested));
        }
        sizes.Sort((a, b) => b.Size.CompareTo(a.Size));
        // An entry of 40:2 means forty linked awake bodies, two of them short of the rest time.
        // Only twelve are listed, but the total counts them all.
        Console.WriteLine("  awake groups (size:unrested), largest first: " + string.Join(' ', sizes.Take(12).Select(g => $"{g.Size}:{g.Unrested}")) + $"  groups={sizes.Count}");
    }
}
