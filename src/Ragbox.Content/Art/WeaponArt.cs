using System.Numerics;
using Ragbox.Content.Art.Weapons;
using Ragbox.Content.Props;
using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>
/// Pictures of the firearms and explosives (100 pixels a unit, like the props), painted together
/// on first use, in the order their sounds are listed.
/// </summary>
public sealed class WeaponArt
{
    private IReadOnlyList<GunLook>? _guns;
    private IReadOnlyList<ExplosiveLook>? _explosives;
    private IReadOnlyList<GunLook>? _melee;
    private Sprite? _minigunSpin;

    public IReadOnlyList<GunLook> Guns => _guns ??= new[]
    {
        Gun("Pistol", GunPainters.Pistol, new Rect(-0.13f, -0.19f, 0.48f, 0.34f), new Vector2(0.34f, 0.075f)),
        Gun("TEC-9", GunPainters.Tec9, new Rect(-0.14f, -0.27f, 0.57f, 0.38f), new Vector2(0.42f, 0.05f)),
        Gun("Shotgun", GunPainters.Shotgun, new Rect(-0.63f, -0.13f, 1.59f, 0.21f), new Vector2(0.95f, 0.05f)),
        Gun("Sniper rifle", GunPainters.SniperRifle, new Rect(-0.71f, -0.14f, 1.99f, 0.31f), new Vector2(1.27f, 0.018f)),
        Gun("Minigun", GunPainters.Minigun, new Rect(-0.17f, -0.31f, 1.38f, 0.52f), new Vector2(1.2f, 0f)),
    };

    public IReadOnlyList<ExplosiveLook> Explosives => _explosives ??= new[]
    {
        Explosive("Grenade", ExplosivePainters.Grenade, PropCollider.Box(0.24f, 0.32f)),
        Explosive("Sticky bomb", ExplosivePainters.StickyBomb, PropCollider.Circle(0.15f)),
        Explosive("Flash grenade", ExplosivePainters.FlashGrenade, PropCollider.Box(0.18f, 0.3f)),
        Explosive("Nuclear bomb", ExplosivePainters.NuclearBomb, PropCollider.Box(1.3f, 0.6f)),
        Explosive("Munroe bomb", ExplosivePainters.MunroeBomb, PropCollider.Box(0.32f, 0.42f)),
    };

    /// <summary>
    /// Hand weapons, pointing right with the pivot on the grip; their <see cref="GunLook.Muzzle"/>
    /// is the tip or striking end.
    /// </summary>
    public IReadOnlyList<GunLook> Melee => _melee ??= new[]
    {
        Gun("Knife", MeleePainters.Knife, new Rect(-0.11f, -0.035f, 0.42f, 0.075f), new Vector2(0.3f, 0.03f)),
        Gun("Sword", MeleePainters.Sword, new Rect(-0.15f, -0.1f, 1.02f, 0.2f), new Vector2(0.86f, 0f)),
        Gun("Axe", MeleePainters.Axe, new Rect(-0.13f, -0.14f, 0.84f, 0.3f), new Vector2(0.69f, 0f)),
        Gun("Baseball bat", MeleePainters.BaseballBat, new Rect(-0.15f, -0.065f, 0.86f, 0.13f), new Vector2(0.7f, 0f)),
        Gun("Crowbar", MeleePainters.Crowbar, new Rect(-0.2f, -0.03f, 0.93f, 0.21f), new Vector2(0.7f, 0.08f)),
    };

    /// <summary>
    /// Light and dark grooves over the minigun's barrels, 0.82 × 0.15 centred on (0.79, 0); a whole
    /// number of grooves fits its height, so scrolling it up or down wraps without a seam and reads
    /// as the barrels spinning.
    /// </summary>
    public Sprite MinigunSpin => _minigunSpin ??= BarrelGrooves();

    /// <summary>A hand weapon by name ("Knife", "Sword", "Axe", "Baseball bat", "Crowbar").</summary>
    public GunLook MeleeWeapon(string name) => Find(Melee, name, g => g.Name);

    /// <summary>A gun by name ("Pistol", "TEC-9", "Shotgun", "Sniper rifle", "Minigun").</summary>
    public GunLook Gun(string name) => Find(Guns, name, g => g.Name);

    /// <summary>An explosive by name ("Grenade", "Sticky bomb", "Flash grenade", "Nuclear bomb", "Munroe bomb").</summary>
    public ExplosiveLook Explosive(string name) => Find(Explosives, name, e => e.Name);

    private static GunLook Gun(string name, Action<SKCanvas, float> paint, Rect bounds, Vector2 muzzle) =>
        new(name, ItemSprites.World(name, bounds, paint), ItemSprites.Icon(name, bounds, paint), bounds, muzzle);

    private static ExplosiveLook Explosive(string name, Action<SKCanvas, float> paint, PropCollider collider) =>
        new(name, ItemSprites.World(name, collider.Bounds, paint), ItemSprites.Icon(name, collider.Bounds, paint), collider);

    private static Sprite BarrelGrooves()
    {
        const int w = 82, h = 15, period = 5;
        var texture = new Texture(w, h, "Minigun spin");
        for (int y = 0; y < h; y++)
        {
            var c = (y % period) switch
            {
                0 => new Color32(0x18, 0x1A, 0x20, 0x90),
                1 => new Color32(0xF2, 0xF6, 0xFA, 0x60),
                _ => Color32.Clear,
            };
            for (int x = 0; x < w; x++) texture.SetPixel(x, y, c);
        }
        texture.Apply();
        return new Sprite(texture, new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f), ItemSprites.PixelsPerUnit, "Minigun spin");
    }

    private static T Find<T>(IReadOnlyList<T> all, string name, Func<T, string> nameOf)
    {
        foreach (var item in all)
            if (string.Equals(nameOf(item), name, StringComparison.OrdinalIgnoreCase)) return item;
        throw new KeyNotFoundException($"There is no weapon named \"{name}\".");
    }
}
