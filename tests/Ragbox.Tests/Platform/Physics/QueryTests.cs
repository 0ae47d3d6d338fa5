/*
 * Exercises the Physics2D overlap and ray queries against small hand-placed scenes, mostly without
 * stepping the simulation. Expected distances follow from the box faces: a unit box centred at x =
 * 2 is hit at 1.5. Layer masks have one bit per layer, and two static switches decide whether
 * triggers count and whether a ray may hit the collider it starts in.
 */
using System.Numerics;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Platform.Physics;

public sealed class QueryTests : PhysicsFixture
{
    [Fact]
    public void Overlap_circle_filters_by_mask_tests_exact_shapes_and_keeps_creation_order()
    {
        // Built right to left so the tree order differs from creation order.
        var far = Box("far", new Vector2(3.2f, 0), Vector2.One, RigidbodyType2D.Static, layer: 1);
        // Created before b and a, so it must come first in the results.
        var trigger = Create("trigger", new Vector2(0, 1.2f)).AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        var onLayer2 = Box("b", new Vector2(-1, 0), Vector2.One, layer: 2);
        var onLayer1 = Box("a", new Vector2(1, 0), Vector2.One, layer: 1);
        // Its box corner is inside the query's bounding square but outside the circle.
        var corner = Box("corner", new Vector2(2f, 2f), Vector2.One, RigidbodyType2D.Static);

        var results = new List<Collider2D>();
        int n = Physics2D.OverlapCircle(Vector2.Zero, 2f, results);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "trigger", "b", "a" }, results.Select(c => c.Name));

        // The same list goes in again and must end with one name, so a query replaces old contents
        // and does not append.
        Physics2D.OverlapCircle(Vector2.Zero, 2f, results, 1 << 1);
        Assert.Equal(new[] { "a" }, results.Select(c => c.Name));

        // Stays off for the rest of the test, so the trigger is missing from the next result.
        Physics2D.QueriesHitTriggers = false;
        Assert.Equal(new[] { "b", "a" }, Physics2D.OverlapCircleAll(Vector2.Zero, 2f).Select(c => c.Name));
        Assert.Equal(new[] { "far" }, Physics2D.OverlapCircleAll(new Vector2(4, 0), 0.5f).Select(c => c.Name));
        Assert.Empty(Physics2D.OverlapCircleAll(Vector2.Zero, 2f, 0));
        _ = far; _ = onLayer1; _ = onLayer2; _ = corner;
    }

    [Fact]
    public void Overlap_sees_a_body_moved_by_code_before_any_step()
    {
        var rb = Box("crate", new Vector2(10, 10), Vector2.One);
        // No step runs between this write and the queries, so they have to see the new place and
        // no longer the old one.
        rb.Transform.Position = new Vector2(-10, 0);
        Assert.Equal("crate", Physics2D.OverlapCircle(new Vector2(-10, 0), 0.1f)?.Name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(10, 10), 0.1f));
    }

    [Fact]
    public void Raycast_reports_the_nearest_hit_in_the_mask()
    {
        Box("near", new Vector2(2, 0), Vector2.One, RigidbodyType2D.Static, layer: 1);
        Box("far", new Vector2(6, 0), Vector2.One, RigidbodyType2D.Static, layer: 2);
        Create("ball", new Vector2(9, 0)).AddComponent<CircleCollider2D>().Radius = 0.5f;

        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
        Assert.True(hit);
        Assert.Equal("near", hit.Collider!.Name);
        Assert.Equal(1.5f, hit.Point.X, 1e-4);
        Assert.Equal(-1f, hit.Normal.X, 1e-4);
        // Fraction is the share of the ray's length: 1.5 of 10.
        Assert.Equal(0.15f, hit.Fraction, 1e-4);
        Assert.Equal(1.5f, hit.Distance, 1e-4);

        // The direction has length 5, yet the distance comes out as 6 - 0.5 = 5.5, so it is
        // measured in world units and not in multiples of the vector. The mask skips the nearer
        // box.
        hit = Physics2D.Raycast(Vector2.Zero, new Vector2(5, 0), 10f, 1 << 2);
        Assert.Equal("far", hit.Collider!.Name);
        Assert.Equal(5.5f, hit.Distance, 1e-4);

        // Three misses: a ray that ends 0.5 short of the near box, one with no direction, and one
        // pointing away.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 1f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 10f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitX, 100f));

        var all = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f);
        Assert.Equal(new[] { "near", "far", "ball" }, all.Select(h => h.Collider!.Name));
        Assert.Equal(8.5f, all[2].Distance, 1e-4);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_hits_it_at_distance_zero_unless_told_not_to()
    {
        Box("wall", new Vector2(0, 0), new Vector2(2, 2), RigidbodyType2D.Static);
        Box("beyond", new Vector2(5, 0), Vector2.One, RigidbodyType2D.Static);

        var hit = Physics2D.Raycast(new Vector2(0.5f, 0), Vector2.UnitX, 10f);
        Assert.Equal("wall", hit.Collider!.Name);
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(new Vector2(0.5f, 0), hit.Point);
        // There is no surface point to take a normal from, so the hit reports the reverse of the
        // ray's direction.
        Assert.Equal(-Vector2.UnitX, hit.Normal);

        Physics2D.QueriesStartInColliders = false;
        hit = Physics2D.Raycast(new Vector2(0.5f, 0), Vector2.UnitX, 10f);
        Assert.Equal("beyond", hit.Collider!.Name);
        // With the wall skipped, the next face is at 4.5, which is 4 from the start at 0.5.
        Assert.Equal(4f, hit.Distance, 1e-4);
    }

    [Fact]
    public void Overlap_point_and_the_list_ray_cast_reuse_the_caller_lists()
    {
        Box("low", new Vector2(0, 0), new Vector2(2, 2), RigidbodyType2D.Static, layer: 3);
        Box("high", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Static, layer: 4);
        // The point lies in both boxes and the one created first is returned; the mask on the next
        // call picks the other.
        Assert.Equal("low", Physics2D.OverlapPoint(new Vector2(0, 0.5f))?.Name);
        Assert.Equal("high", Physics2D.OverlapPoint(new Vector2(0, 0.5f), 1 << 4)?.Name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 1.5f), 1 << 3));

        // Starts with one stale entry, so a count of 2 with exactly two names shows that it was
        // cleared.
        var hits = new List<RaycastHit2D> { default };
        int n = Physics2D.RaycastNonAlloc(new Vector2(-5, 0.5f), Vector2.UnitX, hits, 10f);
        Assert.Equal(2, n);
        Assert.Equal(new[] { "low", "high" }, hits.Select(h => h.Collider!.Name));
        Assert.Equal(4f, hits[0].Distance, 1e-4);
        Assert.Equal(4.5f, hits[1].Distance, 1e-4);
    }
}
