/*
 * Checks how the scene manager builds a registered scene, holds it back and swaps it in for the
 * active one. Each test registers a builder under a name, starts a load and steps a headless host,
 * reading the load operation and the counters of a marker component between frames. A held load
 * does its building while the old scene stays live, and setting AllowSceneActivation lets the next
 * frame finish it. Builders come in two forms: a callback that runs in one go, and an enumerator
 * that is advanced a step at a time.
 */
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Scene;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Counters rather than flags, so that a hook run twice fails the test as well.
        /// </summary>
        public int Awakes, Destroys;
        protected override void Awake() => Awakes++;
        protected override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void A_background_load_waits_for_activation_then_replaces_the_scene_but_keeps_survivors()
    {
        var scenes = _host.Engine.Scenes;
        Marker? built = null;
        scenes.Register("GamePlay", scene => built = scene.CreateObject("manager").AddComponent<Marker>());
        var old = scenes.ActiveScene.CreateObject("old").AddComponent<Marker>();
        var survivor = scenes.ActiveScene.CreateObject("ads").AddComponent<Marker>();
        survivor.GameObject.DontDestroyOnLoad();

        var op = scenes.LoadAsync("GamePlay", allowActivation: false);
        _host.Step(10);
        Assert.NotNull(built);
        Assert.Equal(0, built!.Awakes); // built, but held back
        // A fully built load that may not activate rests at 0.9, so waiting for a progress of 1
        // before allowing activation would never end.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.True(old.GameObject.Exists);

        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, built.Awakes);
        Assert.Equal("GamePlay", scenes.ActiveScene.Name);
        Assert.False(old.GameObject.Exists);
        Assert.Equal(1, old.Destroys);
        Assert.True(survivor.GameObject.Exists);
        Assert.Same(survivor.GameObject, _host.Find("ads"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_waiting_to_be_ready_is_built_once_ready_or_at_the_latest_in_the_frame_it_may_show(bool readyFirst)
    {
        var scenes = _host.Engine.Scenes;
        // The readiness callback captures this local, so changing it later in the test changes
        // what the manager sees.
        bool ready = false;
        int builds = 0;
        scenes.Register("GamePlay", scene => { builds++; scene.CreateObject("manager").AddComponent<Marker>(); }, () => ready);
        var op = scenes.LoadAsync("GamePlay", allowActivation: false);
        _host.Step(5);
        Assert.Equal(0, builds);
        Assert.Equal(0f, op.Progress);

        if (readyFirst)
        {
            ready = true;
            _host.Step();
            Assert.Equal(1, builds);
            Assert.False(op.IsDone);
        }
        // When readyFirst is false, ready is still false here: permission to show overrides
        // readiness, and build and activation both happen in the next frame.
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.Equal(1, builds);
        Assert.True(op.IsDone);
        Assert.Equal("GamePlay", scenes.ActiveScene.Name);
        Assert.Equal(1, _host.Find("manager")!.GetComponent<Marker>()!.Awakes);
    }

    private static System.Collections.IEnumerator ThreeSteps(Ragbox.Platform.Scene.Scene scene, List<int> done)
    {
        for (int step = 1; step <= 3; step++)
        {
            scene.CreateObject($"part {step}").AddComponent<Marker>();
            done.Add(step);
            // No yield after the last part, so the third advance both builds part 3 and ends the
            // enumerator.
            if (step < 3) yield return null;
        }
    }

    [Theory]
    [InlineData(10, 3)]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    public void A_scene_built_in_steps_takes_one_a_frame_while_held_and_the_rest_when_it_may_show(int heldFrames, int stepsBeforeShown)
    {
        var scenes = _host.Engine.Scenes;
        var done = new List<int>();
        bool ready = false;
        scenes.RegisterInSteps("GamePlay", scene => ThreeSteps(scene, done), () => ready);
        var op = scenes.LoadAsync("GamePlay", allowActivation: false);
        _host.Step(3);
        Assert.Empty(done);

        ready = true;
        // The extra frame is the one that first sees ready and already builds a part: 0 held
        // frames give 1 part, 1 gives 2, and 10 give 11 frames but stop at all 3 parts.
        _host.Step(heldFrames + 1);
        Assert.Equal(stepsBeforeShown, done.Count);
        Assert.False(op.IsDone);
        Assert.Null(_host.Find("part 1")); // built, not shown

        op.AllowSceneActivation = true;
        _host.Step();
        // Whatever is left runs in the activating frame: with 0 held frames, parts 2 and 3 are
        // both built here, in order and without repeating part 1.
        Assert.Equal([1, 2, 3], done);
        Assert.True(op.IsDone);
        Assert.Equal(1, _host.Find("part 3")!.GetComponent<Marker>()!.Awakes);
    }

    [Fact]
    public void A_scene_built_in_steps_and_loaded_at_once_is_built_whole()
    {
        var done = new List<int>();
        _host.Engine.Scenes.RegisterInSteps("GamePlay", scene => ThreeSteps(scene, done), () => false);
        // Load returns with the scene built and active without a single frame being stepped, even
        // though the readiness callback answers false.
        _host.Engine.Scenes.Load("GamePlay");
        Assert.Equal([1, 2, 3], done);
        Assert.NotNull(_host.Find("part 3"));
    }
}
