/*
 * Checks the brush textures of StampShapes, one case per property: size, white colour in each
 * pixel, opaque centre, clear border and share of the square covered. The cases carry property
 * names, which the test reads by reflection from one shared instance.
 */
using Ragbox.Content.Art;
using Ragbox.Platform.Graphics;

namespace Ragbox.Tests.Content.Art;

public sealed class StampShapesTests
{
    private static readonly StampShapes Shapes = new();

    public static TheoryData<string, int, float, float> Cases => new()
    {
        // shape, side, least and most share of the square the brush covers (alpha over half)
        { nameof(StampShapes.RoundHole), 64, 0.70f, 0.74f },
        { nameof(StampShapes.BulletWound), 32, 0.08f, 0.35f },
        { nameof(StampShapes.BloodSplat), 64, 0.20f, 0.50f },
        { nameof(StampShapes.Scorch), 128, 0.20f, 0.55f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_shape_is_a_white_brush_full_in_the_middle_and_clear_at_its_border(string name, int side, float least, float most)
    {
        var shape = (Texture)typeof(StampShapes).GetProperty(name)!.GetValue(Shapes)!;
        Assert.Equal(side, shape.Width);
        Assert.Equal(side, shape.Height);
        Assert.Equal(255, shape.GetPixel(side / 2, side / 2).A);
        int covered = 0;
        for (int y = 0; y < side; y++)
        for (int x = 0; x < side; x++)
        {
            var p = shape.GetPixel(x, y);
            Assert.Equal((255, 255, 255), (p.R, p.G, p.B));
            // A brush that reached its square's edge would stamp a visible straight cut.
            if (x == 0 || y == 0 || x == side - 1 || y == side - 1) Assert.Equal(0, p.A);
            if (p.A > 127) covered++;
        }
        // For a side of 64 there are 4096 pixels, so 0.70 to 0.74 allows 2868 to 3031 covered
        // ones.
        Assert.InRange(covered / (float)(side * side), least, most);
        // A second read must return the same object, so the property may not paint a new texture
        // each time.
        Assert.Same(shape, typeof(StampShapes).GetProperty(name)!.GetValue(Shapes));
    }
}
