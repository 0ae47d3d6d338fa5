/*
 * Checks when component hooks fire as scene objects are created, activated, copied from a template
 * and destroyed. A nested behaviour appends the name of each hook to a list, and the tests step a
 * headless engine frame by frame and compare that list with the expected order. xUnit builds a new
 * instance of the class for each test case, so each one runs on its own host.
 */
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_the_documented_order()
    {
        var obj = _host.Engine.Scenes.ActiveScene.CreateObject("a");
        var r = obj.AddComponent<Recorder>();
        // Adding to an active object in the active scene wakes the component at once, while Start
        // waits for the first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        _host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        obj.Destroy();
        // Destroy takes effect late: the object still gets its update hooks in the next frame and
        // is gone once that frame is over.
        Assert.True(obj.Exists);
        _host.Step();
        Assert.False(obj.Exists);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
    }

    [Fact]
    public void Inactive_objects_wake_when_activated_and_template_copies_wake_on_instantiate()
    {
        var template = new ObjectTemplate("crate", () =>
        {
            var root = new SceneObject();
            root.AddComponent<Recorder>();
            return root;
        });
        // Build only makes the object, whereas Instantiate below also wakes it and names it after
        // the template.
        var built = template.Build();
        Assert.Empty(built.GetComponent<Recorder>()!.Calls);

        var copy = template.Instantiate();
        Assert.Equal("crate", copy.Name);
        Assert.Equal(new[] { "Awake", "OnEnable" }, copy.GetComponent<Recorder>()!.Calls);

        var hidden = new SceneObject("hidden");
        // Deactivated before it joins the scene, so that joining cannot wake it.
        hidden.SetActive(false);
        var rec = hidden.AddComponent<Recorder>();
        _host.Engine.Scenes.ActiveScene.Add(hidden);
        _host.Step();
        Assert.Empty(rec.Calls);
        hidden.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, rec.Calls);
    }
}
