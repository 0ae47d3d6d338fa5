using Ragbox.Content.Demo;
using Ragbox.Platform.Graphics;

namespace Ragbox.Tests.Content.Demo;

public sealed class UiSpritesTests
{
    public static TheoryData<string, int, int, bool> Pixels => new()
    {
        // Rounded 64×64, corners of 18: the very corner is outside, the middle and the edge midpoints inside.
        { "rounded", 0, 0, false },
        { "rounded", 63, 63, false },
        { "rounded", 32, 32, true },
        { "rounded", 32, 0, true },
        { "rounded", 0, 32, true },
        { "knob", 32, 32, true },
        { "knob", 2, 2, false },
        { "knob", 62, 32, true },
        { "check", 32, 32, false },
        { "check", 27, 17, true },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void Shapes_are_white_and_cover_what_they_should(string shape, int x, int y, bool covered)
    {
        var sprite = shape switch
        {
            "rounded" => UiSprites.RoundedRect(),
            "knob" => UiSprites.Knob(),
            _ => UiSprites.CheckMark(),
        };
        var p = sprite.Texture.GetPixel(x, y);
        Assert.Equal(covered, p.A > 200);
        Assert.True(p.A < 40 || covered);
        Assert.Equal(new Color32(255, 255, 255, p.A), p);
    }

    [Fact]
    public void The_rounded_rectangle_slices_just_inside_its_corners()
    {
        var sprite = UiSprites.RoundedRect(64, 18);
        Assert.Equal(new System.Numerics.Vector4(20, 20, 20, 20), sprite.Border);
        // Along the slice line the rim is already straight: the same coverage as halfway along the edge.
        Assert.Equal(sprite.Texture.GetPixel(32, 0).A, sprite.Texture.GetPixel(20, 0).A);
    }
}
