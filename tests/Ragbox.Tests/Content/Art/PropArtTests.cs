/*
 * Checks each prop's picture, collider, physical values and menu icon, and how far the props
 * differ as a set. The theories take their names from PropDefinitions.All and look each one up in
 * the fixture's PropLibrary, so a new definition is tested without a change here. Sprites are
 * measured in world units to match the collider, icons in pixels.
 */
using System.Numerics;
using Ragbox.Content.Props;

namespace Ragbox.Tests.Content.Art;

public sealed class PropArtTests : IClassFixture<ArtFixture>
{
    private readonly PropLibrary _props;

    public PropArtTests(ArtFixture fixture) => _props = fixture.Art.Props;

    public static TheoryData<string> PropNames()
    {
        var data = new TheoryData<string>();
        foreach (var d in PropDefinitions.All) data.Add(d.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(PropNames))]
    public void The_drawn_outline_covers_the_collider_and_no_more(string name)
    {
        var prop = _props.Get(name);
        var drawn = PixelBounds.World(prop.Sprite);
        var shape = prop.Collider.Bounds;
        const float tolerance = 0.03f; // three pixels at 100 a unit
        // Both boxes are relative to the prop's own origin, so an outline of the right size but
        // off its pivot fails too.
        Assert.InRange(drawn.X - shape.X, -tolerance, tolerance);
        Assert.InRange(drawn.Y - shape.Y, -tolerance, tolerance);
        Assert.InRange(drawn.XMax - shape.XMax, -tolerance, tolerance);
        Assert.InRange(drawn.YMax - shape.YMax, -tolerance, tolerance);
    }

    [Theory]
    [MemberData(nameof(PropNames))]
    public void Materials_are_physical_and_polygons_are_convex_counter_clockwise(string name)
    {
        var prop = _props.Get(name);
        Assert.InRange(prop.Density, 0.01f, 20f);
        Assert.InRange(prop.Friction, 0f, 1f);
        Assert.InRange(prop.Bounciness, 0f, 1f);
        // Other shapes have no corners to check, so their case ends after the density, friction
        // and bounciness ranges.
        if (prop.Collider.Shape != PropShape.Polygon) return;

        var p = prop.Collider.Points;
        Assert.InRange(p.Count, 3, 8);
        for (int i = 0; i < p.Count; i++)
        {
            Vector2 a = p[i], b = p[(i + 1) % p.Count], c = p[(i + 2) % p.Count];
            // Cross product of two consecutive edges, positive for a left turn. Corners (0,0),
            // (1,0), (1,1) give 1 * 1 - 0 * 0 = 1; the reverse order gives -1, and three points in
            // a line give 0, which fails as well. The modulo wraps the last edges round to the
            // first points.
            float turn = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            Assert.True(turn > 0, $"{name}: the corner at point {(i + 1) % p.Count} turns the wrong way.");
        }
    }

    [Fact]
    public void The_props_are_many_and_differ_in_weight_and_bounce()
    {
        Assert.True(_props.Count >= 12);
        // Each start value gives way to the first prop: bounciness lies within 0 to 1, so dead
        // starts at the top and lively at the bottom.
        float light = float.MaxValue, heavy = 0, dead = 1, lively = 0;
        var names = new HashSet<string>();
        foreach (var p in _props.All)
        {
            Assert.True(names.Add(p.Name), $"Two props are called {p.Name}.");
            light = MathF.Min(light, p.Mass);
            heavy = MathF.Max(heavy, p.Mass);
            dead = MathF.Min(dead, p.Bounciness);
            lively = MathF.Max(lively, p.Bounciness);
        }
        Assert.True(heavy / light > 50, $"Masses only span {light}…{heavy}.");
        Assert.True(lively - dead > 0.5f);
    }

    [Theory]
    [MemberData(nameof(PropNames))]
    public void Menu_icons_are_one_size_with_the_prop_centred(string name)
    {
        var icon = _props.Get(name).Icon;
        Assert.Equal(icon.Texture.Width, icon.Texture.Height);
        var b = PixelBounds.Of(icon.Texture)!.Value;
        // The box's upper ends are exclusive, so the plain average is its centre: columns 8 to 55
        // of a 64-pixel icon give (8 + 56) / 2 = 32, exactly half.
        float cx = (b.X0 + b.X1) / 2f, cy = (b.Y0 + b.Y1) / 2f, half = icon.Texture.Width / 2f;
        Assert.InRange(cx, half - 2, half + 2);
        Assert.InRange(cy, half - 2, half + 2);
        // Only the longer side has to fill the icon, so long thin props pass.
        Assert.True(Math.Max(b.X1 - b.X0, b.Y1 - b.Y0) > icon.Texture.Width * 0.7f, $"{name}'s icon is too small to read.");
    }

    [Fact]
    public void Unknown_prop_names_say_which_name()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => _props.Get("Piano"));
        Assert.Contains("Piano", e.Message);
    }
}
