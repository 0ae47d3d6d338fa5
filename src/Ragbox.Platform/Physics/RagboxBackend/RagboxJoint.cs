using System.Numerics;
using Ragbox.Physics;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics.RagboxBackend;

/// <summary>
/// A joint of Ragbox's engine. It keeps its definition, so it can be set up before it is added
/// and made again from it if it is added once more after being removed.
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

    /// <summary>Anchor A in body A's frame; moved in place, the joint keeps its impulses.</summary>
    public Vector2 LocalAnchorA
    {
        get => _anchorA;
        set
        {
            if (_anchorA == value) return;
            _anchorA = value;
            MoveAnchors();
        }
    }

    /// <summary>Anchor B in body B's frame; moved in place, the joint keeps its impulses.</summary>
    public Vector2 LocalAnchorB
    {
        get => _anchorB;
        set
        {
            if (_anchorB == value) return;
            _anchorB = value;
            MoveAnchors();
        }
    }

    private void MoveAnchors()
    {
        if (Live is { } id) World.SetLocalAnchors(id, _anchorA, _anchorB);
    }

    /// <summary>The engine's id while the joint is in the world and has not broken.</summary>
    protected JointId? Live => Id is { } id && World.IsValid(id) ? id : null;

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
            if (Live is { } id) World.SetCollideConnected(id, value);
        }
    }

    public override bool Enabled => Live != null;

    public override Vector2 WorldAnchorA => Live is { } id ? World.GetAnchors(id).A : A.Position;

    public override Vector2 WorldAnchorB => Live is { } id ? World.GetAnchors(id).B : B.Position;

    public override BackendBody? BodyA => A;

    public override BackendBody? BodyB => B;

    // The engine's figures are the mean over its last step, whatever step the layer asks about.
    public override Vector2 GetReactionForce(float invDt) => Live is { } id ? World.GetReactionForce(id) : Vector2.Zero;

    public override float GetReactionTorque(float invDt) => Live is { } id ? World.GetReactionTorque(id) : 0f;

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
}
