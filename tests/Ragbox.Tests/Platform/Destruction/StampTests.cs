/*
 * Checks that stamps change the right pixels of destructible surfaces, and only those. Most tests
 * place a surface from the fixture, call Stamp.All with a paint mode, a world position, a size, an
 * angle, a shape and a layer mask, and then compare pixels. The usual surface is 8 × 8 pixels at
 * one unit each around the origin, so pixel 0 begins at world −4 and pixel 7 ends at 4. A surface
 * shows the shared sprite until a stamp really changes it, and from then on paints its own copy,
 * which the later tests follow through restoring, a new sprite and destruction.
 */
using System.Numerics;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Destruction;

public sealed class StampTests : SurfaceFixture
{
    /// <summary>
    /// Strength is shape alpha times colour alpha. Cut lowers only the alpha: 255 − 128 = 127.
    /// Subtract takes off 255 minus the stamp colour, so red 155 removes 100 from 200; at strength
    /// 128 a red of 55 removes about half of 200, leaving 100. SubtractInverted takes off the
    /// colour itself. Results stop at 0, as the blue channel shows.
    /// </summary>
    public static TheoryData<StampPaint, byte, Color32, Color32> PaintCases => new()
    {
        // paint, shape alpha, stamp colour, expected pixel under the stamp (the surface is 200, 100, 50, 255)
        { StampPaint.Cut, 255, new(255, 255, 255, 255), new(200, 100, 50, 0) },
        { StampPaint.Cut, 128, new(255, 255, 255, 255), new(200, 100, 50, 127) },
        // The colour's alpha weakens the brush like the shape's does.
        { StampPaint.Cut, 255, new(255, 255, 255, 51), new(200, 100, 50, 204) },
        { StampPaint.Subtract, 255, new(155, 255, 5, 255), new(100, 100, 0, 255) },
        { StampPaint.Subtract, 255, new(255, 255, 255, 255), new(200, 100, 50, 255) },
        { StampPaint.Subtract, 128, new(55, 155, 255, 255), new(100, 50, 50, 255) },
        { StampPaint.SubtractInverted, 255, new(100, 0, 250, 255), new(100, 100, 0, 255) },
        { StampPaint.SubtractInverted, 255, new(0, 0, 0, 255), new(200, 100, 50, 255) },
        // Heal on an untouched surface has nothing to restore.
        { StampPaint.Heal, 255, new(0, 0, 0, 255), new(200, 100, 50, 255) },
    };

    [Theory]
    [MemberData(nameof(PaintCases))]
    public void Each_paint_mode_alters_exactly_the_pixels_under_the_stamp(StampPaint paint, byte shapeAlpha, Color32 colour, Color32 expected)
    {
        var surface = Surface("crate", Vector2.Zero);
        var shape = Solid(4, 4, new Color32(255, 255, 255, shapeAlpha));

        // A 4 × 4 stamp on the centre covers pixels 2 to 5 on both axes.
        Stamp.All(paint, Vector2.Zero, new Vector2(4, 4), 0f, shape, colour.ToColor(), Physics2D.AllLayers);

        foreach (var (x, y) in Block(0, 0, 7, 7))
        {
            // Pixels outside the stamp are compared as well, so paint that spills over an edge
            // fails the test.
            bool under = x is >= 2 and <= 5 && y is >= 2 and <= 5;
            Assert.Equal(under ? expected : Paint, Shown(surface, x, y));
        }
    }

    [Fact]
    public void Heal_brings_back_the_pixels_as_the_surface_first_had_them()
    {
        var surface = Surface("crate", Vector2.Zero);
        var white = Color.White;
        Stamp.All(StampPaint.Cut, Vector2.Zero, new Vector2(8, 8), 0f, FullShape(), white, Physics2D.AllLayers);
        Stamp.All(StampPaint.Subtract, Vector2.Zero, new Vector2(8, 8), 0f, FullShape(), Color.Black, Physics2D.AllLayers);
        // Cut cleared the alpha and black Subtract the colour, so nothing of the first picture is
        // left in the pixel and Heal must take it from elsewhere.
        Assert.Equal(new Color32(0, 0, 0, 0), Shown(surface, 0, 0));

        // A half-strength heal goes half way back; a full one on the left half restores it exactly.
        Stamp.All(StampPaint.Heal, Vector2.Zero, new Vector2(8, 8), 0f, Solid(4, 4, new Color32(255, 255, 255, 128)), white, Physics2D.AllLayers);
        Assert.Equal(new Color32(100, 50, 25, 128), Shown(surface, 7, 7));
        // Spans x from −4 to 0, which is pixels 0 to 3. Pixel 4 keeps its half-healed value, so
        // the edge does not bleed.
        Stamp.All(StampPaint.Heal, new Vector2(-2, 0), new Vector2(4, 8), 0f, FullShape(), white, Physics2D.AllLayers);
        Assert.Equal(Paint, Shown(surface, 0, 0));
        Assert.Equal(Paint, Shown(surface, 3, 7));
        Assert.Equal(new Color32(100, 50, 25, 128), Shown(surface, 4, 7));
    }

    [Fact]
    public void The_layer_mask_picks_the_surfaces_and_inactive_ones_are_left_alone()
    {
        var ground = Surface("ground", Vector2.Zero, layer: 0);
        var body = Surface("body", Vector2.Zero, layer: 3);
        var clothing = Surface("clothing", Vector2.Zero, layer: 9);
        var hidden = Surface("hidden", Vector2.Zero, layer: 3);
        hidden.GameObject.SetActive(false);

        // The mask has bits 3 and 9 set: ground on layer 0 is left out, and hidden matches but is
        // inactive. The result counts the surfaces changed, not the pixels.
        int changed = Stamp.All(StampPaint.Cut, Vector2.Zero, new Vector2(2, 2), 0f, FullShape(), Color.White, (1 << 3) | (1 << 9));

        Assert.Equal(2, changed);
        Assert.Empty(Changed(ground, Paint));
        Assert.Equal(Block(3, 3, 4, 4), Changed(body, Paint));
        Assert.Equal(Block(3, 3, 4, 4), Changed(clothing, Paint));
        Assert.Empty(Changed(hidden, Paint));

        // The mask is matched against the layer the object has now.
        body.GameObject.Layer = 8;
        // Body, now on layer 8, no longer matches, so only clothing is cut and body still shows
        // just its first hole.
        Assert.Equal(1, Stamp.All(StampPaint.Cut, new Vector2(-3, -3), new Vector2(2, 2), 0f, FullShape(), Color.White, (1 << 3) | (1 << 9)));
        Assert.Equal(Block(3, 3, 4, 4), Changed(body, Paint));
    }

    [Fact]
    public void A_stamp_that_misses_or_has_nothing_to_do_takes_no_copy()
    {
        var surface = Surface("crate", Vector2.Zero);
        var shared = surface.Renderer!.Sprite;

        // The stamp spans x from 4 to 6 and the surface ends at 4, so they share an edge but no
        // pixel.
        Assert.Equal(0, Stamp.All(StampPaint.Cut, new Vector2(5, 0), new Vector2(2, 2), 0f, FullShape(), Color.White, Physics2D.AllLayers));
        // A rotated stamp whose box reaches the corner while the stamp itself passes by.
        Assert.Equal(0, Stamp.All(StampPaint.Cut, new Vector2(4.9f, 4.9f), new Vector2(2.5f, 0.2f), -45f, FullShape(), Color.White, Physics2D.AllLayers));

        // Nor does healing a surface that was never stamped.
        Assert.Equal(0, Stamp.All(StampPaint.Heal, Vector2.Zero, new Vector2(8, 8), 0f, FullShape(), Color.White, Physics2D.AllLayers));

        // The renderer still has the very same sprite object, so no copy was made even for a
        // moment that mattered to it.
        Assert.Same(shared, surface.Renderer.Sprite);
        Assert.Null(surface.Texture);
    }

    /// <summary>
    /// World (2.5, 0.5) is pixel (6, 4) on a plain surface. Turning the surface by 90° puts the
    /// point at local (0.5, −2.5), pixel (4, 1), and the upright stamp then lies along the pixel
    /// row: 3 to 5. Scale is undone after rotation, and a flip last, by mirroring the pixel: column
    /// 6 becomes 7 − 6 = 1.
    /// </summary>
    public static TheoryData<float, float, bool, bool, float, string> PlacementCases => new()
    {
        // surface rotation, x scale, FlipX, FlipY, stamp angle, the pixels a 1 × 3 stamp centred on world (2.5, 0.5) cuts
        { 0f, 1f, false, false, 0f, "6,3 6,4 6,5" },
        { 0f, 1f, false, false, 90f, "5,4 6,4 7,4" },
        { 90f, 1f, false, false, 0f, "3,1 4,1 5,1" },
        { 90f, -1f, false, false, 0f, "2,1 3,1 4,1" },
        { 0f, -1f, false, false, 0f, "1,3 1,4 1,5" },
        { 0f, 1f, true, false, 0f, "1,3 1,4 1,5" },
        { 0f, 1f, false, true, 90f, "5,3 6,3 7,3" },
        { 180f, -1f, true, false, 0f, "1,2 1,3 1,4" },
    };

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void Turned_and_mirrored_surfaces_are_stamped_where_the_stamp_lies_in_the_world(
        float rotation, float scaleX, bool flipX, bool flipY, float stampAngle, string pixels)
    {
        var surface = Surface("part", Vector2.Zero, rotation: rotation, scale: new Vector2(scaleX, 1f));
        surface.Renderer!.FlipX = flipX;
        surface.Renderer.FlipY = flipY;

        Stamp.All(StampPaint.Cut, new Vector2(2.5f, 0.5f), new Vector2(1, 3), stampAngle, FullShape(), Color.White, Physics2D.AllLayers);

        // Both lists are sorted, as the order in which pixels are found does not matter.
        var expected = pixels.Split(' ').Select(p => p.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).OrderBy(p => p).ToList();
        Assert.Equal(expected, Changed(surface, Paint).OrderBy(p => p).ToList());
    }

    [Fact]
    public void A_stamp_on_the_far_corner_of_a_turned_surface_reaches_it()
    {
        // 64 × 64 turned 45°: the corner of pixel (63, 0) points along +x, 45.25 from the centre, and that pixel's centre is at x = 44.55.
        var surface = Surface("turned", Vector2.Zero, Sprite.Create(Solid(64, 64, Paint), pixelsPerUnit: 1f), rotation: 45f);
        // The stamp spans x from 44.4 to 45. The centres of the neighbouring pixels lie at 43.84,
        // so only the corner pixel is reached, and a reach measured too short would miss it.
        Assert.Equal(1, Stamp.All(StampPaint.Cut, new Vector2(44.7f, 0f), new Vector2(0.6f, 0.6f), 0f, FullShape(), Color.White, Physics2D.AllLayers));
        Assert.Equal(new[] { (63, 0) }, Changed(surface, Paint));
    }

    [Fact]
    public void Two_copies_of_one_template_keep_their_own_holes()
    {
        var shared = EightByEight();
        // Both copies get the same Sprite object through the captured variable, so a write to its
        // texture would show up in both.
        var template = new ObjectTemplate("Crate", () =>
        {
            var obj = new SceneObject();
            obj.AddComponent<SpriteRenderer>().Sprite = shared;
            obj.AddComponent<DestructibleSurface>();
            return obj;
        });
        var left = template.Instantiate(new Vector2(-10, 0), 0f).GetComponent<DestructibleSurface>()!;
        var right = template.Instantiate(new Vector2(10, 0), 0f).GetComponent<DestructibleSurface>()!;

        Stamp.All(StampPaint.Cut, new Vector2(-10, 0), new Vector2(2, 2), 0f, FullShape(), Color.White, Physics2D.AllLayers);
        // World (13, 3) is (3, 3) from the right crate's own centre, hence pixels 6 and 7 on both
        // axes.
        Stamp.All(StampPaint.Cut, new Vector2(13, 3), new Vector2(2, 2), 0f, FullShape(), Color.White, Physics2D.AllLayers);

        Assert.Equal(Block(3, 3, 4, 4), Changed(left, Paint));
        Assert.Equal(Block(6, 6, 7, 7), Changed(right, Paint));
        // The shared texture must stay as it was, since further crates made from the template
        // start from it.
        Assert.All(shared.Texture.Pixels, p => Assert.Equal(Paint, p));
        Assert.NotSame(left.Texture, right.Texture);
        Assert.True(left.Texture!.Standalone);
    }

    [Fact]
    public void Only_the_stamped_rectangle_is_marked_for_upload()
    {
        var surface = Surface("wall", Vector2.Zero, Sprite.Create(Solid(256, 256, Paint), pixelsPerUnit: 1f));
        // Makes the surface take its copy first. Clearing the dirty area afterwards leaves only
        // what the second stamp marks.
        Stamp.All(StampPaint.Cut, new Vector2(-100, -100), new Vector2(4, 4), 0f, FullShape(), Color.White, Physics2D.AllLayers);
        var texture = surface.Texture!;
        texture.ClearDirty();
        int version = texture.Version;

        // A round shape turned 45°: only pixels the brush reaches count, not the turned box's corners.
        var disc = Solid(16, 16, Color32.Clear);
        // Fills a circle of radius 8 around the middle at 7.5. A corner pixel is at 2 × 7.5² =
        // 112.5, over 64, and stays clear.
        for (int y = 0; y < 16; y++)
        for (int x = 0; x < 16; x++)
            if ((x - 7.5f) * (x - 7.5f) + (y - 7.5f) * (y - 7.5f) < 64f) disc.SetPixel(x, y, Color32.White);
        Stamp.All(StampPaint.Subtract, new Vector2(20, 20), new Vector2(16, 16), 45f, disc, Color.Black, Physics2D.AllLayers);

        // The disc spans pixels 140 to 155 and its filtered edge one more on each side; its turned box would be 23 wide.
        Assert.Equal(new RectInt(139, 139, 18, 18), texture.Dirty);
        // One stamp raises the version by one, however many pixels it changes.
        Assert.Equal(version + 1, texture.Version);
    }

    [Fact]
    public void A_missing_shape_writes_one_log_line_and_changes_nothing()
    {
        var surface = Surface("crate", Vector2.Zero);

        // Both ways in are tried without a shape, the call for all surfaces and the one on a
        // single surface; each reports that nothing changed instead of throwing.
        Assert.Equal(0, Stamp.All(StampPaint.Cut, Vector2.Zero, Vector2.One, 0f, null, Color.White, Physics2D.AllLayers));
        Assert.False(surface.Stamp(StampPaint.Cut, Vector2.Zero, Vector2.One, 0f, null, Color.White));
        // A stamp of no area, or at a point that is not a number, does nothing either.
        Assert.Equal(0, Stamp.All(StampPaint.Cut, Vector2.Zero, Vector2.Zero, 0f, FullShape(), Color.White, Physics2D.AllLayers));
        Assert.Equal(0, Stamp.All(StampPaint.Cut, new Vector2(float.NaN, 0), Vector2.One, 0f, FullShape(), Color.White, Physics2D.AllLayers));

        // Two calls lacked a shape but one line is expected, so a stamp repeated every frame does
        // not flood the log.
        var lines = Host.LogLines.Where(l => l.Text.Contains("no shape")).ToList();
        Assert.Single(lines);
        Assert.Equal(LogLevel.Error, lines[0].Level);
        Assert.Empty(Changed(surface, Paint));
    }

    [Fact]
    public void A_new_sprite_on_the_renderer_starts_a_fresh_copy_and_restore_undoes_the_damage()
    {
        var surface = Surface("torso", Vector2.Zero);
        Stamp.All(StampPaint.Cut, Vector2.Zero, new Vector2(2, 2), 0f, FullShape(), Color.White, Physics2D.AllLayers);
        var firstCopy = surface.Texture!;

        // Restore brings back the picture while the renderer keeps its sprite; the cut above must
        // be gone without another stamp.
        surface.Restore();
        Assert.Empty(Changed(surface, Paint));

        // A change of skin: the next stamp works on the new picture.
        var skin = new Color32(10, 20, 30, 255);
        surface.Renderer!.Sprite = EightByEight(skin);
        // The old copy belongs to the old sprite, so the surface has no texture of its own again
        // until the next stamp.
        Assert.Null(surface.Texture);
        Stamp.All(StampPaint.Cut, new Vector2(-3, -3), new Vector2(2, 2), 0f, FullShape(), Color.White, Physics2D.AllLayers);
        Assert.Equal(Block(0, 0, 1, 1), Changed(surface, skin));
        // Checked after the new stamp, by which time the replaced copy must have been given up.
        Assert.True(firstCopy.IsReleased);

        surface.GameObject.Destroy();
        // Read before the step, while the surface still holds its copy; the step then completes
        // the destruction and releases it.
        var secondCopy = surface.Texture!;
        Host.Step();
        Assert.True(secondCopy.IsReleased);
        // The stamp covers the whole area where the surface was, so a count of 0 shows that a
        // destroyed surface is no longer found.
        Assert.Equal(0, Stamp.All(StampPaint.Cut, Vector2.Zero, new Vector2(8, 8), 0f, FullShape(), Color.White, Physics2D.AllLayers));
    }
}
