using System.Numerics;
using Ragbox.Game.Characters;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Connectors;

/// <summary>
/// A rope, spring, rod, pin, weld or phase link the player put between two bodies (or a body and
/// the world). It is an object of its own that draws itself, while its joint lives on the first
/// body: hiding the connector (an undo) takes the joint away, hiding a body keeps the connector
/// waiting for it, and a body that is gone for good takes the connector with it. A joint pulled
/// past <see cref="strength"/> snaps, with a sound.
/// </summary>
public sealed class Connector : Behaviour
{
    public ConnectorKind kind;
    public Rigidbody2D? bodyA;
    /// <summary>The second body; none when the connector holds to the world.</summary>
    public Rigidbody2D? bodyB;
    /// <summary>The point on the first body, in its object's local space.</summary>
    public Vector2 anchorA;
    /// <summary>The point on the second body in its local space, or in the world when there is no second body.</summary>
    public Vector2 anchorB;
    public float strength = ConnectorLimits.DefaultStrength(ConnectorKind.Rope);
    public float length = 1f;
    /// <summary>A spring's stiffness as its frequency in hertz.</summary>
    public float stiffness = ConnectorLimits.DefaultStiffness;

    private Joint2D? _joint;
    private readonly List<Rigidbody2D> _sideA = new();
    private readonly List<Rigidbody2D> _sideB = new();
    private bool _linked;
    private ConnectorDrawing? _drawing;

    /// <summary>Raised once when the connector snaps, before it is removed.</summary>
    public event Action<Connector>? Snapped;

    /// <summary>True while the connector's joint or link acts.</summary>
    public bool IsAttached => _joint != null || _linked;

    /// <summary>The joint on the first body (none for a phase link or while hidden), for tests and the card.</summary>
    public Joint2D? Joint => _joint;

    /// <summary>The world point of the first anchor.</summary>
    public Vector2 WorldA => bodyA is { Exists: true } a ? a.Transform.TransformPoint(anchorA) : anchorA;

    /// <summary>The world point of the second anchor.</summary>
    public Vector2 WorldB => bodyB == null ? anchorB : bodyB.Exists ? bodyB.Transform.TransformPoint(anchorB) : anchorB;

    /// <summary>True when the connector holds a body (either end) of the hierarchy under <paramref name="root"/>.</summary>
    public bool Holds(Transform root) =>
        (bodyA is { Exists: true } a && a.Transform.IsChildOf(root)) || (bodyB is { Exists: true } b && b.Transform.IsChildOf(root));

    protected override void OnEnable()
    {
        ConnectorManager.ins?.Register(this);
        Attach();
    }

    protected override void OnDisable()
    {
        Detach();
        _drawing?.Hide();
        ConnectorManager.ins?.Unregister(this);
    }

    protected override void OnDestroy() => Detach();

    protected override void LateUpdate()
    {
        if (!BodiesExist())
        {
            GameObject.Destroy();
            return;
        }
        if (!IsAttached) Attach();
        bool shown = bodyA!.GameObject.ActiveInHierarchy && (bodyB == null || bodyB.GameObject.ActiveInHierarchy);
        var manager = ConnectorManager.ins;
        if (!shown || manager == null)
        {
            _drawing?.Hide();
            return;
        }
        _drawing ??= new ConnectorDrawing(Transform, manager);
        _drawing.Draw(this);
    }

    /// <summary>Puts a new strength, length or stiffness on the live joint.</summary>
    public void Apply()
    {
        strength = Math.Clamp(strength, ConnectorLimits.MinStrength, ConnectorLimits.MaxStrength);
        length = Math.Clamp(length, ConnectorLimits.MinLength, ConnectorLimits.MaxLength);
        stiffness = Math.Clamp(stiffness, ConnectorLimits.MinStiffness, ConnectorLimits.MaxStiffness);
        if (_joint is not { Exists: true } joint) return;
        joint.BreakForce = strength;
        if (joint is DistanceJoint2D distance) distance.Settings = DistanceSettings();
    }

    /// <summary>Tears the connector now: the snap sound, then it is removed.</summary>
    public void Snap()
    {
        if (!GameObject.Exists) return;
        Snapped?.Invoke(this);
        ConnectorManager.ins?.PlaySnap();
        Detach();
        GameObject.Destroy();
    }

    private bool BodiesExist() => bodyA is { Exists: true } && (bodyB == null || bodyB.Exists);

    private DistanceSettings DistanceSettings() => kind switch
    {
        ConnectorKind.Rope => Platform.Physics.DistanceSettings.Rope(length),
        ConnectorKind.Spring => Platform.Physics.DistanceSettings.Spring(length, stiffness, ConnectorLimits.SpringDamping),
        _ => Platform.Physics.DistanceSettings.Rod(length),
    };

    private void Attach()
    {
        if (IsAttached || !IsLive || !BodiesExist()) return;
        var a = bodyA!;
        if (kind == ConnectorKind.PhaseLink)
        {
            if (bodyB == null) return;
            Bodies(a, _sideA);
            Bodies(bodyB, _sideB);
            for (int i = 0; i < _sideA.Count; i++)
                for (int k = 0; k < _sideB.Count; k++) Physics2D.IgnoreCollision(_sideA[i], _sideB[k]);
            _linked = true;
            return;
        }
        Joint2D joint;
        switch (kind)
        {
            case ConnectorKind.Pin:
                var hinge = a.GameObject.AddComponent<HingeJoint2D>();
                hinge.Anchor = anchorA;
                hinge.ConnectedAnchor = anchorB;
                joint = hinge;
                break;
            case ConnectorKind.Weld:
                var weld = a.GameObject.AddComponent<FixedJoint2D>();
                weld.Anchor = anchorA;
                joint = weld;
                break;
            default:
                var distance = a.GameObject.AddComponent<DistanceJoint2D>();
                distance.Anchor = anchorA;
                distance.ConnectedAnchor = anchorB;
                distance.Settings = DistanceSettings();
                joint = distance;
                break;
        }
        joint.ConnectedBody = bodyB;
        // The ends of a rope or spring still knock into each other; a pin or weld keeps its bodies from fighting.
        joint.EnableCollision = kind is ConnectorKind.Rope or ConnectorKind.Spring or ConnectorKind.Rod;
        joint.BreakForce = strength;
        joint.Broken += OnJointBroken;
        _joint = joint;
    }

    private void Detach()
    {
        if (_joint != null)
        {
            _joint.Broken -= OnJointBroken;
            if (_joint.Exists) Destroy(_joint);
            _joint = null;
        }
        if (_linked)
        {
            for (int i = 0; i < _sideA.Count; i++)
                for (int k = 0; k < _sideB.Count; k++) Physics2D.IgnoreCollision(_sideA[i], _sideB[k], false);
            _sideA.Clear();
            _sideB.Clear();
            _linked = false;
        }
    }

    private void OnJointBroken(Joint2D joint)
    {
        _joint = null;
        Snap();
    }

    /// <summary>A phase link takes a human as a whole: every part of it passes through the other side.</summary>
    private static void Bodies(Rigidbody2D body, List<Rigidbody2D> into)
    {
        into.Clear();
        var root = body.Transform.Root;
        if (root.GameObject.GetComponent<HumanManager>() != null) root.GameObject.GetComponentsInChildren(into, includeInactive: true);
        else into.Add(body);
    }
}
