/*
 * Checks the pictures of the four maps: sky above, opaque ground below, common sizes, total memory
 * and visible differences. The maps come from the shared fixture, and the theories run once per
 * index. Row 0 of a texture is its bottom row, which the scans for sky and floor rely on. Colours
 * are compared by Distance, and whole thumbnails by its mean over the pixels.
 */
using Ragbox.Content.Art;
using Ragbox.Platform.Graphics;

namespace Ragbox.Tests.Content.Art;

public sealed class MapArtTests : IClassFixture<ArtFixture>
{
    private readonly MapArt _maps;

    public MapArtTests(ArtFixture fixture) => _maps = fixture.Art.Maps;

    public static TheoryData<int> MapIndices() => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Sky_is_at_the_top_and_ground_at_the_bottom(int index)
    {
        var map = _maps[index];
        var sky = map.Sky.ToColor32();
        var background = map.Background.Texture;
        int skyLike = 0;
        // Height - 1 is the top row. A pixel 9 off in each of the three channels has distance 27
        // and counts as sky; 10 off gives 30 and does not.
        for (int x = 0; x < background.Width; x++)
            if (Distance(background.GetPixel(x, background.Height - 1), sky) < 30) skyLike++;
        Assert.True(skyLike > background.Width * 0.8f, $"{map.Name}: the top row of the picture is not the camera's sky colour.");

        var thumb = map.Thumbnail.Texture;
        var bottom = thumb.GetPixel(thumb.Width / 2, 0);
        Assert.True(Distance(bottom, sky) > 30, $"{map.Name}: the thumbnail's bottom {bottom} looks like sky.");
        Assert.Equal(255, bottom.A);
    }

    [Theory]
    [MemberData(nameof(MapIndices))]
    public void Every_map_has_one_extent_and_a_solid_floor_up_to_its_surface(int index)
    {
        var map = _maps[index];
        Assert.Equal(MapLook.Width, map.Background.Size.X, 3);
        Assert.Equal(MapLook.Height, map.Background.Size.Y, 3);
        Assert.Equal(MapLook.Width, map.Ground.Size.X, 3);

        // The floor collider's top is at GroundTop: the picture must be solid up to there and
        // only loose decoration (grass, drifts) above it.
        var ground = map.Ground.Texture;
        // Counts solid rows from the bottom up, testing every third column, and stops at the first
        // row with a pixel that is not fully opaque. With rows 0 to 119 solid it ends at 120,
        // which is 1.2 units at 100 pixels a unit. It stays -1 when the bottom row already has a
        // gap.
        int solidTop = -1;
        for (int y = 0; y < ground.Height; y++)
        {
            bool solid = true;
            for (int x = 0; x < ground.Width && solid; x += 3) solid = ground.GetPixel(x, y).A == 255;
            if (!solid) break;
            solidTop = y + 1;
        }
        Assert.InRange(solidTop / map.Ground.PixelsPerUnit, MapLook.GroundTop - 0.1f, MapLook.GroundTop + 0.15f);
    }

    [Fact]
    public void All_four_maps_together_stay_within_the_memory_budget()
    {
        long bytes = 0;
        foreach (var m in _maps.All)
            foreach (var s in new[] { m.Background, m.Ground, m.Thumbnail })
                bytes += s.Texture.Pixels.Length * 4L;
        Assert.True(bytes < 40L * 1024 * 1024, $"The maps take {bytes / (1024 * 1024)} MB.");
    }

    [Fact]
    public void The_four_maps_look_different()
    {
        Assert.Equal(4, _maps.Count);
        var names = new HashSet<string>();
        foreach (var m in _maps.All) Assert.True(names.Add(m.Name), $"Two maps are called {m.Name}.");
        // Starting j at i + 1 compares each pair once, six pairs for four maps.
        for (int i = 0; i < _maps.Count; i++)
            for (int j = i + 1; j < _maps.Count; j++)
                Assert.True(MeanDistance(_maps[i].Thumbnail.Texture, _maps[j].Thumbnail.Texture) > 30, $"Maps {i} and {j} look alike.");
    }

    /// <summary>
    /// Ranges from 0 to 765 and leaves alpha out, so callers that care about opacity check it
    /// separately.
    /// </summary>
    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    /// <summary>
    /// Pairs pixels by index, so both textures need the same dimensions for the result to mean
    /// anything; a shorter b would throw.
    /// </summary>
    private static double MeanDistance(Texture a, Texture b)
    {
        long sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++) sum += Distance(a.Pixels[i], b.Pixels[i]);
        return sum / (double)a.Pixels.Length;
    }
}
