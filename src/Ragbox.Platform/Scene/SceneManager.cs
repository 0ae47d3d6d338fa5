using System.Collections;

namespace Ragbox.Platform.Scene;

/// <summary>
/// The registry of scenes the content can build, the running scenes, and loading. Only one
/// ordinary scene runs at a time, beside the persistent scene that holds objects marked to
/// survive loads.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<Scene, IEnumerator>> _builders = new();
    private readonly Dictionary<string, Func<bool>> _readiness = new();
    private readonly List<SceneLoadOperation> _pending = new();

    public SceneManager()
    {
        Persistent = new Scene("DontDestroyOnLoad");
        ActiveScene = new Scene("Untitled");
    }

    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    internal void Start()
    {
        Persistent.Run();
        ActiveScene.Run();
    }

    public void Register(string name, Action<Scene> build)
    {
        _builders[name] = scene => InOneStep(build, scene);
        _readiness.Remove(name);
    }

    /// <summary>
    /// A scene whose background load waits, a frame at a time, until <paramref name="ready"/>
    /// holds (what it needs is being prepared off the main thread); loading it at once does not
    /// wait for it, so its builder must cope with that.
    /// </summary>
    public void Register(string name, Action<Scene> build, Func<bool> ready) =>
        RegisterInSteps(name, scene => InOneStep(build, scene), ready);

    /// <summary>
    /// Like the waiting <see cref="Register(string, Action{Scene}, Func{bool})"/>, for a builder
    /// that works in steps (an iterator that yields between them): while the load is held back, one
    /// step a frame, so no frame of the scene on screen stops for the whole build; once the scene
    /// may show, whatever is left, in that frame. Loading it at once runs every step.
    /// </summary>
    public void RegisterInSteps(string name, Func<Scene, IEnumerator> build, Func<bool> ready)
    {
        _builders[name] = build;
        _readiness[name] = ready;
    }

    private static IEnumerator InOneStep(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Builds and runs a scene at once, replacing the current one.</summary>
    public Scene Load(string name)
    {
        var scene = Build(name);
        Activate(scene);
        return scene;
    }

    public SceneLoadOperation LoadAsync(string name, bool allowActivation = true)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        var op = new SceneLoadOperation(name, allowActivation);
        _pending.Add(op);
        return op;
    }

    /// <summary>Advances background loads; called by the engine once per frame.</summary>
    internal void Update()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.Built == null)
            {
                bool gated = _readiness.TryGetValue(op.SceneName, out var ready);
                // Held back until ready, but never past the frame it may show: then it is built (its
                // builder waits for what it needs) and shown in the same frame, as it would have been.
                if (gated && !op.AllowSceneActivation && op.Steps == null && !ready!()) continue;
                var building = op.Building ??= new Scene(op.SceneName);
                op.Steps ??= _builders[op.SceneName](building);
                if (gated && !op.AllowSceneActivation)
                {
                    if (op.Steps.MoveNext()) continue;
                }
                else
                {
                    RunAll(op.Steps);
                }
                op.Built = building;
                op.Building = null;
                op.Steps = null;
                op.Progress = 0.9f;
                if (!gated || !op.AllowSceneActivation) continue;
            }
            if (op.AllowSceneActivation)
            {
                _pending.RemoveAt(i--);
                Activate(op.Built);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
    }

    private Scene Build(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        var scene = new Scene(name);
        RunAll(build(scene));
        return scene;
    }

    private static void RunAll(IEnumerator steps)
    {
        while (steps.MoveNext()) { }
    }

    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        ActiveScene = scene;
        old.Unload();
        scene.Run();
    }

    /// <summary>Removes every object of every scene (the game is closing).</summary>
    internal void UnloadAll()
    {
        foreach (var op in _pending) (op.Built ?? op.Building)?.Unload();
        _pending.Clear();
        ActiveScene.Unload();
        Persistent.Unload();
    }

    public SceneObject? Find(string name, bool includeInactive = false) =>
        ActiveScene.Find(name, includeInactive) ?? Persistent.Find(name, includeInactive);

    public void CollectComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ActiveScene.CollectComponents(results, includeInactive);
        Persistent.CollectComponents(results, includeInactive);
    }
}
