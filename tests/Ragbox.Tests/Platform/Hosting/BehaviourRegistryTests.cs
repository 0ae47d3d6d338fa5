using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Hosting;

/// <summary>
/// Behaviours run in the order they became live, however many come and go between and during
/// frames (the registry closes up removed slots only now and then, so this must hold while holes
/// wait in the list as well as after they have been closed).
/// </summary>
public sealed class BehaviourRegistryTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly List<int> _ran = new();

    public void Dispose() => _host.Dispose();

    private sealed class Numbered : Behaviour
    {
        public int Number;
        public List<int> Ran = null!;
        public Numbered? RemoveOnUpdate;

        protected override void Update()
        {
            Ran.Add(Number);
            if (RemoveOnUpdate != null) RemoveOnUpdate.GameObject.Destroy();
            RemoveOnUpdate = null;
        }
    }

    private Numbered Make(int number)
    {
        var obj = new SceneObject("b" + number);
        var b = obj.AddComponent<Numbered>();
        b.Number = number;
        b.Ran = _ran;
        _host.Engine.Scenes.ActiveScene.Add(obj);
        return b;
    }

    [Theory]
    [InlineData(3)]   // a few holes: they wait in the list
    [InlineData(200)] // most removed: the list is closed up
    public void Removing_behaviours_between_and_during_frames_keeps_the_order_of_the_rest_and_their_count(int removed)
    {
        int baseline = _host.Engine.Behaviours.Count;
        var all = new List<Numbered>();
        for (int i = 0; i < 300; i++) all.Add(Make(i));
        _host.Step();
        var expected = new List<int>();
        for (int i = 0; i < 300; i++) expected.Add(i);

        var random = new Random(removed);
        for (int k = 0; k < removed; k++)
        {
            var victim = all[random.Next(all.Count)];
            all.Remove(victim);
            expected.Remove(victim.Number);
            victim.GameObject.Destroy();
        }
        // One more removed by another behaviour in the middle of the update phase: it runs no more
        // from the next frame on.
        var early = all[0];
        var late = all[^1];
        early.RemoveOnUpdate = late;
        all.Remove(late);
        _host.Step();
        expected.Remove(late.Number);
        for (int i = 0; i < 5; i++) expected.Add(1000 + i);
        for (int i = 0; i < 5; i++) Make(1000 + i);
        _host.Step();
        _ran.Clear();
        _host.Step();

        Assert.Equal(expected, _ran);
        Assert.Equal(baseline + expected.Count, _host.Engine.Behaviours.Count);
    }

    private sealed class Marker : Behaviour
    {
    }

    private abstract class Stepping : Behaviour
    {
        public List<string> Log = null!;

        protected override void FixedUpdate() => Log.Add("fixed " + GameObject.Name);

        protected override void LateUpdate() => Log.Add("late " + GameObject.Name);
    }

    // Inherits both hooks from its base and defines none of its own.
    private sealed class SteppingChild : Stepping
    {
    }

    [Fact]
    public void Only_the_hooks_a_behaviour_defines_are_called_and_inherited_hooks_count_as_defined()
    {
        var engine = _host.Engine;
        int updates = engine.Behaviours.CountFor(BehaviourRegistry.Hook.Update);
        int lates = engine.Behaviours.CountFor(BehaviourRegistry.Hook.LateUpdate);
        int fixeds = engine.Behaviours.CountFor(BehaviourRegistry.Hook.FixedUpdate);
        int all = engine.Behaviours.Count;
        var log = new List<string>();
        var scene = engine.Scenes.ActiveScene;
        for (int i = 0; i < 50; i++) scene.CreateObject("marker").AddComponent<Marker>();
        scene.CreateObject("child").AddComponent<SteppingChild>().Log = log;
        Make(7);
        _host.Step();

        Assert.Equal(all + 52, engine.Behaviours.Count);
        Assert.Equal(updates + 1, engine.Behaviours.CountFor(BehaviourRegistry.Hook.Update));
        Assert.Equal(lates + 1, engine.Behaviours.CountFor(BehaviourRegistry.Hook.LateUpdate));
        Assert.Equal(fixeds + 1, engine.Behaviours.CountFor(BehaviourRegistry.Hook.FixedUpdate));
        Assert.Contains("late child", log);
        Assert.Contains("fixed child", log);
        Assert.Equal([7], _ran);
    }
}
