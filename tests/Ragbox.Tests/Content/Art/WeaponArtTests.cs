/*
 * Compares the weapon and effect sprites with the geometry declared beside them, so that what a
 * player sees matches what the game aims with and collides with. The art comes ready made from the
 * fixture that xUnit shares between the tests, and they only read it. PixelBounds.World gives the
 * box of what is drawn, and AssertSameBox holds it against the declared bounds or the collider.
 * The muzzle and effect tests go on to look at positions and single pixels.
 */
using Ragbox.Content.Art;
using Ragbox.Platform.Graphics;

namespace Ragbox.Tests.Content.Art;

public sealed class WeaponArtTests : IClassFixture<ArtFixture>
{
    /// <summary>
    /// In world units: a declared edge at 1.00 accepts a drawing that ends anywhere from 0.97 to
    /// 1.03.
    /// </summary>
    private const float Tolerance = 0.03f;
    private readonly GameArt _art;

    public WeaponArtTests(ArtFixture fixture) => _art = fixture.Art;

    public static TheoryData<string> GunNames() => new() { "Pistol", "TEC-9", "Shotgun", "Sniper rifle", "Minigun" };

    public static TheoryData<string> ExplosiveNames() => new() { "Grenade", "Sticky bomb", "Flash grenade", "Nuclear bomb", "Munroe bomb" };

    [Theory]
    [MemberData(nameof(GunNames))]
    public void A_gun_is_drawn_inside_its_bounds_with_the_muzzle_at_its_front(string name)
    {
        var gun = _art.Weapons.Gun(name);
        AssertSameBox(gun.Bounds, PixelBounds.World(gun.Sprite), name);
        // The muzzle may sit up to 0.06 behind the front edge but not beyond it.
        Assert.InRange(gun.Muzzle.X, gun.Bounds.XMax - Tolerance * 2, gun.Bounds.XMax);
        Assert.InRange(gun.Muzzle.Y, gun.Bounds.Y, gun.Bounds.YMax);
        var s = gun.Sprite;
        // Turns a world offset from the pivot into a pixel, 0.02 behind the muzzle so that it
        // lands on the barrel and not on its outer edge. With a pivot of 0.5, a 100 pixel wide
        // rect, 100 pixels per unit and a muzzle at 0.40, this is 50 + 38 = 88.
        int mx = (int)(s.Pivot.X * s.Rect.Width + (gun.Muzzle.X - 0.02f) * s.PixelsPerUnit);
        int my = (int)(s.Pivot.Y * s.Rect.Height + gun.Muzzle.Y * s.PixelsPerUnit);
        Assert.True(s.Texture.GetPixel(mx, my).A > 200, $"{name}: nothing is drawn just behind the muzzle.");
    }

    [Theory]
    [InlineData("Knife")]
    [InlineData("Sword")]
    [InlineData("Axe")]
    [InlineData("Baseball bat")]
    [InlineData("Crowbar")]
    public void A_hand_weapon_is_drawn_inside_its_bounds_with_its_tip_on_the_drawing(string name)
    {
        var weapon = _art.Weapons.MeleeWeapon(name);
        AssertSameBox(weapon.Bounds, PixelBounds.World(weapon.Sprite), name);
        Assert.True(weapon.Bounds.Contains(weapon.Muzzle), $"{name}: the tip lies outside the weapon.");
    }

    [Theory]
    [MemberData(nameof(ExplosiveNames))]
    public void An_explosive_fills_its_collider(string name)
    {
        var bomb = _art.Weapons.Explosive(name);
        AssertSameBox(bomb.Collider.Bounds, PixelBounds.World(bomb.Sprite), name);
    }

    [Fact]
    public void Effects_are_soft_sprites_centred_except_the_flash_which_starts_and_the_tracer_which_ends_at_its_pivot()
    {
        foreach (var s in _art.Effects.All)
        {
            var drawn = PixelBounds.World(s, 16);
            Assert.True(drawn.Width > 0.02f, $"{s.Name} is empty.");
            // Zero is the pivot, so the flash grows forward from it and the tracer trails back
            // from it.
            if (s == _art.Effects.MuzzleFlash) Assert.InRange(drawn.X, -Tolerance, Tolerance);
            else if (s == _art.Effects.Tracer) Assert.InRange(drawn.XMax, -Tolerance, Tolerance);
            else Assert.InRange(drawn.Center.X, -Tolerance, Tolerance);
        }
        var blast = _art.Effects.Blast.Texture;
        // Two pixels in from the left edge the blast must be almost clear, while its centre is
        // fully opaque.
        Assert.InRange(blast.GetPixel(2, blast.Height / 2).A, 0, 40);
        Assert.Equal(255, blast.GetPixel(blast.Width / 2, blast.Height / 2).A);
    }

    [Fact]
    public void Unknown_weapon_names_say_which_name()
    {
        Assert.Contains("Laser", Assert.Throws<KeyNotFoundException>(() => _art.Weapons.Gun("Laser")).Message);
        Assert.Contains("Mine", Assert.Throws<KeyNotFoundException>(() => _art.Weapons.Explosive("Mine")).Message);
    }

    /// <summary>
    /// The edges are checked one by one so that a failure names the edge that moved.
    /// </summary>
    private static void AssertSameBox(Rect expected, Rect drawn, string name)
    {
        Assert.True(MathF.Abs(drawn.X - expected.X) <= Tolerance, $"{name}: left edge drawn at {drawn.X}, expected {expected.X}.");
        Assert.True(MathF.Abs(drawn.XMax - expected.XMax) <= Tolerance, $"{name}: right edge drawn at {drawn.XMax}, expected {expected.XMax}.");
        Assert.True(MathF.Abs(drawn.Y - expected.Y) <= Tolerance, $"{name}: bottom drawn at {drawn.Y}, expected {expected.Y}.");
        Assert.True(MathF.Abs(drawn.YMax - expected.YMax) <= Tolerance, $"{name}: top drawn at {drawn.YMax}, expected {expected.YMax}.");
    }
}
