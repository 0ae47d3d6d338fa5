/*
 * Tests the surface index in two ways. The first test applies random changes to 60 surfaces, steps
 * the host and compares each search with a plain box check over every surface still in its list.
 * The second lets physics carry one surface away and checks, through real stamps, that it is hit
 * where it is now and not where it was. The host and the sprite helpers come from
 * `SurfaceFixture`.
 */
using System.Numerics;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Destruction;

/// <summary>
/// The index that stamps search must find every surface whose picture overlaps the stamp, however
/// the surfaces got where they are: moved by code, carried by a parent, moved by the physics sync
/// (which tells no component), given another sprite or mirrored, hidden and shown again, removed.
/// </summary>
public sealed class SurfaceIndexTests : SurfaceFixture
{
    /// <summary>
    /// The seed fixes the whole run, so a failure can be repeated. Adding or reordering calls on
    /// `random` changes every step after it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_search_finds_every_surface_whose_picture_overlaps_the_box_after_any_mix_of_changes(int seed)
    {
        var random = new Random(seed);
        var scene = Host.Engine.Scenes.ActiveScene;
        // The pivot is far off centre, so flipping or turning this sprite moves its box. The 8 × 8
        // sprite has its pivot in the middle and covers the same box when flipped.
        var small = new Sprite(Solid(2, 3, Paint), new RectInt(0, 0, 2, 3), new Vector2(0.1f, 0.9f), pixelsPerUnit: 1f);
        var big = EightByEight();
        var parents = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            var parent = new SceneObject("parent " + i);
            parent.Transform.Position = Point(random);
            scene.Add(parent);
            parents.Add(parent);
        }
        var surfaces = new List<DestructibleSurface>();
        for (int i = 0; i < 60; i++)
        {
            var s = Surface("s" + i, Point(random), random.Next(2) == 0 ? small : big, rotation: random.NextSingle() * 360f);
            // `i` is a multiple of 3 here, so with six parents only numbers 0 and 3 get children
            // at first; the default case below spreads them further.
            if (i % 3 == 0) s.Transform.SetParent(parents[i % parents.Count].Transform, true);
            surfaces.Add(s);
        }
        var index = SurfaceRegistry.Of(Host.Engine).Index;

        for (int round = 0; round < 300; round++)
        {
            var s = surfaces[random.Next(surfaces.Count)];
            switch (random.Next(8))
            {
                case 0: s.Transform.Position = Point(random); break;
                // X runs from -1 to 1, so about half of these changes also mirror the surface; Y
                // stays at 0.2 or more.
                case 1: s.Transform.LocalScale = new Vector2(random.NextSingle() * 2f - 1f, 0.2f + random.NextSingle()); break;
                // Moves the children too, though only the parent is given a new pose.
                case 2: parents[random.Next(parents.Count)].Transform.SetPoseFromPhysics(Point(random), random.NextSingle() * 360f); break;
                case 3: s.Renderer!.Sprite = s.Renderer.Sprite == small ? big : small; break;
                case 4: s.Renderer!.FlipX = !s.Renderer.FlipX; break;
                case 5: s.GameObject.SetActive(!s.GameObject.ActiveSelf); break;
                case 6: s.Transform.SetPoseFromPhysics(Point(random), random.NextSingle() * 360f); break;
                default: s.Transform.SetParent(random.Next(2) == 0 ? null : parents[random.Next(parents.Count)].Transform, true); break;
            }
            if (round % 50 == 49)
            {
                // Removing one for good: it must leave the index.
                var gone = surfaces[random.Next(surfaces.Count)];
                // Taken off the list first, so no later round changes or checks a destroyed
                // surface. This happens six times in 300 rounds and leaves 54 surfaces.
                surfaces.Remove(gone);
                gone.GameObject.Destroy();
            }
            // Destroyed objects go at the end of a frame, so the searches come after the step.
            Host.Step();

            for (int q = 0; q < 3; q++)
            {
                var centre = Point(random);
                var half = new Vector2(0.5f + random.NextSingle() * 4f, 0.5f + random.NextSingle() * 4f);
                var found = index.Search(centre - half, centre + half);
                foreach (var surface in surfaces)
                {
                    bool live = surface.GameObject.ActiveInHierarchy;
                    if (!live)
                    {
                        // A hidden surface must be absent from the result wherever its box lies.
                        Assert.DoesNotContain(surface, found);
                        continue;
                    }
                    Assert.True(surface.TryWorldBox(out var min, out var max));
                    bool overlaps = min.X <= centre.X + half.X && max.X >= centre.X - half.X && min.Y <= centre.Y + half.Y && max.Y >= centre.Y - half.Y;
                    // The check runs one way: the index may return surfaces whose boxes miss the
                    // search box, but may not leave out one that overlaps. Boxes that only touch
                    // count as overlapping.
                    if (overlaps) Assert.Contains(surface, found);
                }
            }
        }
    }

    [Fact]
    public void A_stamp_reaches_a_part_that_the_physics_moved_and_misses_the_place_it_left()
    {
        PhysicsWorld.Install(Host.Engine);
        // Built by hand because `Surface` adds neither a body nor a collider.
        var obj = new SceneObject("falling part");
        obj.Transform.Position = new Vector2(0, 20);
        obj.AddComponent<SpriteRenderer>().Sprite = EightByEight();
        var surface = obj.AddComponent<DestructibleSurface>();
        obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(8, 8);
        Host.Engine.Scenes.ActiveScene.Add(obj);
        Host.Step();
        // Stamped once where it starts, so the index has placed it there.
        Assert.Equal(1, Stamp.All(StampPaint.Subtract, new Vector2(0, 20), Vector2.One, 0f, FullShape(), new Color(0.5f, 0f, 0f, 1f), ~0));

        Host.StepSeconds(1f);
        var now = obj.Transform.Position;
        // The picture reaches 4 units above its centre, so below 15.5 its top is under 19.5, clear
        // of the old stamp point at 20.
        Assert.True(now.Y < 15.5f, $"the part should have fallen, it is at {now}");
        Assert.Equal(0, Stamp.All(StampPaint.Subtract, new Vector2(0, 20), Vector2.One, 0f, FullShape(), new Color(0.5f, 0f, 0f, 1f), ~0));
        Assert.Equal(1, Stamp.All(StampPaint.Subtract, now, Vector2.One, 0f, FullShape(), new Color(0.5f, 0f, 0f, 1f), ~0));
        Assert.NotNull(surface.Texture);
    }

    /// <summary>
    /// Both coordinates lie from -30 up to 30, which keeps the surfaces close enough for searches
    /// to hit some.
    /// </summary>
    private static Vector2 Point(Random random) => new(random.NextSingle() * 60f - 30f, random.NextSingle() * 60f - 30f);
}
