/*
 * Finds shapes by box, point, shape or ray, by sending a struct visitor through the static tree
 * and then the moving one. The visitor turns each leaf into a shape, applies the filter and then
 * makes its own finer test. Leaf numbers belong to one tree, so TreeIsStatic must be switched
 * between the two passes. Hits are appended to the caller's list, which is never cleared. Shapes
 * of a disabled body have no proxy in either tree, so they are not found.
 */
using System.Numerics;
using Ragbox.Physics.BroadPhase;
using Ragbox.Physics.Collision;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics;

public sealed partial class World
{
    /// <summary>Shapes whose box overlaps <paramref name="box"/>, added to <paramref name="results"/>.</summary>
    public void OverlapAabb(in Aabb box, QueryFilter filter, List<ShapeId> results)
    {
        // The finder is passed without ref, so its hits come back through the shared Results list.
        var finder = new BoxFinder { World = this, Box = box, Filter = filter, Results = results, TreeIsStatic = true };
        _staticTree.Query(box, finder);
        finder.TreeIsStatic = false;
        _movingTree.Query(box, finder);
    }

    /// <summary>Shapes that hold <paramref name="point"/>, added to <paramref name="results"/>.</summary>
    public void OverlapPoint(Vector2 point, QueryFilter filter, List<ShapeId> results)
    {
        // A circle of radius zero stands for the point. Since a gap of zero counts as overlap, a
        // point on a shape's edge is found too.
        var shape = ConvexShape.From(new Circle(point, 0f));
        OverlapShape(shape, filter, results);
    }

    /// <summary>Shapes that overlap <paramref name="shape"/> (given in world coordinates), added to <paramref name="results"/>.</summary>
    public void OverlapShape(in ConvexShape shape, QueryFilter filter, List<ShapeId> results)
    {
        var finder = new ShapeFinder { World = this, Shape = shape, Filter = filter, Results = results, TreeIsStatic = true };
        // The shape is already in world coordinates, so the identity pose leaves it where it is.
        var box = shape.ComputeAabb(Pose.Identity);
        _staticTree.Query(box, finder);
        finder.TreeIsStatic = false;
        _movingTree.Query(box, finder);
    }

    /// <summary>The first shape along the ray from <paramref name="origin"/> over <paramref name="translation"/>.</summary>
    public bool RayCastClosest(Vector2 origin, Vector2 translation, QueryFilter filter, out RayHit hit)
    {
        // Passed by ref, unlike the finders, because Found and Best are written inside the caster
        // and must carry over to the second tree.
        var caster = new RayCaster { World = this, Origin = origin, Translation = translation, Filter = filter, TreeIsStatic = true, Closest = true };
        _staticTree.RayCast(origin, translation, 1f, ref caster);
        caster.TreeIsStatic = false;
        // The moving tree is searched only up to the static hit. With a wall at 0.4, a moving
        // shape at 0.25 replaces it and one at 0.6 is out of reach.
        float max = caster.Found ? caster.Best.Fraction : 1f;
        _movingTree.RayCast(origin, translation, max, ref caster);
        hit = caster.Best;
        return caster.Found;
    }

    /// <summary>Every shape along the ray, nearest first, added to <paramref name="results"/>.</summary>
    public void RayCastAll(Vector2 origin, Vector2 translation, QueryFilter filter, List<RayHit> results)
    {
        // Marks where this call's hits begin, so that entries already in the list are neither
        // sorted nor moved.
        int first = results.Count;
        var caster = new RayCaster { World = this, Origin = origin, Translation = translation, Filter = filter, TreeIsStatic = true, Results = results };
        _staticTree.RayCast(origin, translation, 1f, ref caster);
        caster.TreeIsStatic = false;
        _movingTree.RayCast(origin, translation, 1f, ref caster);
        // Insertion sort: a handful of hits, and no allocation.
        for (int i = first + 1; i < results.Count; i++)
        {
            var item = results[i];
            int j = i - 1;
            // Hits further than the item shift right: with 0.2, 0.5, 0.7 in place, 0.3 goes to the
            // second spot. The strict comparison keeps equal fractions in the order found.
            while (j >= first && results[j].Fraction > item.Fraction)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
    }

    private int LeafShape(bool isStatic, int leaf) => isStatic ? _staticLeafShape[leaf] : _movingLeafShape[leaf];

    private struct BoxFinder : ILeafVisitor
    {
        public World World;
        public Aabb Box;
        public QueryFilter Filter;
        public List<ShapeId> Results;
        public bool TreeIsStatic;

        public readonly bool Visit(int leaf)
        {
            int s = World.LeafShape(TreeIsStatic, leaf);
            ref var shape = ref World._shapes[s];
            // The moving tree holds padded boxes, so a visited leaf may not really overlap; the
            // shape's own tight box decides. The geometry inside it is not tested.
            if (Filter.Passes(shape.Filter, shape.IsSensor) && Aabb.Overlap(shape.Box, Box)) Results.Add(World.IdOfShape(s));
            return true;
        }
    }

    private struct ShapeFinder : ILeafVisitor
    {
        public World World;
        public ConvexShape Shape;
        public QueryFilter Filter;
        public List<ShapeId> Results;
        public bool TreeIsStatic;

        public readonly bool Visit(int leaf)
        {
            int s = World.LeafShape(TreeIsStatic, leaf);
            ref var shape = ref World._shapes[s];
            if (!Filter.Passes(shape.Filter, shape.IsSensor)) return true;
            ref var body = ref World._bodies[shape.Body];
            // Geometry is stored in the body's frame and has to be placed in the world before it
            // is compared with the query shape.
            var placed = shape.Geometry.Transformed(new Pose(body.Origin, body.Q));
            if (ShapeDistance.Gap(placed, Shape) <= 0f) Results.Add(World.IdOfShape(s));
            return true;
        }
    }

    private struct RayCaster : IRayLeafVisitor
    {
        public World World;
        public Vector2 Origin, Translation;
        public QueryFilter Filter;
        public bool TreeIsStatic;
        public bool Closest;
        public bool Found;
        public RayHit Best;
        public List<RayHit>? Results;

        /// <summary>
        /// Returns the fraction to shorten the ray to, or -1 to leave its length alone, as for a
        /// filtered or missed shape.
        /// </summary>
        public float Visit(int leaf, float maxFraction)
        {
            int s = World.LeafShape(TreeIsStatic, leaf);
            ref var shape = ref World._shapes[s];
            if (!Filter.Passes(shape.Filter, shape.IsSensor)) return -1f;
            ref var body = ref World._bodies[shape.Body];
            var pose = new Pose(body.Origin, body.Q);
            var placed = shape.Geometry.Transformed(pose);
            if (!ShapeRayCast.Cast(placed, Origin, Translation, maxFraction, out float fraction, out var normal)) return -1f;
            // The fraction is a share of the translation, not a distance: over (10, 0) from the
            // origin, 0.3 gives the point (3, 0).
            var hit = new RayHit(World.IdOfShape(s), Origin + fraction * Translation, normal, fraction);
            if (Closest)
            {
                // Best is overwritten without a comparison. That works because the returned
                // fraction becomes the limit for later casts, so a later hit cannot be further
                // away.
                Found = true;
                Best = hit;
                return fraction;
            }
            // Results is set whenever Closest is false. Returning -1 keeps the ray at full length,
            // so shapes behind this one are found as well.
            Results!.Add(hit);
            return -1f;
        }
    }
}
