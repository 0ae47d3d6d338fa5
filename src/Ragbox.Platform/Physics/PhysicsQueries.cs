using Ragbox.Platform.Collections;
using Ragbox.Platform.Physics.Backend;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Platform.Physics;

/// <summary>
/// Overlap and ray queries over the world's broad phase, filtered by a layer mask and sorted so
/// that results do not depend on how the tree happens to be built. No allocation per query: the
/// query state lives in fields, and this object is the engine's visitor (the engines' queries are
/// not re-entrant either; nothing of the game runs inside them).
/// </summary>
internal sealed class PhysicsQueries : IShapeVisitor, IRayVisitor
{
    // Rays of unlimited length are cut here: far beyond any map and still well inside float precision.
    private const float MaxRayLength = 100_000f;
    private readonly PhysicsWorld _world;
    private bool _circle;
    private bool _all;
    private readonly List<Collider2D> _inside = new();

    private int _stamp;
    private int _mask;
    private bool _hitTriggers;
    private Vector2 _point;
    private float _radius;
    private List<Collider2D>? _results;
    private Collider2D? _best;
    private float _bestFraction;
    private Vector2 _bestPoint, _bestNormal;
    private List<RaycastHit2D>? _hits;
    private float _rayLength;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
    }

    /// <summary>Colliders that the circle overlaps (exact shape test), in the order they entered the world.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        Begin(layerMask);
        _point = center;
        _radius = radius;
        _results = results;
        _circle = true;
        _world.Backend.QueryBox(new Vector2(center.X - radius, center.Y - radius), new Vector2(center.X + radius, center.Y + radius), this);
        _results = null;
        SortById(results);
        return results.Count;
    }

    /// <summary>Colliders that contain the point, in the order they entered the world.</summary>
    public int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask)
    {
        results.Clear();
        Begin(layerMask);
        _point = point;
        _results = results;
        _circle = false;
        _world.Backend.QueryBox(point, point, this);
        _results = null;
        SortById(results);
        return results.Count;
    }

    /// <summary>
    /// The first collider along the ray. A collider that contains the start is hit at distance 0
    /// with the normal against the ray while <see cref="PhysicsWorld.QueriesStartInColliders"/>
    /// holds (the lowest id wins if several do); otherwise the ray passes out of it unseen.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!Prepare(origin, direction, ref distance, out var dir)) return default;
        if (_world.QueriesStartInColliders && OverlapPoint(origin, _inside, layerMask) > 0)
        {
            var first = _inside[0];
            _inside.Clear();
            return new RaycastHit2D(first, origin, -dir, 0f, 0f);
        }
        if (distance <= 0f) return default;
        Begin(layerMask);
        _best = null;
        _bestFraction = 2f;
        _all = false;
        _world.Backend.RayCast(origin, origin + dir * distance, this);
        if (_best == null) return default;
        var hit = new RaycastHit2D(_best, _bestPoint, _bestNormal, _bestFraction, _bestFraction * distance);
        _best = null;
        return hit;
    }

    /// <summary>Every collider along the ray, nearest first, each once (at its nearest point).</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask)
    {
        results.Clear();
        if (!Prepare(origin, direction, ref distance, out var dir)) return 0;
        if (_world.QueriesStartInColliders && OverlapPoint(origin, _inside, layerMask) > 0)
        {
            for (int i = 0; i < _inside.Count; i++)
            {
                _inside[i].QueryStamp = -1;
                results.Add(new RaycastHit2D(_inside[i], origin, -dir, 0f, 0f));
            }
        }
        _inside.Clear();
        if (distance > 0f)
        {
            Begin(layerMask);
            _hits = results;
            _rayLength = distance;
            _all = true;
            _world.Backend.RayCast(origin, origin + dir * distance, this);
            _hits = null;
        }
        for (int i = 0; i < results.Count; i++) results[i].Collider!.QueryStamp = 0;
        SortByFraction(results);
        return results.Count;
    }

    private bool Prepare(Vector2 origin, Vector2 direction, ref float distance, out Vector2 dir)
    {
        dir = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || float.IsNaN(origin.X) || float.IsNaN(origin.Y) || float.IsNaN(distance) || distance < 0f) return false;
        dir = direction / len;
        if (distance > MaxRayLength) distance = MaxRayLength;
        return true;
    }

    private void Begin(int layerMask)
    {
        if (_world.HasPending) _world.FlushPending();
        _mask = layerMask;
        _hitTriggers = _world.QueriesHitTriggers;
        if (++_stamp == int.MaxValue) _stamp = 1;
    }

    bool IShapeVisitor.Visit(BackendShape shape) => _circle ? ReportCircle(shape) : ReportPoint(shape);

    float IRayVisitor.Visit(BackendShape shape, Vector2 point, Vector2 normal, float fraction) =>
        _all ? ReportAll(shape, point, normal, fraction) : ReportClosest(shape, point, normal, fraction);

    private Collider2D? Accept(BackendShape f)
    {
        if (f.Owner is not { } c) return null;
        if ((_mask & (1 << c.GameObject.Layer)) == 0) return null;
        if (f.IsSensor && !_hitTriggers) return null;
        return c;
    }

    private bool ReportCircle(BackendShape f)
    {
        var c = Accept(f);
        if (c == null || c.QueryStamp == _stamp) return true;
        if (!f.OverlapsCircle(_point, _radius)) return true;
        c.QueryStamp = _stamp;
        _results!.Add(c);
        return true;
    }

    private bool ReportPoint(BackendShape f)
    {
        var c = Accept(f);
        if (c == null || c.QueryStamp == _stamp) return true;
        if (!f.TestPoint(_point)) return true;
        c.QueryStamp = _stamp;
        _results!.Add(c);
        return true;
    }

    private float ReportClosest(BackendShape f, Vector2 point, Vector2 normal, float fraction)
    {
        var c = Accept(f);
        if (c == null) return -1f;
        if (fraction < _bestFraction)
        {
            _best = c;
            _bestFraction = fraction;
            _bestPoint = point;
            _bestNormal = normal;
        }
        return fraction;
    }

    private float ReportAll(BackendShape f, Vector2 point, Vector2 normal, float fraction)
    {
        var c = Accept(f);
        if (c == null) return -1f;
        var hits = _hits!;
        var hit = new RaycastHit2D(c, point, normal, fraction, fraction * _rayLength);
        if (c.QueryStamp == -1) return 1f; // already reported as containing the start
        if (c.QueryStamp == _stamp)
        {
            for (int i = 0; i < hits.Count; i++)
                if (hits[i].Collider == c && hits[i].Fraction > fraction) hits[i] = hit;
            return 1f;
        }
        c.QueryStamp = _stamp;
        hits.Add(hit);
        return 1f;
    }

    // The lists are short and nearly sorted.
    private static void SortById(List<Collider2D> list) => StableSort.Sort(list, default(ById));

    private static void SortByFraction(List<RaycastHit2D> list) => StableSort.Sort(list, default(ByFraction));

    private readonly struct ById : IComparer<Collider2D>
    {
        public int Compare(Collider2D? a, Collider2D? b) => a!.Id.CompareTo(b!.Id);
    }

    private readonly struct ByFraction : IComparer<RaycastHit2D>
    {
        public int Compare(RaycastHit2D a, RaycastHit2D b) => a.Fraction.CompareTo(b.Fraction);
    }
}
