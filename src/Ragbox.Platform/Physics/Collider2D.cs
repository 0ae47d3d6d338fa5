using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics.Backend;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Physics;

/// <summary>
/// A shape for physics. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or up
/// the parent chain; without one it is a static shape of its own. The object's layer picks what
/// it collides with (see <see cref="PhysicsWorld.IgnoreLayerCollision"/>); its transform's
/// scale, mirror and placement under the body shape the fixtures, which are rebuilt when any of
/// those change. Shape edits are committed before the next physics step or query.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private float _density = 1f;
    private float _friction = 0.4f;
    private float _bounciness;
    private bool _isTrigger;
    private BackendBody? _ownBody;
    private Rigidbody2D? _attached;
    private Affine2 _builtMatrix;
    private bool _shapeChanged = true;
    private PhysicsWorld? _world;

    internal readonly List<BackendShape> Fixtures = new(1);

    /// <summary>Where the world keeps this collider in its list, or -1.</summary>
    internal int WorldSlot = -1;

    /// <summary>The body the fixtures are on now (null while not built or for a static shape of its own).</summary>
    internal Rigidbody2D? AttachedBody => _attached;
    internal BackendBody? Host;
    internal bool QueuedForRebuild;
    internal int QueryStamp;

    /// <summary>A number fixed when the collider first enters the world; queries sort by it, so their order is stable.</summary>
    internal int Id { get; private set; }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; ShapeChanged(); } }
    }

    /// <summary>Kilograms per square unit; the body's mass is the sum over its colliders.</summary>
    public float Density
    {
        get => _density;
        set { if (_density != value) { _density = value; ShapeChanged(); } }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            for (int i = 0; i < Fixtures.Count; i++) Fixtures[i].Friction = value;
        }
    }

    /// <summary>Restitution 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            for (int i = 0; i < Fixtures.Count; i++) Fixtures[i].Restitution = value;
        }
    }

    /// <summary>A trigger reports overlaps (OnTriggerEnter/Exit) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        // A rebuild, so touching colliders get a clean exit and enter instead of a silent change.
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>The body this collider moves with, or null for a static shape of its own.</summary>
    public Rigidbody2D? AttachedRigidbody =>
        Fixtures.Count > 0 && !QueuedForRebuild ? _attached : GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The world-space box around the shape (empty at the object's position when not in the world).</summary>
    public Rect Bounds
    {
        get
        {
            Flush();
            if (Fixtures.Count == 0) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            for (int i = 0; i < Fixtures.Count; i++)
            {
                Fixtures[i].ComputeBounds(out var min, out var max);
                x0 = MathF.Min(x0, min.X);
                y0 = MathF.Min(y0, min.Y);
                x1 = MathF.Max(x1, max.X);
                y1 = MathF.Max(y1, max.Y);
            }
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>True when the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Flush();
        for (int i = 0; i < Fixtures.Count; i++)
            if (Fixtures[i].TestPoint(point)) return true;
        return false;
    }

    /// <summary>
    /// The point of the shape nearest to a world point: the point itself when it lies inside,
    /// else the nearest point of the outline. The point itself when the collider is not in the world.
    /// </summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        Flush();
        if (Fixtures.Count == 0 || OverlapPoint(point)) return point;
        var best = point;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Fixtures.Count; i++)
        {
            var p = Fixtures[i].ClosestPoint(point, out float distance);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = p;
            }
        }
        return best;
    }

    /// <summary>Adds this collider's shapes, in object-local units, to the factory.</summary>
    internal abstract void CreateShapes(FixtureFactory factory);

    protected void ShapeChanged()
    {
        _shapeChanged = true;
        if (IsLive) _world?.MarkDirty(this);
    }

    protected internal override void OnBecameLive()
    {
        _world = PhysicsWorld.Current;
        if (Id == 0) Id = _world.NextColliderId();
        _world.AddCollider(this);
        _world.MarkDirty(this);
    }

    protected internal override void OnStoppedLive()
    {
        ReleaseFixtures();
        DestroyOwnBody();
        _world?.RemoveCollider(this);
    }

    protected internal override void OnLayerChanged() => ApplyFilter();

    protected internal override void OnTransformChanged(TransformChange change)
    {
        if (IsLive) _world?.MarkDirty(this);
    }

    /// <summary>Puts the fixtures where the hierarchy says: on the right body, at the current scale and placement.</summary>
    internal void Rebuild()
    {
        if (!IsLive || _world == null) return;
        var rb = GameObject.GetComponentInParent<Rigidbody2D>();
        BackendBody host;
        var t = Transform;
        if (rb != null)
        {
            if (rb.Body == null || !rb.IsLive)
            {
                ReleaseFixtures();
                DestroyOwnBody();
                return;
            }
            DestroyOwnBody();
            host = rb.Body;
        }
        else
        {
            var pos = t.Position;
            float angle = t.Rotation * PhysicsMath.Deg2Rad;
            if (_ownBody == null)
            {
                _ownBody = _world.Backend.CreateBody(pos, angle, RigidbodyType2D.Static);
                _ownBody.Owner = this;
                // Level geometry needs no time-of-impact pass of its own: bullets still get one, and
                // the pass would otherwise allocate for every body resting on the ground each step.
                _ownBody.IgnoreContinuous = true;
            }
            else if (_ownBody.Position != pos || _ownBody.Rotation != angle)
            {
                _ownBody.SetTransform(pos, angle);
            }
            host = _ownBody;
        }

        var m = PhysicsMath.InverseRigid(host.Position, host.Rotation) * t.LocalToWorld;
        if (!_shapeChanged && host == Host && Fixtures.Count > 0 && PhysicsMath.NearlyEqual(m, _builtMatrix)) return;

        ReleaseFixtures();
        Host = host;
        _attached = rb;
        _builtMatrix = m;
        _shapeChanged = false;
        var factory = _world.Factory;
        factory.Begin(host, m, _density, Fixtures);
        CreateShapes(factory);
        for (int i = 0; i < Fixtures.Count; i++)
        {
            var f = Fixtures[i];
            f.Owner = this;
            f.Friction = _friction;
            f.Restitution = _bounciness;
            f.IsSensor = _isTrigger;
        }
        if (rb != null)
        {
            rb.Hosted.Add(this);
            rb.ApplyMass();
        }
        ApplyFilter();
    }

    /// <summary>Layer bit, the layer's row of the collision matrix, and the body's group.</summary>
    internal void ApplyFilter()
    {
        if (Fixtures.Count == 0 || _world == null) return;
        int layer = GameObject.Layer;
        uint category = 1u << layer;
        uint mask = _world.CollidesWithMask(layer);
        short group = _attached?.CollisionGroup ?? 0;
        for (int i = 0; i < Fixtures.Count; i++) Fixtures[i].SetFilter(category, mask, group);
    }

    internal void ReleaseFixtures()
    {
        if (Host != null && Fixtures.Count > 0)
        {
            if (Host.InWorld)
                for (int i = 0; i < Fixtures.Count; i++) Host.RemoveShape(Fixtures[i]);
        }
        Fixtures.Clear();
        Host = null;
        _shapeChanged = true;
        if (_attached != null)
        {
            _attached.Hosted.Remove(this);
            _attached.ApplyMass();
            _attached = null;
        }
    }

    private void DestroyOwnBody()
    {
        if (_ownBody == null) return;
        _world?.Backend.RemoveBody(_ownBody);
        _ownBody = null;
    }

    private void Flush()
    {
        if (_world is { HasPending: true }) _world.FlushPending();
    }
}
