/*
 * Checks background scene loads that are held until the caller allows activation. A load started
 * with allowActivation false builds the new scene off to the side while the old one keeps running;
 * once permission is given, one frame wakes the new scene and drops the old. The tests follow this
 * through the load operation's progress and through a marker that counts its Awake and OnDestroy
 * calls.
 */
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private sealed class Marker : Behaviour
    {
        public int Awakes, Destroys;
        protected override void Awake() => Awakes++;
        protected override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void A_background_load_waits_for_activation_then_replaces_the_scene_but_keeps_survivors()
    {
        var scenes = _host.Engine.Scenes;
        // Filled in by the builder, so it stays null until the manager really runs it.
        Marker? built = null;
        scenes.Register("GamePlay", scene => built = scene.CreateObject("manager").AddComponent<Marker>());
        var old = scenes.ActiveScene.CreateObject("old").AddComponent<Marker>();
        var survivor = scenes.ActiveScene.CreateObject("ads").AddComponent<Marker>();
        // Exempts this object from the swap; the otherwise identical marker on "old" shows what
        // happens without it.
        survivor.GameObject.DontDestroyOnLoad();

        var op = scenes.LoadAsync("GamePlay", allowActivation: false);
        _host.Step(10);
        Assert.NotNull(built);
        Assert.Equal(0, built!.Awakes); // built, but held back
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.True(old.GameObject.Exists);

        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, built.Awakes);
        Assert.Equal("GamePlay", scenes.ActiveScene.Name);
        Assert.False(old.GameObject.Exists);
        // Exactly one call: the swap destroys old objects through their normal hook and does not
        // repeat it.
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
        bool ready = false;
        // Counts builder runs, since a scene prepared while held must not be built again on
        // activation.
        int builds = 0;
        scenes.Register("GamePlay", scene => { builds++; scene.CreateObject("manager").AddComponent<Marker>(); }, () => ready);
        var op = scenes.LoadAsync("GamePlay", allowActivation: false);
        _host.Step(5);
        Assert.Equal(0, builds);
        // Progress stays at 0 while the readiness callback answers false, in contrast to the 0.9
        // of a built scene.
        Assert.Equal(0f, op.Progress);

        if (readyFirst)
        {
            ready = true;
            _host.Step();
            Assert.Equal(1, builds);
            Assert.False(op.IsDone);
        }
        // In the false case nothing has been built yet, so the next frame has to build, activate
        // and wake the scene together.
        op.AllowSceneActivation = true;
        _host.Step();
        Assert.Equal(1, builds);
        Assert.True(op.IsDone);
        Assert.Equal("GamePlay", scenes.ActiveScene.Name);
        Assert.Equal(1, _host.Find("manager")!.GetComponent<Marker>()!.Awakes);
    }
}
