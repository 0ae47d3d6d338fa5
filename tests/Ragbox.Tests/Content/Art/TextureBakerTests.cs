/*
 * Paints tiny pictures through TextureBaker and reads back single pixels, to pin down row order,
 * alpha and the colour of transparent pixels.
 */
using Ragbox.Content.Art;
using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Tests.Content.Art;

public sealed class TextureBakerTests
{
    [Fact]
    public void Bottom_row_comes_first_and_colours_keep_their_straight_alpha()
    {
        var texture = TextureBaker.Bake(4, 4, "probe", c =>
        {
            using var red = new SKPaint { Color = new SKColor(255, 0, 0) };
            using var halfWhite = new SKPaint { Color = new SKColor(255, 255, 255, 128) };
            c.DrawRect(new SKRect(0, 0, 4, 2), red);       // Skia's top half
            c.DrawRect(new SKRect(0, 2, 2, 4), halfWhite); // Skia's bottom-left quarter
        });

        // Skia counts y downwards and the texture upwards, so Skia's rows 0 and 1 are read here as
        // rows 3 and 2.
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel(3, 3));
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel(0, 2));
        // Premultiplied colour would read 128 in each channel; straight alpha keeps 255.
        Assert.Equal(new Color32(255, 255, 255, 128), texture.GetPixel(0, 0));
        Assert.Equal(0, texture.GetPixel(3, 0).A);
    }

    [Fact]
    public void Transparent_pixels_next_to_paint_take_its_colour_but_stay_invisible()
    {
        var texture = TextureBaker.Bake(6, 1, "edge", c =>
        {
            using var green = new SKPaint { Color = new SKColor(0, 200, 0) };
            c.DrawRect(new SKRect(0, 0, 2, 1), green);
        });

        // Column 2 is the first one past the paint. Its hidden green keeps filtering from blending
        // black into the edge.
        var beside = texture.GetPixel(2, 0);
        Assert.Equal(0, beside.A);
        Assert.Equal(200, beside.G);
        Assert.Equal(0, beside.R);
    }
}
