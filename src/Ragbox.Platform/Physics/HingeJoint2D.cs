using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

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
    private bool _useLimits;
    private JointAngleLimits2D _limits;
    private bool _useMotor;
    private JointMotor2D _motor = new(0f, 10000f);
    private float _referenceAngle;
    private bool _referenceSet;
    private float _sign = 1f;

    private RevoluteJoint? Revolute => Native as RevoluteJoint;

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

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            if (_useLimits == value) return;
            _useLimits = value;
            var j = Revolute;
            if (j != null) j.LimitEnabled = value;
        }
    }

    public JointAngleLimits2D Limits
    {
        get => _limits;
        set
        {
            if (_limits == value) return;
            _limits = value;
            ApplyLimits();
        }
    }

    public bool UseMotor
    {
        get => _useMotor;
        set
        {
            if (_useMotor == value) return;
            _useMotor = value;
            var j = Revolute;
            if (j != null) j.MotorEnabled = value;
        }
    }

    public JointMotor2D Motor
    {
        get => _motor;
        set
        {
            if (_motor == value) return;
            _motor = value;
            ApplyMotor();
        }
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

    private protected override Joint CreateNative(Rigidbody2D own, Rigidbody2D? connected, Body other)
    {
        var world = own.Transform.TransformPoint(_anchor);
        if (_autoConfigure) _connectedAnchor = connected != null ? connected.Transform.InverseTransformPoint(world) : world;
        var anchorB = own.ToBodyFrame(_anchor);
        var anchorA = connected != null ? connected.ToBodyFrame(_connectedAnchor) : PhysicsMath.ToAether(_connectedAnchor);
        // The connected body is the library's A side so that its angle is own minus connected.
        var j = new RevoluteJoint(other, own.Body!, anchorA, anchorB, false);
        _sign = IsMirrored(own) ? -1f : 1f;
        if (_referenceSet) j.ReferenceAngle = _sign * _referenceAngle * PhysicsMath.Deg2Rad;
        else _referenceAngle = _sign * j.ReferenceAngle * PhysicsMath.Rad2Deg;
        j.LimitEnabled = _useLimits;
        SetLimits(j);
        j.MotorEnabled = _useMotor;
        j.MotorSpeed = _sign * _motor.MotorSpeed * PhysicsMath.Deg2Rad;
        j.MaxMotorTorque = _motor.MaxMotorTorque;
        return j;
    }

    private protected override bool UpdateNative(Rigidbody2D own, Rigidbody2D? connected)
    {
        var j = Revolute;
        if (j == null) return false;
        // Anchors live in the bodies' frames, which carry the objects' scale: map them again.
        j.LocalAnchorB = own.ToBodyFrame(_anchor);
        j.LocalAnchorA = connected != null ? connected.ToBodyFrame(_connectedAnchor) : PhysicsMath.ToAether(_connectedAnchor);
        float sign = IsMirrored(own) ? -1f : 1f;
        if (sign != _sign)
        {
            // A flip negates the angles between the limbs: the reference, the limits and the motor turn with it.
            _sign = sign;
            j.ReferenceAngle = sign * _referenceAngle * PhysicsMath.Deg2Rad;
            SetLimits(j);
            ApplyMotor();
        }
        return true;
    }

    private void ApplyLimits()
    {
        var j = Revolute;
        if (j != null) SetLimits(j);
    }

    private void SetLimits(RevoluteJoint j)
    {
        float lo = _limits.Min * PhysicsMath.Deg2Rad, hi = _limits.Max * PhysicsMath.Deg2Rad;
        if (lo > hi) (lo, hi) = (hi, lo);
        if (_sign < 0f) (lo, hi) = (-hi, -lo);
        j.SetLimits(lo, hi);
    }

    private void ApplyMotor()
    {
        var j = Revolute;
        if (j == null) return;
        float speed = _sign * _motor.MotorSpeed * PhysicsMath.Deg2Rad;
        // The library wakes the bodies on every write, so write only what changed.
        if (j.MotorSpeed != speed) j.MotorSpeed = speed;
        if (j.MaxMotorTorque != _motor.MaxMotorTorque) j.MaxMotorTorque = _motor.MaxMotorTorque;
    }
}
