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

        var ground = map.Ground.Texture;
        int surfaceRow = (int)(MapLook.GroundTop * map.Ground.PixelsPerUnit) - 1;
        for (int y = 0; y <= surfaceRow; y += 4)
            for (int x = 0; x < ground.Width; x += 7)
                Assert.True(ground.GetPixel(x, y).A == 255, $"{map.Name}: hole in the ground at ({x}, {y}).");
        int topRow = ground.Height - 1, clear = 0;
        for (int x = 0; x < ground.Width; x++) if (ground.GetPixel(x, topRow).A == 0) clear++;
        Assert.True(clear > ground.Width / 4, $"{map.Name}: the ground's top edge is a hard line.");
    }

    [Fact]
    public void The_four_maps_look_different()
    {
        Assert.Equal(4, _maps.Count);
        var names = new HashSet<string>();
        foreach (var m in _maps.All) Assert.True(names.Add(m.Name), $"Two maps are called {m.Name}.");
        for (int i = 0; i < _maps.Count; i++)
            for (int j = i + 1; j < _maps.Count; j++)
                Assert.True(MeanDistance(_maps[i].Thumbnail.Texture, _maps[j].Thumbnail.Texture) > 30, $"Maps {i} and {j} look alike.");
    }

    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static double MeanDistance(Texture a, Texture b)
    {
        long sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++) sum += Distance(a.Pixels[i], b.Pixels[i]);
        return sum / (double)a.Pixels.Length;
    }
}
