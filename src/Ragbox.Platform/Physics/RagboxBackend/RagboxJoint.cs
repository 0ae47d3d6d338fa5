using System.Numerics;
using Ragbox.Physics;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics.RagboxBackend;

/// <summary>
/// A joint of Ragbox's engine. It keeps its definition, so what the engine fixes at creation (the
/// anchors, a hinge's reference angle) can still change: the joint is then made anew.
/// </summary>
internal abstract class RagboxJoint : BackendJoint
{
    private bool _collideConnected;

    private Vector2 _anchorA, _anchorB;

    protected RagboxJoint(RagboxPhysics physics, RagboxBody a, RagboxBody b, Vector2 anchorA, Vector2 anchorB)
    {
        Physics = physics;
        A = a;
        B = b;
        _anchorA = anchorA;
        _anchorB = anchorB;
    }

    /// <summary>Anchor A in body A's frame; a change makes the joint anew.</summary>
    public Vector2 LocalAnchorA
    {
        get => _anchorA;
        set
        {
            if (_anchorA == value) return;
            _anchorA = value;
            Remake();
        }
    }

    /// <summary>Anchor B in body B's frame; a change makes the joint anew.</summary>
    public Vector2 LocalAnchorB
    {
        get => _anchorB;
        set
        {
            if (_anchorB == value) return;
            _anchorB = value;
            Remake();
        }
    }

    protected RagboxPhysics Physics { get; }

    protected RagboxBody A { get; }

    protected RagboxBody B { get; }

    protected World World => Physics.World;

    /// <summary>The engine's id while the joint is in the world.</summary>
    protected JointId? Id { get; private set; }

    protected JointBase Base() => new()
    {
        BodyA = A.Id,
        BodyB = B.Id,
        LocalAnchorA = _anchorA,
        LocalAnchorB = _anchorB,
        CollideConnected = _collideConnected,
    };

    /// <summary>Makes the engine's joint from the definition kept.</summary>
    protected abstract JointId Create();

    public override bool CollideConnected
    {
        set
        {
            if (_collideConnected == value) return;
            _collideConnected = value;
            Remake();
        }
    }

    public override bool Enabled => Id is { } id && World.IsValid(id);

    public override Vector2 WorldAnchorA => Id is { } id && World.IsValid(id) ? World.GetAnchors(id).A : A.Position;

    public override Vector2 WorldAnchorB => Id is { } id && World.IsValid(id) ? World.GetAnchors(id).B : B.Position;

    public override BackendBody? BodyA => A;

    public override BackendBody? BodyB => B;

    // The engine gives the size of the pull; it is taken along the line from anchor A to anchor B.
    public override Vector2 GetReactionForce(float invDt)
    {
        if (Id is not { } id || !World.IsValid(id)) return Vector2.Zero;
        float force = World.GetReaction(id).Force;
        var (a, b) = World.GetAnchors(id);
        var d = b - a;
        float length = d.Length();
        return length > 1e-6f ? d * (force / length) : new Vector2(0f, force);
    }

    public override float GetReactionTorque(float invDt) =>
        Id is { } id && World.IsValid(id) ? World.GetReaction(id).Torque : 0f;

    public override void Add()
    {
        if (Id != null) return;
        Id = Create();
        Physics.JointAdded(this);
    }

    public override void Remove()
    {
        if (Id is not { } id) return;
        Id = null;
        Physics.JointRemoved(this);
        // A body removed first took its joints with it.
        if (World.IsValid(id)) World.DestroyJoint(id);
    }

    /// <summary>Makes the joint anew from its definition, if it is in the world.</summary>
    protected void Remake()
    {
        if (Id == null) return;
        Remove();
        Add();
    }
}
