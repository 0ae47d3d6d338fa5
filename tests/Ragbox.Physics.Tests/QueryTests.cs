/*
 * Tests ray casts and overlap queries on worlds that are never stepped, so shapes must be found as
 * soon as they are created. Two tests share the layout that Row builds along the x axis; the third
 * makes a world with a single shape that no default query sees. Queries add to the list they are
 * given rather than replacing its contents, which is why the lists are cleared between independent
 * checks.
 */
using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Tests;

public class QueryTests
{
    /// <summary>
    /// Along the x axis the box covers 2.5 to 3.5 and the ball 5 to 6, with the tilted capsule
    /// around 8. The ball alone is given category 4, so a mask can single it out. The caller must
    /// dispose the world.
    /// </summary>
    private static (World World, ShapeId Near, ShapeId Far, ShapeId Ball) Row()
    {
        var world = new World(new WorldDef { Gravity = Vector2.Zero });
        var near = world.CreatePolygonShape(world.CreateBody(new BodyDef { Position = new Vector2(3f, 0f) }), new ShapeDef(), Polygon.Box(0.5f, 0.5f));
        var far = world.CreateCapsuleShape(world.CreateBody(new BodyDef { Position = new Vector2(8f, 0f), Angle = 0.5f }), new ShapeDef(), new Capsule(new Vector2(0f, -1f), new Vector2(0f, 1f), 0.25f));
        var ball = world.CreateCircleShape(world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(5.5f, 0f) }), new ShapeDef { Filter = new Filter { Category = 4 } }, new Circle(Vector2.Zero, 0.5f));
        return (world, near, far, ball);
    }

    [Fact]
    public void A_ray_finds_the_nearest_shape_and_all_of_them_in_order()
    {
        var (world, near, far, ball) = Row();
        using var owner = world;
        Assert.True(world.RayCastClosest(Vector2.Zero, new Vector2(20f, 0f), QueryFilter.Default, out var hit));
        Assert.Equal(near, hit.Shape);
        // The box's centre at 3 less its half width of 0.5; the normal points back towards the
        // ray's start.
        Assert.Equal(2.5f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);

        var all = new List<RayHit>();
        world.RayCastAll(Vector2.Zero, new Vector2(20f, 0f), QueryFilter.Default, all);
        // The ball was created last yet must come second, so this order is by distance and not by
        // creation.
        Assert.Equal(new[] { near, ball, far }, all.ConvertAll(h => h.Shape));
        Assert.Equal(5f, all[1].Point.X, 3);
        // The capsule is tilted by 0.5 radians, so the ray enters at about 8 - 0.25 / cos 0.5 =
        // 7.72; the check asks only that it is hit before its centre.
        Assert.True(all[2].Point.X < 8f);

        all.Clear();
        // This mask clears the ball's category bit and leaves the others set.
        world.RayCastAll(Vector2.Zero, new Vector2(20f, 0f), new QueryFilter { Mask = ~4u }, all);
        Assert.Equal(new[] { near, far }, all.ConvertAll(h => h.Shape));

        // A ray that stops short meets only what it reaches; one from the far side meets the far shape first.
        Assert.False(world.RayCastClosest(Vector2.Zero, new Vector2(2f, 0f), QueryFilter.Default, out _));
        Assert.True(world.RayCastClosest(new Vector2(12f, 0f), new Vector2(-20f, 0f), QueryFilter.Default, out var back));
        Assert.Equal(far, back.Shape);
    }

    [Fact]
    public void Box_point_and_shape_overlaps_find_what_they_touch()
    {
        var (world, near, far, ball) = Row();
        using var owner = world;
        var found = new List<ShapeId>();
        // The area ends at 5.1, just past the ball's near edge at 5.0. The results are compared as
        // sets, so their order is left open.
        world.OverlapAabb(new Aabb(new Vector2(2f, -1f), new Vector2(5.1f, 1f)), QueryFilter.Default, found);
        Assert.Equal(new HashSet<ShapeId> { near, ball }, found.ToHashSet());

        found.Clear();
        // 0.4 from the ball's centre, inside its radius of 0.5; the next point, at 4, lies in the
        // gap.
        world.OverlapPoint(new Vector2(5.9f, 0f), QueryFilter.Default, found);
        Assert.Equal(new[] { ball }, found);
        found.Clear();
        world.OverlapPoint(new Vector2(4f, 0f), QueryFilter.Default, found);
        Assert.Empty(found);

        // Discs in the gap between the box (to 3.5) and the ball (from 5.0).
        found.Clear();
        // This disc spans 3.55 to 5.05 and so reaches only the ball. The next spans 3.55 to 4.95
        // and touches neither, and the last spans 3.45 to 4.35 and reaches only the box.
        world.OverlapShape(ConvexShape.From(new Circle(new Vector2(4.3f, 0f), 0.75f)), QueryFilter.Default, found);
        Assert.Equal(new[] { ball }, found);
        found.Clear();
        world.OverlapShape(ConvexShape.From(new Circle(new Vector2(4.25f, 0f), 0.7f)), QueryFilter.Default, found);
        Assert.Empty(found);
        found.Clear();
        world.OverlapShape(ConvexShape.From(new Circle(new Vector2(3.9f, 0f), 0.45f)), QueryFilter.Default, found);
        Assert.Equal(new[] { near }, found);
    }

    [Fact]
    public void A_shape_that_collides_with_nothing_is_seen_only_by_queries_that_ignore_masks()
    {
        using var world = new World(new WorldDef { Gravity = Vector2.Zero });
        // A mask of 0 admits no category, so a query that respects shape masks passes this shape
        // by even when it lies right on it.
        var ghost = world.CreatePolygonShape(world.CreateBody(new BodyDef { Type = BodyType.Dynamic }), new ShapeDef { Filter = new Filter { Category = 2, Mask = 0 } }, Polygon.Box(0.5f, 0.5f));
        var all = new QueryFilter { IgnoreShapeMasks = true };
        var found = new List<ShapeId>();
        var hits = new List<RayHit>();

        world.OverlapPoint(Vector2.Zero, QueryFilter.Default, found);
        world.RayCastAll(new Vector2(-2f, 0f), new Vector2(4f, 0f), QueryFilter.Default, hits);
        Assert.Empty(found);
        Assert.Empty(hits);

        world.OverlapPoint(Vector2.Zero, all, found);
        world.OverlapAabb(new Aabb(new Vector2(-1f), new Vector2(1f)), all, found);
        world.RayCastAll(new Vector2(-2f, 0f), new Vector2(4f, 0f), all, hits);
        // The shape appears twice because the point and the box query both added to the same list.
        Assert.Equal(new[] { ghost, ghost }, found);
        Assert.Equal(ghost, Assert.Single(hits).Shape);

        // The query's own mask still rules out categories.
        found.Clear();
        // Every bit but the shape's own category 2 is set, so ignoring the shape's mask is not
        // enough to find it.
        world.OverlapPoint(Vector2.Zero, new QueryFilter { IgnoreShapeMasks = true, Mask = ~2u }, found);
        Assert.Empty(found);
    }
}
