using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Collision;

/// <summary>
/// A shape against one link of a chain, as against the whole chain's surface. Only the open side
/// collides. Where a link meets the next in a flat or hollow seam, a normal tilted toward the seam
/// (a box's corner just past it, a side face picked as the axis) would stop a sliding body: the
/// link's face normal is used instead. Where the chain turns round a corner, each link takes the
/// normals nearer its own face, so the corner is met once.
/// </summary>
internal static class ChainCollision
{
    /// <summary>Sine of the turn under which a seam counts as flat.</summary>
    private const float FlatTurn = 1e-3f;

    /// <summary>Cosine above which a normal is the face's own.</summary>
    private const float FaceNormal = 1f - 1e-5f;

    public static Manifold Collide(in ChainSegment chain, in ConvexShape segment, Pose local, in ConvexShape other)
    {
        var v1 = segment.Vertices[0];
        var v2 = segment.Vertices[1];
        var n = segment.Normals[0];
        if (Vector2.Dot(n, local.Apply(other.Centroid) - v1) < 0f) return default;

        var m = Narrowphase.CollideLocal(segment, local, other);
        if (m.PointCount == 0 || Vector2.Dot(m.Normal, n) > FaceNormal) return m;

        var e = v2 - v1;
        bool towardFirst = Vector2.Dot(m.Normal, e) < 0f;
        var vertex = towardFirst ? v1 : v2;
        var ghost = towardFirst ? chain.Ghost1 : chain.Ghost2;
        if (ghost == vertex) return m;

        var before = towardFirst ? v1 - ghost : e;
        var after = towardFirst ? e : ghost - v2;
        float turn = Cross(before, after) / (before.Length() * after.Length());
        if (turn > FlatTurn)
        {
            var neighbour = towardFirst ? RightNormal(before) : RightNormal(after);
            return Vector2.Dot(m.Normal, n) >= Vector2.Dot(m.Normal, neighbour) ? m : default;
        }
        return Face(segment, local, other);
    }

    /// <summary>The shape against the link's face alone, by its normal; what lies beside the link is the neighbour's.</summary>
    private static Manifold Face(in ConvexShape segment, Pose local, in ConvexShape other)
    {
        var v1 = segment.Vertices[0];
        var n = segment.Normals[0];
        var e = segment.Vertices[1] - v1;
        float radius = segment.Radius + other.Radius;
        if (other.Count == 1)
        {
            var m = default(Manifold);
            var center = local.Apply(other.Vertices[0]);
            float t = Vector2.Dot(center - v1, e);
            if (t < 0f || t > e.LengthSquared()) return m;
            float distance = Vector2.Dot(n, center - v1);
            float separation = distance - radius;
            if (separation > Constants.SpeculativeDistance) return m;
            var closest = center - distance * n;
            m.Normal = n;
            m.PointCount = 1;
            m.Points[0].Point = 0.5f * (closest + segment.Radius * n + center - other.Radius * n);
            m.Points[0].Separation = separation;
            return m;
        }
        var moved = other.Transformed(local);
        float least = float.MaxValue;
        for (int i = 0; i < moved.Count; i++) least = MathF.Min(least, Vector2.Dot(n, moved.Vertices[i] - v1));
        if (least - radius > Constants.SpeculativeDistance) return default;
        return Narrowphase.Clip(segment, 0, least, moved, flip: false, faceOnly: true);
    }

    /// <summary>
    /// Whether a body's centre went from the open side of the link to behind it over the step: the
    /// only way through a chain, since a body behind it is let out. A body sliding over a bend is
    /// not swept, so a sweep cannot hold it back at every seam it comes close to.
    /// </summary>
    public static bool CrossedBy(in ConvexShape segment, Pose pose, Vector2 centerStart, Vector2 centerEnd)
    {
        var v1 = pose.Apply(segment.Vertices[0]);
        var n = pose.Q.Rotate(segment.Normals[0]);
        return Vector2.Dot(n, centerStart - v1) >= 0f && Vector2.Dot(n, centerEnd - v1) < Constants.LinearSlop;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 RightNormal(Vector2 edge) => Vector2.Normalize(new Vector2(edge.Y, -edge.X));
}
