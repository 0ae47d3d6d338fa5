/*
 * Builds contact manifolds for two convex shapes, each a core of vertices grown by a radius. Both
 * Collide overloads place the second shape in the first one's frame, do the geometry there and
 * hand the result to ToWorld. CollideLocal branches on vertex counts: circle tests make at most
 * one point, while PolygonPolygon picks a reference edge by MaxSeparation and lets Clip make up to
 * two. Clip turns to CornerPoint when a single pair of closest points describes the contact
 * better. No contact is a default manifold with PointCount 0, and nothing is kept between calls.
 */
using System.Numerics;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Shapes;

namespace Ragbox.Physics.Collision;

/// <summary>
/// Contact manifolds between two convex shapes with radii. Points whose separation is under the
/// speculative distance are kept, so the solver can stop an approach before the shapes meet.
/// The first shape is never a lone circle unless both are.
/// </summary>
internal static class Narrowphase
{
    public static Manifold Collide(in ConvexShape a, Pose poseA, in ConvexShape b, Pose poseB)
    {
        // The inverse call gives the second shape's pose as seen from the first, so the first
        // shape's vertices and normals are used as stored and only the second is moved.
        var m = CollideLocal(a, poseA.Inverse(poseB), b);
        ToWorld(ref m, poseA);
        return m;
    }

    /// <summary>The manifold of two shapes of the world's records: a link of a chain goes by the chain's smooth surface.</summary>
    public static Manifold Collide(in ShapeSlot a, Pose poseA, in ShapeSlot b, Pose poseB)
    {
        // Only the first shape is tested for being a chain link, so a pair with a link must come
        // with the link first.
        if (a.Kind != ShapeKind.ChainSegment) return Collide(a.Geometry, poseA, b.Geometry, poseB);
        var m = ChainCollision.Collide(a.Chain, a.Geometry, poseA.Inverse(poseB), b.Geometry);
        ToWorld(ref m, poseA);
        return m;
    }

    /// <summary>The manifold in the first shape's frame, the second placed there by <paramref name="local"/>.</summary>
    public static Manifold CollideLocal(in ConvexShape a, Pose local, in ConvexShape b)
    {
        // A lone vertex has no edges to supply normals, so circles must branch off before the
        // polygon path.
        if (b.Count == 1)
        {
            var center = local.Apply(b.Vertices[0]);
            return a.Count == 1 ? CircleCircle(a.Vertices[0], a.Radius, center, b.Radius) : PolygonCircle(a, center, b.Radius);
        }
        var moved = b.Transformed(local);
        return PolygonPolygon(a, moved);
    }

    /// <summary>
    /// The normal is a direction and is only rotated, while points take the whole pose. Separations
    /// are distances, which a rigid move leaves as they are.
    /// </summary>
    private static void ToWorld(ref Manifold m, Pose poseA)
    {
        if (m.PointCount == 0) return;
        m.Normal = poseA.Q.Rotate(m.Normal);
        m.Points[0].Point = poseA.Apply(m.Points[0].Point);
        if (m.PointCount > 1) m.Points[1].Point = poseA.Apply(m.Points[1].Point);
    }

    /// <summary>
    /// With radii 1 and 0.5 and centres 1.2 apart, separation is -0.3; the surfaces lie at 1 and
    /// 0.7 along the line from the first centre, so the point lands at 0.85.
    /// </summary>
    private static Manifold CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb)
    {
        var m = default(Manifold);
        var d = cb - ca;
        float distance = d.Length();
        float separation = distance - ra - rb;
        if (separation > Constants.SpeculativeDistance) return m;
        // Coinciding centres give no direction and would divide by zero, so a fixed unit normal
        // stands in.
        var normal = distance > float.Epsilon ? d / distance : new Vector2(0f, 1f);
        var onA = ca + ra * normal;
        var onB = cb - rb * normal;
        m.Normal = normal;
        m.PointCount = 1;
        m.Points[0].Point = 0.5f * (onA + onB);
        m.Points[0].Separation = separation;
        return m;
    }

    /// <summary>
    /// Finds the edge whose plane the centre is farthest in front of, or least behind, then decides
    /// whether the circle meets that edge's face or one of its end vertices.
    /// </summary>
    private static Manifold PolygonCircle(in ConvexShape polygon, Vector2 center, float radius)
    {
        var m = default(Manifold);
        float total = polygon.Radius + radius;
        int count = polygon.Count;
        int edge = 0;
        float maxSeparation = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            float s = Vector2.Dot(polygon.Normals[i], center - polygon.Vertices[i]);
            if (s > maxSeparation)
            {
                maxSeparation = s;
                edge = i;
            }
        }
        // The plane distance never exceeds the true distance to the core, so a circle too far by
        // this measure can be dropped at once.
        if (maxSeparation - total > Constants.SpeculativeDistance) return m;

        var v1 = polygon.Vertices[edge];
        var v2 = polygon.Vertices[edge + 1 < count ? edge + 1 : 0];
        Vector2 normal, closest;
        float distance;
        bool beyondFirst = Vector2.Dot(center - v1, v2 - v1) < 0f;
        bool beyondSecond = Vector2.Dot(center - v2, v1 - v2) < 0f;
        // Vertices count only while the centre is outside the core; from inside, the face normal
        // is the way out. For a box reaching to (1, 1) and a centre at (1.3, 1.4), the plane
        // distance is 0.4 but the corner distance is 0.5, which is why the range is tested again
        // below.
        if (maxSeparation > float.Epsilon && (beyondFirst || beyondSecond))
        {
            closest = beyondFirst ? v1 : v2;
            var d = center - closest;
            distance = d.Length();
            if (distance - total > Constants.SpeculativeDistance) return m;
            normal = distance > float.Epsilon ? d / distance : polygon.Normals[edge];
        }
        else
        {
            normal = polygon.Normals[edge];
            distance = maxSeparation;
            closest = center - maxSeparation * normal;
        }
        float separation = distance - total;
        var onA = closest + polygon.Radius * normal;
        var onB = center - radius * normal;
        m.Normal = normal;
        m.PointCount = 1;
        m.Points[0].Point = 0.5f * (onA + onB);
        m.Points[0].Separation = separation;
        return m;
    }

    /// <summary>
    /// For each edge normal of p1 the nearest vertex of p2 sets that axis's separation, and the
    /// largest wins: positive when the cores are apart, otherwise the shallowest overlap. Boxes of
    /// half width 1 with centres 1.9 apart in x give -0.1 on the facing side and -2 on top, so the
    /// facing side is chosen. Radii are left out; callers subtract them.
    /// </summary>
    private static (int Edge, float Separation) MaxSeparation(in ConvexShape p1, in ConvexShape p2)
    {
        int best = 0;
        float max = float.MinValue;
        for (int i = 0; i < p1.Count; i++)
        {
            var n = p1.Normals[i];
            var v = p1.Vertices[i];
            float min = float.MaxValue;
            for (int j = 0; j < p2.Count; j++) min = MathF.Min(min, Vector2.Dot(n, p2.Vertices[j] - v));
            if (min > max)
            {
                max = min;
                best = i;
            }
        }
        return (best, max);
    }

    /// <summary>
    /// The separating axis of most separation picks a reference edge; the edge of the other shape
    /// that faces it most is clipped to it. Shapes whose cores are apart and meet corner to corner
    /// get one point along the line between the two closest points instead, so rounded corners
    /// are not met early.
    /// </summary>
    private static Manifold PolygonPolygon(in ConvexShape a, in ConvexShape b)
    {
        var m = default(Manifold);
        float radius = a.Radius + b.Radius;
        var (edgeA, separationA) = MaxSeparation(a, b);
        if (separationA - radius > Constants.SpeculativeDistance) return m;
        var (edgeB, separationB) = MaxSeparation(b, a);
        if (separationB - radius > Constants.SpeculativeDistance) return m;

        // The second shape must win by a margin to become the reference. Near ties stay with the
        // first, so rounding does not swap the reference, and with it the point ids, from step to
        // step.
        bool flip = separationB > separationA + 0.1f * Constants.LinearSlop;
        return flip ? Clip(b, edgeB, separationB, a, flip: true) : Clip(a, edgeA, separationA, b, flip: false);
    }

    /// <summary>
    /// The incident edge that faces <paramref name="edge"/> of the reference shape most, clipped to
    /// it; <paramref name="flip"/> when the reference is the second shape of the pair. With
    /// <paramref name="faceOnly"/> the points always take the reference edge's normal, and an
    /// incident edge beside the reference edge meets nothing.
    /// </summary>
    public static Manifold Clip(in ConvexShape reference, int edge, float separation, in ConvexShape incident, bool flip, bool faceOnly = false)
    {
        var m = default(Manifold);
        float referenceRadius = reference.Radius, incidentRadius = incident.Radius;
        float radius = referenceRadius + incidentRadius;

        int i11 = edge, i12 = edge + 1 < reference.Count ? edge + 1 : 0;
        var normal = reference.Normals[edge];
        // The incident edge is the one whose normal opposes the reference normal most, hence the
        // smallest dot product.
        int i21 = 0;
        float minDot = float.MaxValue;
        for (int j = 0; j < incident.Count; j++)
        {
            float d = Vector2.Dot(normal, incident.Normals[j]);
            if (d < minDot)
            {
                minDot = d;
                i21 = j;
            }
        }
        int i22 = i21 + 1 < incident.Count ? i21 + 1 : 0;
        var v11 = reference.Vertices[i11];
        var v12 = reference.Vertices[i12];
        var v21 = incident.Vertices[i21];
        var v22 = incident.Vertices[i22];

        if (separation > 0.1f * Constants.LinearSlop && !faceOnly)
        {
            SegmentDistance.Closest(v11, v12, v21, v22, out float f1, out float f2, out var c1, out var c2);
            // Exact comparison works because SegmentDistance sets or clamps its fractions to 0 and
            // 1 at the ends.
            bool corner1 = f1 == 0f || f1 == 1f, corner2 = f2 == 0f || f2 == 1f;
            if (corner1 && corner2)
                return CornerPoint(c1, c2, referenceRadius, incidentRadius, flip, (f1 == 0f ? i11 : i12), (f2 == 0f ? i21 : i22));
        }

        var tangent = v12 - v11;
        float length = tangent.Length();
        if (length < float.Epsilon) return m;
        tangent /= length;
        float upper1 = length;
        // Both shapes wind the same way, so the facing incident edge runs against the tangent: its
        // first vertex is the upper end and its second the lower.
        float upper2 = Vector2.Dot(v21 - v11, tangent);
        float lower2 = Vector2.Dot(v22 - v11, tangent);
        if (upper2 < 0f || lower2 > upper1)
        {
            if (faceOnly) return m;
            SegmentDistance.Closest(v11, v12, v21, v22, out _, out _, out var c1, out var c2);
            return CornerPoint(c1, c2, referenceRadius, incidentRadius, flip, i11, i21);
        }
        float span = upper2 - lower2;
        // Ends that overhang are cut back to the reference edge. With length 2 and an incident
        // edge from -1 to 3, the span is 4 and the cuts fall at 1/4 and 3/4 from v22. The span
        // test avoids dividing by nearly zero when the incident edge stands upright on the
        // reference.
        var vLower = lower2 < 0f && span > float.Epsilon ? Vector2.Lerp(v22, v21, (0f - lower2) / span) : v22;
        var vUpper = upper2 > upper1 && span > float.Epsilon ? Vector2.Lerp(v22, v21, (upper1 - lower2) / span) : v21;
        float separationLower = Vector2.Dot(vLower - v11, normal);
        float separationUpper = Vector2.Dot(vUpper - v11, normal);
        // Moves each point along the normal to midway between the two rounded surfaces. With
        // reference radius 0.1, incident radius 0 and core separation 0.06, the shift is 0.02,
        // ending at 0.08. The separations must be measured before this shift.
        vLower += 0.5f * (referenceRadius - incidentRadius - separationLower) * normal;
        vUpper += 0.5f * (referenceRadius - incidentRadius - separationUpper) * normal;
        float reach = Constants.SpeculativeDistance + radius;

        m.Normal = flip ? -normal : normal;
        int count = 0;
        // Each end is tested alone, so a tilted edge may keep just one point; count++ then fills
        // the slots without a gap.
        if (separationLower <= reach)
        {
            ref var p = ref m.Points[count++];
            p.Point = vLower;
            p.Separation = separationLower - radius;
            p.Id = FeatureId(i11, i22, flip);
        }
        if (separationUpper <= reach)
        {
            ref var p = ref m.Points[count++];
            p.Point = vUpper;
            p.Separation = separationUpper - radius;
            p.Id = FeatureId(i12, i21, flip);
        }
        m.PointCount = count;
        return m;
    }

    /// <summary>
    /// The normal runs between the two closest core points, not along an edge normal. Points that
    /// coincide give no direction, so the manifold stays empty.
    /// </summary>
    private static Manifold CornerPoint(Vector2 c1, Vector2 c2, float referenceRadius, float incidentRadius, bool flip, int referenceVertex, int incidentVertex)
    {
        var m = default(Manifold);
        var d = c2 - c1;
        float distance = d.Length();
        float separation = distance - referenceRadius - incidentRadius;
        if (separation > Constants.SpeculativeDistance || distance < float.Epsilon) return m;
        var normal = d / distance;
        var onReference = c1 + referenceRadius * normal;
        var onIncident = c2 - incidentRadius * normal;
        m.Normal = flip ? -normal : normal;
        m.PointCount = 1;
        m.Points[0].Point = 0.5f * (onReference + onIncident);
        m.Points[0].Separation = separation;
        m.Points[0].Id = FeatureId(referenceVertex, incidentVertex, flip);
        return m;
    }

    /// <summary>
    /// Packs the flip bit, reference index and incident index: 2 and 3 give 0x0203, or 0x8203 when
    /// flipped. Indices must stay below 128 for the reference and 256 for the incident, or the
    /// fields run into each other.
    /// </summary>
    private static ushort FeatureId(int reference, int incident, bool flip) =>
        (ushort)((flip ? 0x8000 : 0) | (reference << 8) | incident);
}
