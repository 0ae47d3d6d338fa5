/*
 * Counts what a running game holds, so that the soak test can compare one clear of the world with
 * a later one. Take walks both the active and the persistent scene, then reads the pools and the
 * engine's services into one immutable value. ByRoot walks the same scenes again, and the test
 * puts its text in failure messages to show where objects piled up.
 */
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Tweening;

namespace Ragbox.Tests.Soak;

/// <summary>What a running game holds at one moment: the figures a long session must keep bounded.</summary>
internal readonly record struct SoakCensus(int Objects, int Pooled, int PoolSize, int Routines, int Tweens, int Bodies, int Behaviours, int Surfaces)
{
    /// <summary>Scene objects outside the pool's containers: what the player's actions leave behind.</summary>
    public int Unpooled => Objects - PoolSize;

    public static SoakCensus Take(HeadlessHost host)
    {
        int objects = CountObjects(host.Engine.Scenes.ActiveScene) + CountObjects(host.Engine.Scenes.Persistent);
        int pooled = 0, poolSize = 0;
        var containers = new HashSet<SceneObject>();
        if (poolManager.Instance is { } pool)
            foreach (var info in pool.listOfPool)
            {
                pooled += info.pool.Count;
                // Pools may share a container, so the set lets each one count once. The minus one
                // leaves out the container itself: one holding 40 childless objects adds 40 to the
                // pool size and stays in Unpooled as 1.
                if (info.contaier is { Exists: true } c && containers.Add(c)) poolSize += CountObjects(c.Transform) - 1;
            }
        // A missing tween runner, or physics of another type, gives 0 rather than an error.
        return new SoakCensus(
            objects,
            pooled,
            poolSize,
            host.Engine.Routines.Count,
            host.Engine.FindService<TweenRunner>()?.ActiveCount ?? 0,
            (host.Engine.Physics as PhysicsWorld)?.BodyCount ?? 0,
            host.Engine.Behaviours.Count,
            Ragbox.Platform.Destruction.SurfaceRegistry.Of(host.Engine).Count);
    }

    /// <summary>The objects under each top object and under each of its children, by name: where a growth sits.</summary>
    public static string ByRoot(HeadlessHost host)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var scene in new[] { host.Engine.Scenes.ActiveScene, host.Engine.Scenes.Persistent })
            foreach (var root in scene.Roots)
                for (int i = 0; i < root.Transform.ChildCount; i++)
                {
                    var child = root.Transform.GetChild(i);
                    string key = root.Name + "/" + child.GameObject.Name;
                    // Siblings with the same name add up under one key; the top object itself is
                    // not counted.
                    counts[key] = counts.GetValueOrDefault(key) + CountObjects(child);
                }
        // Entries below 5 are dropped to keep the message short, so the figures need not sum to
        // Objects.
        return string.Join(", ", counts.Where(kv => kv.Value >= 5).Select(kv => $"{kv.Key} {kv.Value}"));
    }

    private static int CountObjects(Scene scene)
    {
        int n = 0;
        foreach (var root in scene.Roots) n += CountObjects(root.Transform);
        return n;
    }

    private static int CountObjects(Transform t)
    {
        // Starts at 1 for the object itself, so a parent with two childless children gives 3.
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += CountObjects(t.GetChild(i));
        return n;
    }

    public override string ToString() =>
        $"objects={Objects} pooled={Pooled}/{PoolSize} routines={Routines} tweens={Tweens} bodies={Bodies} behaviours={Behaviours} surfaces={Surfaces}";
}
