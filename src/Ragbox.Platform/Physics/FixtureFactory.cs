using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Ragbox.Platform.Physics.Backend;
using Ragbox.Platform.Scene;
using Vector2 = System.Numerics.Vector2;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Platform.Physics;

/// <summary>
/// Turns collider shapes given in object-local units into fixtures on a body, through the map
/// from the object's space into the body's frame (scale, mirror, child placement). A mirroring
/// map reverses the winding so the engine sees counter-clockwise polygons with positive mass.
/// Concave outlines are split into convex pieces by the engine's own decomposition where it has
/// one, else by Aether's decomposer, which works on its vertex lists.
/// </summary>
internal sealed class FixtureFactory
{
    private const int MaxVertices = 8;
    private BackendBody? _body;
    private Affine2 _map;
    private List<BackendShape>? _into;

    public float Density { get; private set; }

    public void Begin(BackendBody body, Affine2 map, float density, List<BackendShape> into)
    {
        _body = body;
        _map = map;
        Density = density;
        _into = into;
    }

    public void Box(Vector2 center, Vector2 size)
    {
        float hx = size.X * 0.5f, hy = size.Y * 0.5f;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = center + new Vector2(-hx, -hy);
        corners[1] = center + new Vector2(hx, -hy);
        corners[2] = center + new Vector2(hx, hy);
        corners[3] = center + new Vector2(-hx, hy);
        ConvexPolygon(corners);
    }

    public void Circle(Vector2 center, float radius, float density)
    {
        float r = radius * PhysicsMath.MaxAxisScale(_map);
        if (!(r > 1e-5f)) return;
        var c = _map.TransformPoint(center);
        _into!.Add(_body!.CreateCircle(r, density, c));
    }

    /// <summary>A convex polygon of at most eight points, either winding.</summary>
    public void ConvexPolygon(ReadOnlySpan<Vector2> points)
    {
        var verts = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            var p = _map.TransformPoint(points[i]);
            verts.Add(new AVector2(p.X, p.Y));
        }
        AddVertices(verts);
    }

    /// <summary>Any simple outline: convex ones of up to eight points go in whole, others are split into convex pieces.</summary>
    public void Outline(Vector2[] points, Vector2 offset)
    {
        if (points.Length < 3) return;
        var verts = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            var p = _map.TransformPoint(points[i] + offset);
            verts.Add(new AVector2(p.X, p.Y));
        }
        if (!verts.IsCounterClockWise()) verts.Reverse();
        if (verts.Count <= MaxVertices && verts.IsConvex())
        {
            AddVertices(verts);
            return;
        }
        var outline = new Vector2[verts.Count];
        for (int i = 0; i < outline.Length; i++) outline[i] = new Vector2(verts[i].X, verts[i].Y);
        var pieces = new List<Vector2[]>();
        if (_body!.SplitOutline(outline, pieces))
        {
            foreach (var piece in pieces) AddPoints(piece);
            return;
        }
        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit);
        }
        catch (Exception)
        {
            // A self-crossing outline the decomposer cannot take: fall back to its hull.
            parts = new List<Vertices> { verts };
        }
        foreach (var part in parts)
        {
            if (part.Count <= MaxVertices) AddVertices(part);
            else
                for (int i = 1; i + 1 < part.Count; i++)
                    AddVertices(new Vertices(3) { part[0], part[i], part[i + 1] });
        }
    }

    /// <summary>A piece already counter-clockwise and convex, as the engine's own decomposition gives it.</summary>
    private void AddPoints(ReadOnlySpan<Vector2> points)
    {
        float twiceArea = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            twiceArea += a.X * b.Y - a.Y * b.X;
        }
        if (!(0.5f * twiceArea >= 1e-8f)) return;
        _into!.Add(_body!.CreatePolygon(points, Density));
    }

    private void AddVertices(Vertices verts)
    {
        if (verts.Count < 3) return;
        if (!verts.IsCounterClockWise()) verts.Reverse();
        // A collapsed shape (scale 0) would give a body of no area and an undefined centre.
        if (!(MathF.Abs(verts.GetSignedArea()) >= 1e-8f)) return;
        Span<Vector2> points = stackalloc Vector2[verts.Count];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(verts[i].X, verts[i].Y);
        _into!.Add(_body!.CreatePolygon(points, Density));
    }
}
