using System.Collections;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Timing;

namespace Ragbox.Platform.Scene;

/// <summary>
/// A component with game logic. The engine calls its hooks on the main thread, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when its object is first active in a running scene (also when the behaviour itself is disabled);</item>
/// <item><see cref="OnEnable"/> each time it becomes live (enabled and active), right after Awake the first time;</item>
/// <item><see cref="Start"/> once, at the start of the first frame in which it is live, before any physics or frame step;</item>
/// <item>every frame, in the order of <see cref="Engine.Frame"/>: <see cref="FixedUpdate"/> and the contact hooks for each
/// fixed step (0, 1 or more), <see cref="Update"/>, routines and delayed calls, <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when it stops being live; <see cref="OnDestroy"/> once, at the end of the frame it was destroyed in.</item>
/// </list>
/// Deactivating the object or destroying the behaviour ends its routines and delayed calls.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _awoken;
    internal bool Started;
    internal const int AllSlot = 0, FixedUpdateSlot = 1, UpdateSlot = 2, LateUpdateSlot = 3;

    /// <summary>This behaviour's index in each of the registry's lists (-1 where it is not in one).</summary>
    internal readonly int[] RegistrySlots = [-1, -1, -1, -1];

    private FrameHooks? _hooks;

    /// <summary>The frame hooks this behaviour's type overrides; only those are called.</summary>
    internal FrameHooks Hooks => _hooks ??= FrameHookTable.Of(GetType());
    internal readonly List<RoutineState> Routines = new(0);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnCollisionEnter(in Collision2D collision) { }
    protected virtual void OnCollisionExit(in Collision2D collision) { }
    protected virtual void OnTriggerEnter(Collider2D other) { }
    protected virtual void OnTriggerExit(Collider2D other) { }
    /// <summary>A joint on this object broke (after the physics step; the joint is destroyed at the end of the frame).</summary>
    protected virtual void OnJointBreak(Joint2D joint) { }

    // The engine's entry points into the hooks (the hooks stay protected so game code cannot call them by accident).
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallCollisionEnter(in Collision2D collision) => OnCollisionEnter(collision);
    internal void CallCollisionExit(in Collision2D collision) => OnCollisionExit(collision);
    internal void CallTriggerEnter(Collider2D other) => OnTriggerEnter(other);
    internal void CallTriggerExit(Collider2D other) => OnTriggerExit(other);
    internal void CallJointBreak(Joint2D joint) => OnJointBreak(joint);

    private protected override void OnObjectLive()
    {
        if (_awoken) return;
        _awoken = true;
        Awake();
    }

    protected internal override void OnBecameLive()
    {
        Engine.Current.Behaviours.Add(this);
        OnEnable();
    }

    protected internal override void OnStoppedLive()
    {
        if (Engine.TryGetCurrent(out var engine))
        {
            engine.Behaviours.Remove(this);
            if (!GameObject.ActiveInHierarchy || IsDestroyed) engine.Routines.StopAll(this);
        }
        OnDisable();
    }

    protected internal override void OnRemoved()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.Routines.StopAll(this);
        if (_awoken) OnDestroy();
    }

    /// <summary>Runs the routine up to its first wait now, then resumes it each frame after the frame steps.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    /// <summary>Stops the routine if it still runs; an ended routine's handle (or none) is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is { } r) Engine.Current.Routines.Stop(r);
    }

    public void StopAllRoutines() => Engine.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public Routine Invoke(Action action, float seconds) => Engine.Current.Routines.Delay(this, action, seconds);

    protected static Engine EngineContext => Engine.Current;
}
