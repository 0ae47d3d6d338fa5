using System.Numerics;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Physics.Backend;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Physics;

/// <summary>
/// A constraint between the body on this object and <see cref="ConnectedBody"/> (or the world
/// when that is null). The joint exists in the simulation while the component is live and both
/// bodies are; destroying the component removes it. A joint whose pull stays above
/// <see cref="BreakForce"/> for a tenth of a second breaks: <see cref="Broken"/> and the
/// behaviours' OnJointBreak hear of it once, and the component is destroyed. Short spikes
/// (a hard landing) do not break it.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private float _breakForce = float.PositiveInfinity;
    private bool _enableCollision;
    private readonly float[] _forces = new float[PhysicsWorld.BreakSteps];
    private int _forceCount;
    private int _forceNext;
    private bool _broken;
    private Rigidbody2D? _nativeOwn;
    private Rigidbody2D? _nativeConnected;

    internal BackendJoint? Native;
    internal PhysicsWorld? World;
    internal bool QueuedForRefresh;

    /// <summary>Where the world keeps this joint among those that can break, or -1.</summary>
    internal int BreakableSlot = -1;

    /// <summary>The body on this object (the joint's own side).</summary>
    public Rigidbody2D? AttachedRigidbody => GameObject.GetComponent<Rigidbody2D>();

    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            Rebuild();
        }
    }

    /// <summary>Newtons of pull, sustained for 0.1 s, that tear the joint; infinity (the default) never breaks.</summary>
    public float BreakForce
    {
        get => _breakForce;
        set
        {
            _breakForce = value;
            World?.SetBreakable(this, Native != null && !float.IsPositiveInfinity(value));
        }
    }

    /// <summary>Whether the two connected bodies still collide with each other (default false).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (Native != null) Native.CollideConnected = value;
        }
    }

    /// <summary>True once the joint broke under its load (it holds nothing until <see cref="Mend"/>).</summary>
    public bool IsBroken => _broken;

    /// <summary>A broken joint holds again, made anew between its bodies where they are before the next step (a rewind to before the break).</summary>
    public void Mend()
    {
        if (!_broken) return;
        _broken = false;
        // The pull that broke it is history.
        _forceCount = 0;
        if (IsLive) World?.MarkDirty(this);
    }

    /// <summary>Breaks the joint now, as its load would (a rewind going forward past the break again).</summary>
    public void Break() => BreakNow();

    /// <summary>Raised once when the joint breaks, after the physics step.</summary>
    public event Action<Joint2D>? Broken;

    /// <summary>The force the joint applied in the last step, in newtons.</summary>
    public Vector2 ReactionForce =>
        Native != null && World != null ? Native.GetReactionForce(1f / World.LastStepTime) : Vector2.Zero;

    public float ReactionTorque => Native != null && World != null ? Native.GetReactionTorque(1f / World.LastStepTime) : 0f;

    /// <summary>Makes the engine's joint between the two bodies (<paramref name="other"/> is the world's ground when not connected).</summary>
    private protected abstract BackendJoint CreateNative(Rigidbody2D own, Rigidbody2D? connected, BackendBody other);

    /// <summary>Brings an existing joint up to date after a body's shape or scale changed; the default makes it anew.</summary>
    private protected virtual bool UpdateNative(Rigidbody2D own, Rigidbody2D? connected) => false;

    protected internal override void OnBecameLive()
    {
        World = PhysicsWorld.Current;
        World.MarkDirty(this);
    }

    protected internal override void OnStoppedLive()
    {
        DestroyNative();
        World?.RemoveJoint(this);
    }

    protected internal override void OnRemoved() => DestroyNative();

    /// <summary>Asks for the joint to be made anew before the next step (a property that the library fixes at creation changed).</summary>
    private protected void Rebuild()
    {
        DestroyNative();
        if (IsLive) World?.MarkDirty(this);
    }

    private protected void Flush()
    {
        if (World is { HasPending: true }) World.FlushPending();
    }

    internal void Refresh()
    {
        if (!IsLive || _broken || World == null) return;
        var own = GameObject.GetComponent<Rigidbody2D>();
        var connected = _connectedBody;
        bool ready = own?.Body != null && own.IsLive && (connected == null || (connected.Exists && connected.IsLive && connected.Body != null));
        if (!ready)
        {
            DestroyNative();
            if (own != null && (connected == null || connected.Exists)) World.AddWaiting(this);
            return;
        }
        if (Native != null && own == _nativeOwn && connected == _nativeConnected && UpdateNative(own!, connected)) return;
        DestroyNative();
        var native = CreateNative(own!, connected, connected?.Body ?? World.GroundBody);
        native.CollideConnected = _enableCollision;
        native.Add();
        Native = native;
        _nativeOwn = own;
        _nativeConnected = connected;
        own!.Joints.Add(this);
        connected?.Joints.Add(this);
        _forceCount = 0;
        World.SetBreakable(this, !float.IsPositiveInfinity(_breakForce));
    }

    /// <summary>One of the bodies is leaving the world for good; the library's joint goes with it.</summary>
    internal void BodyRemoved(Rigidbody2D body)
    {
        DestroyNative();
        if (IsLive) World?.MarkDirty(this);
    }

    private void DestroyNative()
    {
        if (Native == null) return;
        Native.Remove();
        Native = null;
        _nativeOwn?.Joints.Remove(this);
        _nativeConnected?.Joints.Remove(this);
        _nativeOwn = _nativeConnected = null;
        World?.SetBreakable(this, false);
    }

    /// <summary>Records this step's pull; true when it has stayed above the break force for the whole window.</summary>
    internal bool RecordForce(float invDt)
    {
        if (Native == null || !Native.Enabled) return false;
        float f = Native.GetReactionForce(invDt).Length();
        _forces[_forceNext] = f;
        _forceNext = (_forceNext + 1) % _forces.Length;
        if (_forceCount < _forces.Length) _forceCount++;
        if (_forceCount < _forces.Length) return false;
        for (int i = 0; i < _forces.Length; i++)
            if (_forces[i] <= _breakForce) return false;
        return true;
    }

    internal void BreakNow()
    {
        if (_broken || Native == null) return;
        _broken = true;
        DestroyNative();
        World?.RemoveJoint(this);
        try
        {
            Broken?.Invoke(this);
        }
        catch (Exception ex)
        {
            Log.Error($"{GameObject.Name}: error in a joint break handler: {ex}");
        }
        var obj = GameObject;
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is not Behaviour { IsLive: true } b) continue;
            try
            {
                b.CallJointBreak(this);
            }
            catch (Exception ex)
            {
                Log.Error($"{obj.Name}: error in OnJointBreak: {ex}");
            }
        }
        Destroy(this);
    }

    /// <summary>Whether the joint's own side is mirrored, so angles read the other way round.</summary>
    private protected static bool IsMirrored(Rigidbody2D own) => own.Mirrored;
}
