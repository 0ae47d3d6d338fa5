using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Tweening;

namespace Ragbox.Tests.Soak;

/// <summary>What a running game holds at one moment: the figures a long session must keep bounded.</summary>
internal readonly record struct SoakCensus(int Objects, int Pooled, int Routines, int Tweens, int Bodies, int Behaviours, int Surfaces)
{
    /// <summary>Scene objects that are not idle in the pool: what the player's actions leave behind.</summary>
    public int Placed => Objects - Pooled;

    public static SoakCensus Take(HeadlessHost host)
    {
        int objects = CountObjects(host.Engine.Scenes.ActiveScene) + CountObjects(host.Engine.Scenes.Persistent);
        int pooled = 0;
        if (poolManager.Instance is { } pool)
            foreach (var info in pool.listOfPool) pooled += info.pool.Count;
        return new SoakCensus(
            objects,
            pooled,
            host.Engine.Routines.Count,
            host.Engine.FindService<TweenRunner>()?.ActiveCount ?? 0,
            (host.Engine.Physics as PhysicsWorld)?.BodyCount ?? 0,
            host.Engine.Behaviours.Count,
            Ragbox.Platform.Destruction.SurfaceRegistry.Of(host.Engine).Count);
    }

    private static int CountObjects(Scene scene)
    {
        int n = 0;
        foreach (var root in scene.Roots) n += CountObjects(root.Transform);
        return n;
    }

    private static int CountObjects(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += CountObjects(t.GetChild(i));
        return n;
    }

    public override string ToString() =>
        $"objects={Objects} pooled={Pooled} routines={Routines} tweens={Tweens} bodies={Bodies} behaviours={Behaviours} surfaces={Surfaces}";
}
