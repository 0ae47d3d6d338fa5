using System.Numerics;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics;

/// <summary>
/// A spring that pulls a point of the body (<see cref="Anchor"/>, in the object's local space)
/// toward <see cref="Target"/> (world space): the finger drag. The spring's stiffness follows
/// the grabbed body's mass; <see cref="MaxForce"/> caps what it may use.
/// </summary>
public sealed class TargetJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _target;
    private bool _autoConfigureTarget = true;
    private float _frequency = 5f;
    private float _dampingRatio = 1f;
    private float _maxForce = 1000f;

    private IBackendTarget? Mouse => Native as IBackendTarget;

    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value) return;
            _anchor = value;
            var j = Mouse;
            if (j == null) return;
            var own = AttachedRigidbody;
            if (own?.Body == null) return;
            j.LocalAnchor = own.ToBodyFrame(value);
            if (_autoConfigureTarget) SetTarget(own.Transform.TransformPoint(value));
        }
    }

    /// <summary>The world point the anchor is pulled to. Setting it stops the target from following the anchor.</summary>
    public Vector2 Target
    {
        get => _target;
        set
        {
            _autoConfigureTarget = false;
            SetTarget(value);
        }
    }

    /// <summary>When true the target starts at the anchor's world position (no pull until the target is moved).</summary>
    public bool AutoConfigureTarget
    {
        get => _autoConfigureTarget;
        set => _autoConfigureTarget = value;
    }

    /// <summary>Spring frequency in hertz.</summary>
    public float Frequency
    {
        get => _frequency;
        set { _frequency = value; if (Mouse is { } j && j.Frequency != value) j.Frequency = value; }
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set { _dampingRatio = value; if (Mouse is { } j && j.DampingRatio != value) j.DampingRatio = value; }
    }

    /// <summary>Newtons.</summary>
    public float MaxForce
    {
        get => _maxForce;
        set { _maxForce = value; if (Mouse is { } j && j.MaxForce != value) j.MaxForce = value; }
    }

    private void SetTarget(Vector2 value)
    {
        if (_target == value && Native != null) return;
        _target = value;
        // The setter wakes the body, so only write a target that moved.
        if (Mouse is { } j) j.Target = value;
    }

    private protected override BackendJoint CreateNative(Rigidbody2D own, Rigidbody2D? connected, BackendBody other)
    {
        var anchorWorld = own.Transform.TransformPoint(_anchor);
        if (_autoConfigureTarget) _target = anchorWorld;
        var native = World!.Backend.CreateTarget(own.Body!, anchorWorld);
        var j = (IBackendTarget)native;
        j.LocalAnchor = own.ToBodyFrame(_anchor);
        j.Frequency = _frequency;
        j.DampingRatio = _dampingRatio;
        j.MaxForce = _maxForce;
        j.Target = _target;
        return native;
    }

    private protected override bool UpdateNative(Rigidbody2D own, Rigidbody2D? connected)
    {
        if (Mouse is not { } j) return false;
        j.LocalAnchor = own.ToBodyFrame(_anchor);
        return true;
    }
}
