/*
 * Punches holes into square white textures and counts the clear pixels, to pin down how
 * DestructibleSprite.Punch maps a local point to a pixel and how far the hole reaches. Sheet
 * builds a one-sprite object and steps the host once, after which the sprite has a texture of its
 * own; the tests punch it directly and read that texture. The last test instead goes through the
 * running game, where a falling crate does the damage. Each test gets its own FightGame, because
 * xUnit creates a new instance of the class per test.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Props;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Combat;

public sealed class DestructibleSpriteTests : IDisposable
{
    private readonly FightGame _fight = new();

    public void Dispose() => _fight.Dispose();

    /// <summary>
    /// The last Sprite argument equals the side, so the picture is one unit wide and local points
    /// from -0.5 to 0.5 span the whole texture whatever its size. The shared texture is returned
    /// too, so that a test can check it stays untouched.
    /// </summary>
    private (DestructibleSprite Sprite, Texture Shared) Sheet(int side, string name = "sheet")
    {
        var shared = new Texture(side, side, "shared");
        Array.Fill(shared.Pixels, Color32.White);
        var obj = new SceneObject(name);
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite(shared, new RectInt(0, 0, side, side), new Vector2(0.5f, 0.5f), side);
        var sprite = obj.AddComponent<DestructibleSprite>();
        _fight.Host.Engine.Scenes.ActiveScene.Add(obj);
        _fight.Host.Step();
        return (sprite, shared);
    }

    private static int Clear(Texture t) => t.Pixels.Count(p => p.A == 0);

    [Fact]
    public void A_hit_at_the_local_origin_clears_a_disc_of_radius_50_around_the_middle_pixel_of_its_own_copy_only()
    {
        var (a, shared) = Sheet(200, "a");
        var (b, _) = Sheet(200, "b");
        a.Punch(Vector2.Zero);

        var own = a.texture!;
        Assert.NotSame(shared, own);
        Assert.Equal(0, own.GetPixel(100, 100).A);
        Assert.Equal(0, own.GetPixel(51, 100).A);   // 49 from the middle
        Assert.Equal(255, own.GetPixel(50, 100).A); // 50 from the middle: not less than the radius
        Assert.Equal(0, own.GetPixel(149, 100).A);  // the square visited ends at the middle + 49
        Assert.Equal(255, own.GetPixel(150, 100).A);
        Assert.InRange(Clear(own), 7700, 7900);     // π · 50² ≈ 7854
        Assert.Equal(0, Clear(shared));
        // b is never hit but was made from its own sheet; its texture is there to read since the
        // step in Sheet.
        Assert.Equal(0, Clear(b.texture!));
        Assert.Same(own, a.GetComponent<SpriteRenderer>()!.Sprite!.Texture);
    }

    /// <summary>
    /// Rounding up to pixel 51 would leave pixel 1 standing (50 away) and clear pixel 100 (49
    /// away), so the four edge pixels tell the two roundings apart.
    /// </summary>
    [Fact]
    public void On_an_odd_width_the_middle_pixel_rounds_half_to_even()
    {
        var (a, _) = Sheet(101);
        a.Punch(Vector2.Zero); // (0 + 0.5) × 101 = 50.5: pixel 50
        Assert.Equal(255, a.texture!.GetPixel(0, 50).A);
        Assert.Equal(0, a.texture.GetPixel(1, 50).A);
        Assert.Equal(0, a.texture.GetPixel(99, 50).A);
        Assert.Equal(255, a.texture.GetPixel(100, 50).A);
    }

    /// <summary>
    /// Local (-0.5, -0.5) is pixel (0, 0). Pixel (30, 30) lies 42.4 away and goes, (40, 40) lies
    /// 56.6 away and stays; the part of the disc outside the texture must be skipped.
    /// </summary>
    [Fact]
    public void A_hit_at_the_bottom_left_corner_clears_a_quarter_disc_there()
    {
        var (a, _) = Sheet(200);
        a.Punch(new Vector2(-0.5f, -0.5f));
        var own = a.texture!;
        Assert.Equal(0, own.GetPixel(0, 0).A);
        Assert.Equal(0, own.GetPixel(30, 30).A);
        Assert.Equal(255, own.GetPixel(40, 40).A);
        Assert.InRange(Clear(own), 1900, 2050); // a quarter of π · 50²
    }

    [Fact]
    public void One_central_hit_clears_nearly_all_of_a_small_texture()
    {
        var (a, _) = Sheet(80);
        a.Punch(Vector2.Zero);
        // The corners are up to 56.6 pixels from the middle, beyond the radius of 50, so about 97%
        // of the 6400 pixels go.
        Assert.InRange(Clear(a.texture!), 80 * 80 * 0.9, 80 * 80);
    }

    [Fact]
    public void A_crate_dropped_on_a_glass_pane_breaks_the_pane_where_it_lands()
    {
        _fight.Game.PickProp(0);
        // The pane's button is below the fold of the list: pressed without scrolling to it.
        int paneIndex = _fight.Game.Gm.dataInGame!.allDataItemSpawns[Catalogue.PropsGroup].dataItemSpawns[0].infoItemSpwans.Length - 2;
        _fight.Host.Find("EventSelect " + paneIndex)!.GetComponent<ItemSpawn>()!.EventSelect();
        var pane = _fight.Game.Place(FightGame.Spot(0, 1f));
        _fight.Game.Settle(2f);
        var sheet = pane.Transform.Find(BreakableProps.SheetName)!.GameObject.GetComponent<DestructibleSprite>()!;
        // Counted after the pane has settled, so damage from its own landing is not credited to
        // the crate.
        int before = Clear(sheet.texture!);
        // Selects the crate again; otherwise the next tap would place a second pane.
        _fight.Game.PickProp(0);
        _fight.Game.Place(pane.Transform.Position + new Vector2(0, 3f));

        _fight.Game.Settle(2f);

        Assert.True(Clear(sheet.texture!) > before + 1000, $"{before} → {Clear(sheet.texture!)} clear pixels");
    }
}
