/*
 * Wraps one circle or polygon attached to a body, from its creation in the constructor until
 * Detach. The constructor makes the engine's shape and registers its id with the physics world,
 * which needs it to find this object again. Setters keep the definition up to date and write to
 * the engine only while Id is set. Geometry questions are answered in the body's frame and the
 * results turned back to world space; after Detach they return fixed fallback answers.
 */
using System.Numerics;
using Ragbox.Physics;
using Ragbox.Physics.Geometry;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics.RagboxBackend;

/// <summary>A shape of Ragbox's engine; it keeps its filter, so only what changes is written to the engine.</summary>
internal sealed class RagboxShape : BackendShape
{
    private readonly RagboxBody _body;
    private readonly bool _isCircle;
    /// <summary>
    /// Last values set, used to answer the getters and to spot writes that change nothing.
    /// </summary>
    private ShapeDef _def;

    public RagboxShape(RagboxBody body, Circle circle, float density)
    {
        // The body has to be stored first, since World and Register both reach the physics world
        // through it.
        _body = body;
        _isCircle = true;
        _def = NewDef(density);
        Register(World.CreateCircleShape(body.Id, _def, circle));
    }

    public RagboxShape(RagboxBody body, in Polygon polygon, float density)
    {
        _body = body;
        _def = NewDef(density);
        Register(World.CreatePolygonShape(body.Id, _def, polygon));
    }

    /// <summary>The engine's id; null once the shape is removed.</summary>
    public ShapeId? Id { get; private set; }

    private World World => _body.Physics.World;

    public override BackendBody Body => _body;

    public override float Friction
    {
        set
        {
            _def.Friction = value;
            if (Id is { } id) World.SetFriction(id, value);
        }
    }

    public override float Restitution
    {
        set
        {
            _def.Restitution = value;
            if (Id is { } id) World.SetRestitution(id, value);
        }
    }

    public override bool IsSensor
    {
        get => _def.IsSensor;
        set
        {
            if (_def.IsSensor == value) return;
            _def.IsSensor = value;
            if (Id is { } id) World.SetSensor(id, value);
        }
    }

    public override short Group
    {
        get => (short)_def.Filter.Group;
        set
        {
            if (_def.Filter.Group == value) return;
            _def.Filter.Group = value;
            if (Id is { } id) World.SetFilter(id, _def.Filter);
        }
    }

    public override void SetFilter(uint category, uint collidesWith, short group)
    {
        var f = _def.Filter;
        // All three parts must match to skip the write; one difference sends the whole filter.
        if (f.Category == category && f.Mask == collidesWith && f.Group == group) return;
        _def.Filter = new Filter { Category = category, Mask = collidesWith, Group = group };
        if (Id is { } id) World.SetFilter(id, _def.Filter);
    }

    public override bool TestPoint(Vector2 point) =>
        Id is { } id && ConvexPointTests.Contains(World.GetGeometry(id), _body.GetLocalPoint(point));

    public override void ComputeBounds(out Vector2 min, out Vector2 max)
    {
        if (Id is not { } id)
        {
            // A removed shape has an empty box at its body's position.
            min = max = _body.Position;
            return;
        }
        var box = World.GetAabb(id);
        min = box.Lower;
        max = box.Upper;
    }

    public override Vector2 ClosestPoint(Vector2 point, out float distance)
    {
        if (Id is not { } id)
        {
            // The largest float makes a removed shape lose any comparison for the nearest one, and
            // the point itself comes back unchanged.
            distance = float.MaxValue;
            return point;
        }
        var local = ConvexPointTests.NearestOnOutline(World.GetGeometry(id), _body.GetLocalPoint(point), out distance);
        return _body.GetWorldPoint(local);
    }

    public override bool OverlapsCircle(Vector2 center, float radius) =>
        Id is { } id && ConvexPointTests.TouchesCircle(World.GetGeometry(id), _body.GetLocalPoint(center), radius);

    /// <summary>
    /// Appends world points to the list without clearing it, and returns false only for a removed
    /// shape.
    /// </summary>
    public override bool AddOutline(List<Vector2> points, int circleSegments)
    {
        if (Id is not { } id) return false;
        var g = World.GetGeometry(id);
        if (_isCircle)
        {
            for (int i = 0; i < circleSegments; i++)
            {
                // Four segments give the angles 0°, 90°, 180° and 270°; the full turn is left out
                // because it would repeat the first point.
                float a = i * (2f * MathF.PI / circleSegments);
                points.Add(_body.GetWorldPoint(g.Vertices[0] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * g.Radius));
            }
            return true;
        }
        for (int i = 0; i < g.Count; i++) points.Add(_body.GetWorldPoint(g.Vertices[i]));
        return true;
    }

    private void Register(ShapeId id)
    {
        Id = id;
        _body.Physics.Register(id, this);
    }

    /// <summary>Takes the shape out of the world; its touching contacts end with the next step's events.</summary>
    public void Detach()
    {
        if (Id is not { } id) return;
        // Cleared first, so a second call does nothing and later setters no longer reach the
        // engine.
        Id = null;
        // The id may already be invalid if the engine's shape is gone, but it is retired either
        // way so that the map lets go of it.
        if (World.IsValid(id)) World.DestroyShape(id);
        _body.Physics.Retire(id);
    }

    /// <summary>
    /// UserData points the engine's shape back at this object.
    /// </summary>
    private ShapeDef NewDef(float density) => new()
    {
        Density = density,
        UserData = this,
    };
}
