/*
 * Checks the interface plates and icons, and that painting is repeatable. Plates are tested for
 * borders that can be stretched, chosen and unchosen variants for a visible difference, and icons
 * for size and distinctness. The last test paints a second GameArt to compare pixels, and asks the
 * fixture's set twice to compare references.
 */
using Ragbox.Content.Art;
using Ragbox.Platform.Graphics;

namespace Ragbox.Tests.Content.Art;

public sealed class UiArtTests : IClassFixture<ArtFixture>
{
    private readonly GameArt _art;

    public UiArtTests(ArtFixture fixture) => _art = fixture.Art;

    [Fact]
    public void Sliced_plates_end_their_rounded_corners_inside_the_border()
    {
        int sliced = 0;
        foreach (var s in _art.Ui.All)
        {
            var b = s.Border;
            // A default border marks a sprite that is not sliced, so it has no slice lines to
            // test.
            if (b == default) continue;
            sliced++;
            var t = s.Texture;
            // The border holds left, bottom, right and top in X, Y, Z and W. The four results are
            // the outermost pixels of the stretched middle: width 32 with borders of 8 gives left
            // 8 and right 23.
            int w = t.Width, h = t.Height, left = (int)b.X, bottom = (int)b.Y, right = w - 1 - (int)b.Z, top = h - 1 - (int)b.W;
            Assert.True(left < right && bottom < top, $"{s.Name}: the border leaves no middle to stretch.");
            // Along each outer edge, the slice lines must cross the straight part: the curve would stretch otherwise.
            Assert.Equal(t.GetPixel(0, h / 2), t.GetPixel(0, bottom));
            Assert.Equal(t.GetPixel(0, h / 2), t.GetPixel(0, top));
            Assert.Equal(t.GetPixel(w / 2, 0), t.GetPixel(left, 0));
            Assert.Equal(t.GetPixel(w / 2, 0), t.GetPixel(right, 0));
        }
        // Keeps the test from passing with few or no sliced sprites, since the loop skips the
        // others.
        Assert.True(sliced >= 8);
    }

    [Fact]
    public void The_map_frames_and_item_backgrounds_tell_chosen_from_not_chosen()
    {
        Assert.True(MeanDistance(_art.Ui.MapFrameNormal.Texture, _art.Ui.MapFrameChosen.Texture) > 60);
        Assert.True(MeanDistance(_art.Ui.ItemNormal.Texture, _art.Ui.ItemSelected.Texture) > 60);
    }

    [Fact]
    public void Every_icon_is_a_distinct_white_glyph_on_a_square()
    {
        var seen = new List<(Icon Icon, Texture Texture)>();
        foreach (var icon in Enum.GetValues<Icon>())
        {
            var t = _art.Icons.Get(icon).Texture;
            Assert.Equal(IconArt.Size, t.Width);
            Assert.Equal(IconArt.Size, t.Height);
            Assert.NotNull(PixelBounds.Of(t));
            // Each icon is compared with those before it, so each pair is checked once.
            foreach (var (other, ot) in seen)
                Assert.True(MeanDistance(t, ot) > 4, $"{icon} and {other} are the same picture.");
            seen.Add((icon, t));
        }
        Assert.Same(_art.Icons.Get(Icon.GroupProps), _art.Icons.Group(5));
        Assert.Same(_art.Icons.Get(Icon.GroupHumans), _art.Icons.Group(0));
    }

    [Fact]
    public void Painting_twice_gives_the_same_pixels_and_asking_twice_the_same_sprite()
    {
        var other = new GameArt();
        // Equal compares the arrays pixel by pixel, so any randomness in painting must repeat
        // exactly; Same below compares references and so demands a cached sprite.
        Assert.Equal(_art.Props[0].Sprite.Texture.Pixels, other.Props[0].Sprite.Texture.Pixels);
        Assert.Equal(_art.Icons.Get(Icon.SlowMotion).Texture.Pixels, other.Icons.Get(Icon.SlowMotion).Texture.Pixels);
        Assert.Equal(_art.Maps[2].Thumbnail.Texture.Pixels, other.Maps[2].Thumbnail.Texture.Pixels);
        Assert.Same(_art.Ui.Button, _art.Ui.Button);
        Assert.Same(_art.Maps[1].Background, _art.Maps[1].Background);
    }

    /// <summary>
    /// Counts alpha too, unlike a plain colour distance, so white glyphs that differ only in their
    /// coverage still come out as different. The result runs from 0 to 1020, and both textures need
    /// the same dimensions.
    /// </summary>
    private static double MeanDistance(Texture a, Texture b)
    {
        long sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++)
        {
            Color32 p = a.Pixels[i], q = b.Pixels[i];
            sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A);
        }
        return sum / (double)a.Pixels.Length;
    }
}
