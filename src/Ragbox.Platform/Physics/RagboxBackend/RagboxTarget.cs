/*
 * Pulls one body by an anchor point toward a movable world target, using the base class's storage
 * and life cycle for two-body joints. The body is passed as both A and B, and only anchor B is
 * used. Settings are kept in fields for Create and also written to the engine while the joint is
 * live.
 */
using System.Numerics;
using Ragbox.Physics;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics.RagboxBackend;

/// <summary>A target joint of Ragbox's engine: a point of the body pulled toward a world point.</summary>
internal sealed class RagboxTarget : RagboxJoint, IBackendTarget
{
    private Vector2 _target;
    private float _frequency = 5f, _damping = 0.7f, _maxForce = 1000f;

    /// <summary>
    /// Anchor and target start at the same world point, so there is no offset to pull on until the
    /// body or the target moves.
    /// </summary>
    public RagboxTarget(RagboxPhysics physics, RagboxBody body, Vector2 worldAnchor)
        : base(physics, body, body, Vector2.Zero, body.GetLocalPoint(worldAnchor))
    {
        _target = worldAnchor;
    }

    /// <summary>
    /// Does not use Base(): the definition takes one body and one anchor.
    /// </summary>
    protected override JointId Create() => World.CreateTargetJoint(new TargetJointDef
    {
        Body = B.Id,
        LocalAnchor = LocalAnchorB,
        Target = _target,
        MaxForce = _maxForce,
        Hertz = _frequency,
        DampingRatio = _damping,
    });

    // As the layer draws a finger's pull: from the body's anchor (A) to the target (B), one body only.
    public override Vector2 WorldAnchorA => B.GetWorldPoint(LocalAnchorB);

    public override Vector2 WorldAnchorB => _target;

    public override BackendBody? BodyB => null;

    public Vector2 LocalAnchor
    {
        // Goes through the base property, which skips an unchanged value and moves the anchor of a
        // live joint in place.
        set => LocalAnchorB = value;
    }

    public Vector2 Target
    {
        set
        {
            _target = value;
            if (Live is { } id) World.SetTarget(id, value);
        }
    }

    public float Frequency
    {
        get => _frequency;
        set
        {
            if (_frequency == value) return;
            _frequency = value;
            SetSpring();
        }
    }

    public float DampingRatio
    {
        get => _damping;
        set
        {
            if (_damping == value) return;
            _damping = value;
            SetSpring();
        }
    }

    private void SetSpring()
    {
        // The engine takes both values in one call, so a change to either sends the pair.
        if (Live is { } id) World.SetSpring(id, _frequency, _damping);
    }

    public float MaxForce
    {
        get => _maxForce;
        set
        {
            _maxForce = value;
            if (Live is { } id) World.SetMaxForce(id, value);
        }
    }
}
