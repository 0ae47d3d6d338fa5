/*
 * Paints the meadow from far to near: sky, sun, clouds, a pale far ridge, a green middle ridge
 * with trees, then a near ridge that can cover the trees' feet. The seeded generator serves the
 * clouds first and the trees next, so changing the clouds also moves the trees. GroundBand paints
 * the grass strip in a separate call.
 */
using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art.Maps;

/// <summary>Sunny grassland: blue sky, soft clouds, rolling green hills with round trees.</summary>
internal sealed class MeadowMap : MapPainter
{
    public override string Name => "Sunny meadow";

    public override Color Sky => Color.FromHex(0x5DB8F5);

    public override void PaintBackground(SKCanvas c)
    {
        SkyGradient(c, new SKColor(0x5D, 0xB8, 0xF5), new SKColor(0xD6, 0xF1, 0xFF));
        Scenery.Glow(c, 50, Horizon - 6.5f, 1.7f, new SKColor(0xFF, 0xF4, 0xC2), new SKColor(0xFF, 0xF0, 0xA0, 0x90));
        var rng = new SeededRandom(11);
        Clouds(c, rng, new SKColor(0xFF, 0xFF, 0xFF, 0xF0), new SKColor(0xDC, 0xEA, 0xF6, 0xF0));
        using (var far = Scenery.Ridge(Horizon - 3, 3.5f, 1.3f)) Scenery.FillRidge(c, far, new SKColor(0x9C, 0xCF, 0xC8), new SKColor(0xB8, 0xE0, 0xD0));
        using (var mid = Scenery.Ridge(Horizon + 0.5f, 2.2f, 4.1f)) Scenery.FillRidge(c, mid, new SKColor(0x7F, 0xC8, 0x7A), new SKColor(0x9E, 0xD6, 0x88));
        for (int i = 0; i < 22; i++)
        {
            float x = rng.Range(1, 79);
            // The ridge arguments repeat those of the middle hill and must change together with
            // them. Adding 0.25 sets the trunk a little below the hill line.
            Scenery.RoundTree(c, x, Scenery.RidgeY(x, Horizon + 0.5f, 2.2f, 4.1f) + 0.25f, rng.Range(0.7f, 1.1f), new SKColor(0x4F, 0xB0, 0x5A), new SKColor(0x2F, 0x84, 0x44), new SKColor(0x7A, 0x52, 0x34));
        }
        using (var near = Scenery.Ridge(Horizon + 3.4f, 1f, 7.7f)) Scenery.FillRidge(c, near, new SKColor(0x62, 0xBC, 0x5C), new SKColor(0x4C, 0xA4, 0x4C));
    }

    public override void PaintGround(SKCanvas c) => GroundBand.Paint(c, Surface,
        new SKColor(0x6C, 0xCB, 0x5C), new SKColor(0x3E, 0x9A, 0x44), new SKColor(0x9A, 0x65, 0x3A), new SKColor(0x6A, 0x42, 0x26),
        GroundBand.Edge.Grass, new SKColor(0x5A, 0x38, 0x22, 0x90), 3);
}
