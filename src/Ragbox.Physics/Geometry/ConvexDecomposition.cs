using System.Numerics;

namespace Ragbox.Physics.Geometry;

/// <summary>
/// Splits a simple outline, either winding, into convex pieces of at most
/// <see cref="Polygon.MaxVertices"/> points each, counter-clockwise: the outline is cut into
/// triangles by clipping ears (the best-shaped ear first, so no needless slivers), then
/// neighbouring pieces are joined across their shared edge while the union stays convex and small
/// enough, longest shared edges first. Made for shapes being built, not for every step: it
/// allocates.
/// </summary>
public static class ConvexDecomposition
{
    /// <summary>Points closer than this are one point, as the hull of a polygon has them.</summary>
    private const float WeldDistance = 0.005f * 0.5f;

    /// <summary>Sine of the turn under which three points count as on one line.</summary>
    private const float StraightTurn = 1e-5f;

    /// <summary>
    /// Adds the pieces of <paramref name="outline"/> to <paramref name="pieces"/>. An outline that
    /// crosses itself, which has no such pieces, gives the pieces of its convex hull instead; one
    /// that encloses no area gives none.
    /// </summary>
    public static void Split(ReadOnlySpan<Vector2> outline, List<Vector2[]> pieces)
    {
        if (CrossesItself(outline))
        {
            AddFan(Hull(outline), pieces);
            return;
        }
        var points = Clean(outline);
        if (points.Count < 3) return;
        if (!Triangulate(points, out var triangles))
        {
            AddFan(Hull([.. points]), pieces);
            return;
        }
        Merge(points, triangles);
        foreach (var piece in triangles)
        {
            var corners = new Vector2[piece.Count];
            for (int i = 0; i < corners.Length; i++) corners[i] = points[piece[i]];
            pieces.Add(corners);
        }
    }

    /// <summary>The outline counter-clockwise, without repeated points, straight-through points or zero-width spikes.</summary>
    private static List<Vector2> Clean(ReadOnlySpan<Vector2> outline)
    {
        var points = new List<Vector2>(outline.Length);
        foreach (var p in outline)
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > WeldDistance * WeldDistance) points.Add(p);
        while (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= WeldDistance * WeldDistance) points.RemoveAt(points.Count - 1);
        if (SignedArea(points) < 0f) points.Reverse();
        for (int i = 0; points.Count >= 3 && i < points.Count;)
        {
            var prev = points[(i + points.Count - 1) % points.Count];
            var next = points[(i + 1) % points.Count];
            if (IsStraight(prev, points[i], next))
            {
                points.RemoveAt(i);
                // The point before may have become straight in turn.
                i = Math.Max(i - 1, 0);
            }
            else i++;
        }
        return points.Count >= 3 && SignedArea(points) > 0f ? points : [];
    }

    private static bool IsStraight(Vector2 prev, Vector2 p, Vector2 next)
    {
        var a = p - prev;
        var b = next - p;
        return MathF.Abs(Cross(a, b)) <= StraightTurn * a.Length() * b.Length();
    }

    /// <summary>Ear clipping; false when no ear is left before the end, as for an outline that crosses itself.</summary>
    private static bool Triangulate(List<Vector2> points, out List<List<int>> triangles)
    {
        var remaining = new List<int>(points.Count);
        for (int i = 0; i < points.Count; i++) remaining.Add(i);
        triangles = new List<List<int>>(points.Count - 2);
        while (remaining.Count > 3)
        {
            int best = -1;
            float bestQuality = float.MinValue;
            for (int i = 0; i < remaining.Count; i++)
            {
                float quality = EarQuality(points, remaining, i);
                if (quality > bestQuality)
                {
                    bestQuality = quality;
                    best = i;
                }
            }
            if (best < 0) return false;
            int n = remaining.Count;
            triangles.Add([remaining[(best + n - 1) % n], remaining[best], remaining[(best + 1) % n]]);
            remaining.RemoveAt(best);
        }
        if (Cross(points[remaining[1]] - points[remaining[0]], points[remaining[2]] - points[remaining[1]]) <= 0f) return false;
        triangles.Add([remaining[0], remaining[1], remaining[2]]);
        return true;
    }

    /// <summary>The sine of the ear's smallest angle, or <see cref="float.MinValue"/> when the corner is no ear.</summary>
    private static float EarQuality(List<Vector2> points, List<int> remaining, int i)
    {
        int n = remaining.Count;
        int ia = remaining[(i + n - 1) % n], ib = remaining[i], ic = remaining[(i + 1) % n];
        Vector2 a = points[ia], b = points[ib], c = points[ic];
        float doubled = Cross(b - a, c - b);
        if (doubled <= 0f) return float.MinValue;
        for (int k = 0; k < n; k++)
        {
            int index = remaining[k];
            if (index == ia || index == ib || index == ic) continue;
            var p = points[index];
            // A point on the ear's edge counts too: cutting there would leave a piece pinched to nothing.
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f) return float.MinValue;
        }
        float ab = Vector2.Distance(a, b), bc = Vector2.Distance(b, c), ca = Vector2.Distance(c, a);
        float longest = MathF.Max(ab, MathF.Max(bc, ca));
        // The smallest angle lies between the longest and the middle side, opposite the shortest.
        return doubled / (longest * MiddleSide(ab, bc, ca));
    }

    private static float MiddleSide(float a, float b, float c) => a + b + c - MathF.Max(a, MathF.Max(b, c)) - MathF.Min(a, MathF.Min(b, c));

    /// <summary>Joins neighbours across their shared edge, longest edge first, while the union is convex and small enough.</summary>
    private static void Merge(List<Vector2> points, List<List<int>> pieces)
    {
        while (true)
        {
            int bestP = -1, bestQ = -1;
            float bestLength = -1f;
            List<int>? bestUnion = null;
            for (int p = 0; p < pieces.Count; p++)
                for (int q = p + 1; q < pieces.Count; q++)
                {
                    if (!SharedEdge(pieces[p], pieces[q], out int a, out int b)) continue;
                    float length = Vector2.DistanceSquared(points[a], points[b]);
                    if (length <= bestLength) continue;
                    var union = Union(points, pieces[p], pieces[q], a, b);
                    if (union == null) continue;
                    bestLength = length;
                    bestP = p;
                    bestQ = q;
                    bestUnion = union;
                }
            if (bestUnion == null) return;
            pieces[bestP] = bestUnion;
            pieces.RemoveAt(bestQ);
        }
    }

    /// <summary>An edge a→b of <paramref name="p"/> that <paramref name="q"/> walks as b→a.</summary>
    private static bool SharedEdge(List<int> p, List<int> q, out int a, out int b)
    {
        for (int i = 0; i < p.Count; i++)
        {
            a = p[i];
            b = p[(i + 1) % p.Count];
            for (int j = 0; j < q.Count; j++)
                if (q[j] == b && q[(j + 1) % q.Count] == a) return true;
        }
        a = b = -1;
        return false;
    }

    /// <summary>The two pieces as one, without points left on a straight line; null when that is not convex or has too many points.</summary>
    private static List<int>? Union(List<Vector2> points, List<int> p, List<int> q, int a, int b)
    {
        var union = new List<int>(p.Count + q.Count - 2);
        int start = p.IndexOf(b);
        for (int k = 0; k < p.Count; k++) union.Add(p[(start + k) % p.Count]);
        // p now runs b … a; q runs on from a to b, both ends already in.
        int from = q.IndexOf(a);
        for (int k = 1; k < q.Count - 1; k++) union.Add(q[(from + k) % q.Count]);
        for (int i = 0; i < union.Count;)
        {
            var prev = points[union[(i + union.Count - 1) % union.Count]];
            var next = points[union[(i + 1) % union.Count]];
            var here = points[union[i]];
            float turn = Cross(here - prev, next - here);
            if (IsStraight(prev, here, next))
            {
                union.RemoveAt(i);
                i = Math.Max(i - 1, 0);
                continue;
            }
            if (turn < 0f) return null;
            i++;
        }
        return union.Count <= Polygon.MaxVertices ? union : null;
    }

    /// <summary>Whether two edges that are not neighbours cross or touch.</summary>
    private static bool CrossesItself(ReadOnlySpan<Vector2> outline)
    {
        int n = outline.Length;
        for (int i = 0; i < n; i++)
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue;
                if (SegmentsCross(outline[i], outline[(i + 1) % n], outline[j], outline[(j + 1) % n])) return true;
            }
        return false;
    }

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a);
        float d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    /// <summary>The counter-clockwise hull of the points, by a monotone chain.</summary>
    private static List<Vector2> Hull(ReadOnlySpan<Vector2> points)
    {
        var sorted = new List<Vector2>(points.ToArray());
        sorted.Sort(static (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        var hull = new List<Vector2>(sorted.Count + 1);
        for (int pass = 0; pass < 2; pass++)
        {
            int floor = hull.Count;
            foreach (var p in sorted)
            {
                while (hull.Count >= floor + 2 && Cross(hull[^1] - hull[^2], p - hull[^1]) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
            sorted.Reverse();
        }
        return hull;
    }

    /// <summary>A convex outline in pieces of at most eight points, fanned from its first point.</summary>
    private static void AddFan(List<Vector2> convex, List<Vector2[]> pieces)
    {
        if (convex.Count < 3) return;
        for (int first = 1; first + 1 < convex.Count; first += Polygon.MaxVertices - 2)
        {
            int last = Math.Min(first + Polygon.MaxVertices - 2, convex.Count - 1);
            var piece = new Vector2[last - first + 2];
            piece[0] = convex[0];
            for (int k = first; k <= last; k++) piece[k - first + 1] = convex[k];
            pieces.Add(piece);
        }
    }

    private static float SignedArea(List<Vector2> points)
    {
        float area = 0f;
        for (int i = 0; i < points.Count; i++) area += Cross(points[i], points[(i + 1) % points.Count]);
        return 0.5f * area;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
