using System.Diagnostics.CodeAnalysis;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Storage;
using Ragbox.Platform.Timing;

namespace Ragbox.Platform.Hosting;

/// <summary>
/// The engine context: clock, input, scenes, physics, audio, settings and log of one running
/// game. The static facades (<see cref="GameTime"/>, <see cref="GameInput"/>, <see cref="Log"/>,
/// …) read <see cref="Current"/>, the engine of the calling thread: the one last built, stepped
/// or closed on it. A game runs on one thread, so games on different threads (tests side by side)
/// never see each other.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic] private static Engine? s_current;
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<IEngineSystem>[] _systems;
    private readonly Dictionary<Type, object> _services = new();
    private Task? _physicsAside;

    public Engine(EngineOptions options)
    {
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        DataFolder = options.DataFolder;
        Random = new Random(options.Seed);
        Log = options.Log ?? new Logger();
        if (DataFolder != null) Log.OpenFile(Path.Combine(DataFolder, "ragbox.log"));
        Settings = new StoredSettings(DataFolder, Log);
        Audio = options.Audio ?? new RecordingAudioOutput();
        Routines = new RoutineScheduler(Clock);
        _systems = new List<IEngineSystem>[Enum.GetValues<EnginePhase>().Length];
        for (int i = 0; i < _systems.Length; i++) _systems[i] = new List<IEngineSystem>();
        s_current = this;
    }

    public static Engine Current => s_current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static bool TryGetCurrent([NotNullWhen(true)] out Engine? engine)
    {
        engine = s_current;
        return engine != null;
    }

    public GameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; } = new();
    public LayerTable Layers { get; } = new();
    public BehaviourRegistry Behaviours { get; } = new();
    public RoutineScheduler Routines { get; }
    public RendererRegistry Renderers { get; } = new();
    public List<Camera> Cameras { get; } = new();
    public Logger Log { get; }
    public StoredSettings Settings { get; }
    public IAudioOutput Audio { get; }
    /// <summary>The game's one source of chance, seeded by the host (<see cref="Reseed"/> starts it over, as a replay does).</summary>
    public Random Random { get; private set; }
    public string? DataFolder { get; }

    /// <summary>The physics world, once one is installed.</summary>
    public IPhysicsSystem? Physics { get; set; }

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    public bool Started { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in Cameras)
            {
                if (c.GameObject.Tag == Tags.MainCamera) return c;
                first ??= c;
            }
            return first;
        }
    }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public void AddSystem(EnginePhase phase, IEngineSystem system) => _systems[(int)phase].Add(system);

    /// <summary>A per-engine singleton of an engine subsystem (UI canvas registry, tween runner, …).</summary>
    public T GetService<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        _services[typeof(T)] = made;
        return made;
    }

    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// Runs the start hooks of every behaviour that became live since the last frame began, now
    /// rather than at the next frame: what builds objects and then sets them up (a restored
    /// world) sets them up after their own start hooks, which would otherwise overwrite it.
    /// </summary>
    public void StartPendingBehaviours() => Behaviours.RunStarts();

    /// <summary>Wakes the scenes; the first frame may follow.</summary>
    public void Start()
    {
        if (Started) return;
        Started = true;
        Scenes.Start();
    }

    /// <summary>
    /// One frame, the only place its order is written: frame-start systems → input and UI events → start hooks → fixed
    /// steps (<see cref="FixedStep"/>, as many as the clock's accumulator holds) → frame-step hooks →
    /// routines and delayed calls → animation → tweens → late frame-step hooks → late systems →
    /// audio → deferred destroys → background scene loads. The host draws afterwards.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        s_current = this;
        var split = Split;
        split?.Begin();
        if (!Started) Start();
        Clock.BeginFrame(realDeltaSeconds);
        RunSystems(EnginePhase.FrameStart);
        Input.BeginFrame();
        RunSystems(EnginePhase.Input);
        Behaviours.RunStarts();
        split?.Lap(FramePhase.Start);
        while (Clock.TakeFixedStep()) FixedStep();
        Behaviours.ForEach(BehaviourRegistry.Hook.Update);
        split?.Lap(FramePhase.Update);
        Routines.Tick();
        split?.Lap(FramePhase.Routines);
        RunSystems(EnginePhase.Animation);
        RunSystems(EnginePhase.Tweens);
        split?.Lap(FramePhase.Animation);
        Behaviours.ForEach(BehaviourRegistry.Hook.LateUpdate);
        RunSystems(EnginePhase.Late);
        split?.Lap(FramePhase.Late);
        Audio.Update();
        FlushDestroys();
        split?.Lap(FramePhase.Destroys);
        Scenes.Update();
        split?.EndFrame(FramePhase.Scenes);
    }

    /// <summary>When set, every frame adds the time of each of its phases to it (for the benches).</summary>
    public FrameSplit? Split { get; set; }

    /// <summary>
    /// One fixed step: physics-step hooks → simulation → transforms follow their bodies → contact
    /// hooks, so a contact handler sees every object where the step left it.
    /// </summary>
    internal void FixedStep()
    {
        Clock.InFixedStep = true;
        try
        {
            Behaviours.ForEach(BehaviourRegistry.Hook.FixedUpdate);
            Split?.Lap(FramePhase.FixedUpdate);
            if (Physics is { } physics && !PhysicsIsAside)
            {
                physics.Simulate(Clock.FixedDeltaTime);
                physics.SyncTransforms();
                physics.DeliverContacts();
            }
            Split?.Lap(FramePhase.Physics);
        }
        finally
        {
            Clock.InFixedStep = false;
        }
    }

    /// <summary>True while work started by <see cref="RunPhysicsAside"/> has the physics world.</summary>
    public bool PhysicsIsAside => _physicsAside is { IsCompleted: false };

    /// <summary>
    /// Lets <paramref name="work"/> have the physics world on a background thread (growing its pools
    /// behind a loading screen, say): until it ends, fixed steps leave the simulation alone (their
    /// physics-step hooks still run), so nothing on the main thread touches the world meanwhile.
    /// Only for a scene that needs no physics while the work runs: nothing may add a body, query
    /// the world or wait for a body to move before the returned task has ended.
    /// </summary>
    public Task RunPhysicsAside(Action work)
    {
        if (PhysicsIsAside) throw new InvalidOperationException("The physics world is already given to other work.");
        var task = Task.Run(work);
        _physicsAside = task;
        return task;
    }

    public void Reseed(int seed) => Random = new Random(seed);

    public void ApplicationPause(bool paused)
    {
        Input.Listener?.ApplicationPause(paused);
        Behaviours.ApplicationPause(paused);
    }

    /// <summary>Told of each object the moment its destroy is asked for, while it is still whole (it goes at the end of the frame).</summary>
    public event Action<SceneObject>? Destroying;

    internal void QueueDestroy(SceneObject obj)
    {
        Destroying?.Invoke(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>Told of each component the moment its destroy is asked for, while it still works (it goes at the end of the frame).</summary>
    public event Action<Component>? ComponentDestroying;

    internal void QueueDestroy(Component component)
    {
        ComponentDestroying?.Invoke(component);
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Carries out the destroys asked for during the frame (also those that destroys ask for).</summary>
    public void FlushDestroys()
    {
        for (int guard = 0; guard < 16 && (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0); guard++)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++)
            {
                var c = _componentDestroyQueue[i];
                if (c.Exists) c.GameObject.RemoveComponentNow(c);
            }
            _componentDestroyQueue.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++) _destroyQueue[i].DestroyNow();
            _destroyQueue.Clear();
        }
    }

    private void RunSystems(EnginePhase phase)
    {
        var list = _systems[(int)phase];
        for (int i = 0; i < list.Count; i++) list[i].Run(this);
    }

    /// <summary>Closes the game: every object is destroyed (hooks run) and the engine stops being the thread's current one.</summary>
    public void Dispose()
    {
        s_current = this;
        try
        {
            Scenes.UnloadAll();
        }
        catch (Exception ex)
        {
            Log.Error($"Error while closing the scenes: {ex}");
        }
        (Physics as IDisposable)?.Dispose();
        Log.Dispose();
        if (s_current == this) s_current = null;
    }
}
