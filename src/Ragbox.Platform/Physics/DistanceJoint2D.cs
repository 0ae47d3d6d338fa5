using System.Numerics;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics;

/// <summary>
/// Keeps a point of this body at a distance from a point of the connected body (or of the
/// world): a rod, a rope that only stops them going further apart, or a damped spring (see
/// <see cref="DistanceSettings"/>). The bodies turn freely about their anchors. Settings may be
/// set every frame: unchanged values cost nothing and do not wake the bodies.
/// </summary>
public sealed class DistanceJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private DistanceSettings _settings = DistanceSettings.Rod(1f);

    /// <summary>The anchor in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { if (_anchor != value) { _anchor = value; Rebuild(); } }
    }

    /// <summary>The anchor in the connected object's local space (in world space when not connected).</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { if (_connectedAnchor != value) { _connectedAnchor = value; Rebuild(); } }
    }

    /// <summary>Every setting at once; a change between rope and the others makes the joint anew.</summary>
    public DistanceSettings Settings
    {
        get => _settings;
        set
        {
            if (_settings == value) return;
            bool kindChanged = value.MaxDistanceOnly != _settings.MaxDistanceOnly;
            _settings = value;
            if (kindChanged) Rebuild();
            else if (Native is IBackendDistance j) Apply(j);
        }
    }

    /// <summary>The world point of this body's anchor.</summary>
    public Vector2 WorldAnchor => Transform.TransformPoint(_anchor);

    /// <summary>The world point of the other anchor (on the connected body, or in the world).</summary>
    public Vector2 ConnectedWorldAnchor =>
        ConnectedBody is { Exists: true } other ? other.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;

    /// <summary>How far apart the anchors are now, in world units.</summary>
    public float CurrentDistance => Vector2.Distance(WorldAnchor, ConnectedWorldAnchor);

    private protected override BackendJoint CreateNative(Rigidbody2D own, Rigidbody2D? connected, BackendBody other)
    {
        var anchorB = own.ToBodyFrame(_anchor);
        var anchorA = connected != null ? connected.ToBodyFrame(_connectedAnchor) : _connectedAnchor;
        var j = World!.Backend.CreateDistance(other, own.Body!, anchorA, anchorB, _settings.MaxDistanceOnly);
        Apply((IBackendDistance)j);
        return j;
    }

    private protected override bool UpdateNative(Rigidbody2D own, Rigidbody2D? connected)
    {
        // Anchors live in the bodies' frames, which carry the objects' scale: map them again.
        var anchorB = own.ToBodyFrame(_anchor);
        var anchorA = connected != null ? connected.ToBodyFrame(_connectedAnchor) : _connectedAnchor;
        if (Native is not IBackendDistance j) return false;
        j.LocalAnchorA = anchorA;
        j.LocalAnchorB = anchorB;
        return true;
    }

    /// <summary>
    /// The one place a setting reaches the engine. It writes only what differs, and wakes the
    /// bodies when anything did: the library does not, and a length changed under two resting
    /// bodies would otherwise wait for something else to wake them.
    /// </summary>
    private void Apply(IBackendDistance d)
    {
        var s = _settings;
        float length = MathF.Max(s.Distance, 0f);
        bool changed = false;
        if (d.Length != length) { d.Length = length; changed = true; }
        if (!d.IsRope)
        {
            float frequency = MathF.Max(s.Frequency, 0f);
            if (d.Frequency != frequency) { d.Frequency = frequency; changed = true; }
            float damping = MathF.Max(s.DampingRatio, 0f);
            if (d.DampingRatio != damping) { d.DampingRatio = damping; changed = true; }
        }
        if (!changed || d is not BackendJoint joint) return;
        if (joint.BodyA is { Type: not RigidbodyType2D.Static } a) a.Awake = true;
        if (joint.BodyB is { Type: not RigidbodyType2D.Static } b) b.Awake = true;
    }
}
