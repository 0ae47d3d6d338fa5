using System.Numerics;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics;

/// <summary>
/// A pin between this body and the connected one (or the world). The joint angle is this body's
/// rotation minus the connected body's, minus the reference angle (their difference when the
/// joint was made). Limits and motor may be set every frame: unchanged values cost nothing and
/// do not wake the bodies. Under a mirrored object the angle is read mirrored, so the same
/// limits keep the mirrored limb in the mirrored range.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigure = true;
    private HingeSettings _settings = HingeSettings.Default;
    private float _referenceAngle;
    private bool _referenceSet;
    private float _sign = 1f;

    private IBackendHinge? Revolute => Native as IBackendHinge;

    /// <summary>The pin in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { if (_anchor != value) { _anchor = value; Rebuild(); } }
    }

    /// <summary>The pin in the connected object's local space (in world space when not connected).</summary>
    public Vector2 ConnectedAnchor
    {
        get { Flush(); return _connectedAnchor; }
        set
        {
            _autoConfigure = false;
            if (_connectedAnchor != value) { _connectedAnchor = value; Rebuild(); }
        }
    }

    /// <summary>When true (the default) the connected anchor is put where the anchor is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set { if (_autoConfigure != value) { _autoConfigure = value; Rebuild(); } }
    }

    /// <summary>Every changeable setting at once; unchanged values cost nothing and do not wake the bodies.</summary>
    public HingeSettings Settings
    {
        get => _settings;
        set
        {
            if (_settings == value) return;
            _settings = value;
            if (Revolute is { } j) Apply(j);
        }
    }

    public bool UseLimits
    {
        get => _settings.UseLimits;
        set => Settings = _settings with { UseLimits = value };
    }

    public JointAngleLimits2D Limits
    {
        get => _settings.Limits;
        set => Settings = _settings with { Limits = value };
    }

    public bool UseMotor
    {
        get => _settings.UseMotor;
        set => Settings = _settings with { UseMotor = value };
    }

    public JointMotor2D Motor
    {
        get => _settings.Motor;
        set => Settings = _settings with { Motor = value };
    }

    /// <summary>Degrees; measured when the joint is made unless set, and setting it moves the limit window.</summary>
    public float ReferenceAngle
    {
        get { Flush(); return _referenceAngle; }
        set
        {
            _referenceSet = true;
            if (_referenceAngle == value) return;
            _referenceAngle = value;
            var j = Revolute;
            if (j != null) j.ReferenceAngle = _sign * value * PhysicsMath.Deg2Rad;
        }
    }

    /// <summary>The current angle in degrees, relative to the reference angle.</summary>
    public float JointAngle
    {
        get
        {
            Flush();
            var j = Revolute;
            return j == null ? 0f : _sign * j.JointAngle * PhysicsMath.Rad2Deg;
        }
    }

    /// <summary>Degrees per second.</summary>
    public float JointSpeed
    {
        get
        {
            var j = Revolute;
            return j == null ? 0f : _sign * j.JointSpeed * PhysicsMath.Rad2Deg;
        }
    }

    private protected override BackendJoint CreateNative(Rigidbody2D own, Rigidbody2D? connected, BackendBody other)
    {
        var world = own.Transform.TransformPoint(_anchor);
        if (_autoConfigure) _connectedAnchor = connected != null ? connected.Transform.InverseTransformPoint(world) : world;
        var anchorB = own.ToBodyFrame(_anchor);
        var anchorA = connected != null ? connected.ToBodyFrame(_connectedAnchor) : _connectedAnchor;
        // The connected body is the engine's A side so that its angle is own minus connected.
        var native = World!.Backend.CreateHinge(other, own.Body!, anchorA, anchorB);
        var j = (IBackendHinge)native;
        _sign = IsMirrored(own) ? -1f : 1f;
        if (_referenceSet) j.ReferenceAngle = _sign * _referenceAngle * PhysicsMath.Deg2Rad;
        else _referenceAngle = _sign * j.ReferenceAngle * PhysicsMath.Rad2Deg;
        Apply(j);
        return native;
    }

    private protected override bool UpdateNative(Rigidbody2D own, Rigidbody2D? connected)
    {
        var j = Revolute;
        if (j == null) return false;
        // Anchors live in the bodies' frames, which carry the objects' scale: map them again.
        j.LocalAnchorB = own.ToBodyFrame(_anchor);
        j.LocalAnchorA = connected != null ? connected.ToBodyFrame(_connectedAnchor) : _connectedAnchor;
        float sign = IsMirrored(own) ? -1f : 1f;
        if (sign != _sign)
        {
            // A flip negates the angles between the limbs: the reference, the limits and the motor turn with it.
            _sign = sign;
            j.ReferenceAngle = sign * _referenceAngle * PhysicsMath.Deg2Rad;
            Apply(j);
        }
        return true;
    }

    /// <summary>
    /// Puts every setting on the engine's joint, in this side's sense of turning; the one place a
    /// setting reaches the engine. The engine wakes the bodies on every write, so it writes only
    /// what differs.
    /// </summary>
    private void Apply(IBackendHinge j)
    {
        var s = _settings;
        if (j.LimitEnabled != s.UseLimits) j.LimitEnabled = s.UseLimits;
        float lo = s.Limits.Min * PhysicsMath.Deg2Rad, hi = s.Limits.Max * PhysicsMath.Deg2Rad;
        if (lo > hi) (lo, hi) = (hi, lo);
        if (_sign < 0f) (lo, hi) = (-hi, -lo);
        if (j.LowerLimit != lo || j.UpperLimit != hi) j.SetLimits(lo, hi);
        if (j.MotorEnabled != s.UseMotor) j.MotorEnabled = s.UseMotor;
        float speed = _sign * s.Motor.MotorSpeed * PhysicsMath.Deg2Rad;
        if (j.MotorSpeed != speed) j.MotorSpeed = speed;
        if (j.MaxMotorTorque != s.Motor.MaxMotorTorque) j.MaxMotorTorque = s.Motor.MaxMotorTorque;
    }
}
