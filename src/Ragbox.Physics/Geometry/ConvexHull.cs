using System.Numerics;

namespace Ragbox.Physics.Geometry;

/// <summary>The counter-clockwise hull of a handful of points, by a gift wrap; no allocation.</summary>
internal static class ConvexHull
{
    private const float WeldDistance = 0.005f * 0.5f;

    /// <returns>How many points were written to <paramref name="hull"/> (0 to 8).</returns>
    public static int Compute(ReadOnlySpan<Vector2> points, Span<Vector2> hull)
    {
        if (points.Length < 3) return 0;
        Span<Vector2> unique = stackalloc Vector2[Math.Min(points.Length, 64)];
        int n = 0;
        foreach (var p in points)
        {
            if (n == unique.Length) break;
            bool near = false;
            for (int i = 0; i < n && !near; i++) near = Vector2.DistanceSquared(p, unique[i]) < WeldDistance * WeldDistance;
            if (!near) unique[n++] = p;
        }
        if (n < 3) return 0;

        // Start from the lowest point of the leftmost ones, then keep turning right-most.
        int start = 0;
        for (int i = 1; i < n; i++)
            if (unique[i].X < unique[start].X || (unique[i].X == unique[start].X && unique[i].Y < unique[start].Y)) start = i;
        int count = 0, current = start;
        while (count < hull.Length)
        {
            hull[count++] = unique[current];
            int next = current == 0 ? 1 : 0;
            for (int i = 0; i < n; i++)
            {
                if (i == current) continue;
                var a = unique[next] - unique[current];
                var b = unique[i] - unique[current];
                float cross = a.X * b.Y - a.Y * b.X;
                // A point to the right of the current edge, or farther along it, wraps tighter.
                if (cross < 0f || (cross == 0f && b.LengthSquared() > a.LengthSquared())) next = i;
            }
            current = next;
            if (current == start) break;
        }
        // Drop points that lie on the line of their neighbours.
        Span<Vector2> wrapped = stackalloc Vector2[Polygon.MaxVertices];
        hull[..count].CopyTo(wrapped);
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var prev = wrapped[(i + count - 1) % count];
            var next = wrapped[(i + 1) % count];
            var p = wrapped[i];
            var e = Vector2.Normalize(next - prev);
            var d = p - prev;
            if (MathF.Abs(e.X * d.Y - e.Y * d.X) > WeldDistance) hull[kept++] = p;
        }
        return kept;
    }
}
