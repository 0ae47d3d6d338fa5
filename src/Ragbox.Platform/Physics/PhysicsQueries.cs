using Ragbox.Platform.Collections;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Platform.Physics;

/// <summary>
/// Overlap and ray queries over the world's broad phase, filtered by a layer mask and sorted so
/// that results do not depend on how the tree happens to be built. No allocation per query: the
/// callbacks are made once and the query state lives in fields (the library's queries are not
/// re-entrant either; nothing of the game runs inside them).
/// </summary>
internal sealed class PhysicsQueries
{
    // Rays of unlimited length are cut here: far beyond any map and still well inside float precision.
    private const float MaxRayLength = 100_000f;
    private readonly PhysicsWorld _world;
    private readonly QueryReportFixtureDelegate _overlapCircle;
    private readonly QueryReportFixtureDelegate _overlapPoint;
    private readonly RayCastReportFixtureDelegate _rayClosest;
    private readonly RayCastReportFixtureDelegate _rayAll;
    private readonly List<Collider2D> _inside = new();

    private int _stamp;
    private int _mask;
    private bool _hitTriggers;
    private AVector2 _point;
    private float _radius;
    private List<Collider2D>? _results;
    private Collider2D? _best;
    private float _bestFraction;
    private AVector2 _bestPoint, _bestNormal;
    private List<RaycastHit2D>? _hits;
    private float _rayLength;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _overlapCircle = ReportCircle;
        _overlapPoint = ReportPoint;
        _rayClosest = ReportClosest;
        _rayAll = ReportAll;
    }

    /// <summary>Colliders that the circle overlaps (exact shape test), in the order they entered the world.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask)
    {
        results.Clear();
        if (!(radius >= 0f)) return 0;
        Begin(layerMask);
        _point = PhysicsMath.ToAether(center);
        _radius = radius;
        _results = results;
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        _world.World.QueryAABB(_overlapCircle, ref box);
        _results = null;
        SortById(results);
        return results.Count;
    }

    /// <summary>Colliders that contain the point, in the order they entered the world.</summary>
    public int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask)
    {
        results.Clear();
        Begin(layerMask);
        _point = PhysicsMath.ToAether(point);
        _results = results;
        var box = new AABB(_point, _point);
        _world.World.QueryAABB(_overlapPoint, ref box);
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
        var p1 = PhysicsMath.ToAether(origin);
        var p2 = PhysicsMath.ToAether(origin + dir * distance);
        _world.World.RayCast(_rayClosest, p1, p2);
        if (_best == null) return default;
        var hit = new RaycastHit2D(_best, PhysicsMath.ToEngine(_bestPoint), PhysicsMath.ToEngine(_bestNormal), _bestFraction, _bestFraction * distance);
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
            _world.World.RayCast(_rayAll, PhysicsMath.ToAether(origin), PhysicsMath.ToAether(origin + dir * distance));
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

    private Collider2D? Accept(Fixture f)
    {
        if (f.Tag is not Collider2D c) return null;
        if ((_mask & (1 << c.GameObject.Layer)) == 0) return null;
        if (f.IsSensor && !_hitTriggers) return null;
        return c;
    }

    private bool ReportCircle(Fixture f)
    {
        var c = Accept(f);
        if (c == null || c.QueryStamp == _stamp) return true;
        if (!CircleTouches(f, _point, _radius)) return true;
        c.QueryStamp = _stamp;
        _results!.Add(c);
        return true;
    }

    private bool ReportPoint(Fixture f)
    {
        var c = Accept(f);
        if (c == null || c.QueryStamp == _stamp) return true;
        if (!f.TestPoint(ref _point)) return true;
        c.QueryStamp = _stamp;
        _results!.Add(c);
        return true;
    }

    private float ReportClosest(Fixture f, AVector2 point, AVector2 normal, float fraction)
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

    private float ReportAll(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        var c = Accept(f);
        if (c == null) return -1f;
        var hits = _hits!;
        var hit = new RaycastHit2D(c, PhysicsMath.ToEngine(point), PhysicsMath.ToEngine(normal), fraction, fraction * _rayLength);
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

    /// <summary>Exact circle test against one fixture's shape, in the body's frame.</summary>
    private static bool CircleTouches(Fixture f, AVector2 center, float radius)
    {
        var local = f.Body.GetLocalPoint(ref center);
        switch (f.Shape)
        {
            case CircleShape circle:
            {
                float dx = local.X - circle.Position.X, dy = local.Y - circle.Position.Y;
                float r = radius + circle.Radius;
                return dx * dx + dy * dy <= r * r;
            }
            case PolygonShape poly:
            {
                var v = poly.Vertices;
                var n = poly.Normals;
                bool inside = true;
                float best = float.MaxValue;
                for (int i = 0; i < v.Count; i++)
                {
                    var a = v[i];
                    float s = n[i].X * (local.X - a.X) + n[i].Y * (local.Y - a.Y);
                    if (s > radius) return false; // beyond this edge's line by more than the radius
                    if (s > 0f) inside = false;
                    var b = v[i + 1 == v.Count ? 0 : i + 1];
                    best = MathF.Min(best, SegmentDistanceSquared(local, a, b));
                }
                return inside || best <= radius * radius;
            }
            default:
                return f.TestPoint(ref center);
        }
    }

    private static float SegmentDistanceSquared(AVector2 p, AVector2 a, AVector2 b)
    {
        float ex = b.X - a.X, ey = b.Y - a.Y;
        float len2 = ex * ex + ey * ey;
        float t = len2 > 0f ? ((p.X - a.X) * ex + (p.Y - a.Y) * ey) / len2 : 0f;
        t = Math.Clamp(t, 0f, 1f);
        float dx = p.X - (a.X + t * ex), dy = p.Y - (a.Y + t * ey);
        return dx * dx + dy * dy;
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
