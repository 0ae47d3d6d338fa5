using Ragbox.Content.Art.Weapons;
using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>
/// Sprites for short-lived effects, 100 pixels a unit. The muzzle flash's pivot is its base
/// (put it on a gun's muzzle, pointing the gun's way); the others are centred.
/// </summary>
public sealed class EffectArt
{
    private readonly SpriteCache _cache = new();

    public Sprite MuzzleFlash => Get(nameof(MuzzleFlash), EffectPainters.MuzzleFlash, new Rect(0, -0.16f, 0.52f, 0.32f));
    public Sprite BloodDrop => Get(nameof(BloodDrop), EffectPainters.BloodDrop, new Rect(-0.04f, -0.05f, 0.08f, 0.1f));
    public Sprite BloodSplat => Get(nameof(BloodSplat), EffectPainters.BloodSplat, new Rect(-0.22f, -0.22f, 0.44f, 0.44f));
    public Sprite Spark => Get(nameof(Spark), EffectPainters.Spark, new Rect(-0.09f, -0.09f, 0.18f, 0.18f));
    public Sprite Smoke => Get(nameof(Smoke), EffectPainters.Smoke, new Rect(-0.32f, -0.32f, 0.64f, 0.64f));
    public Sprite Blast => Get(nameof(Blast), EffectPainters.Blast, new Rect(-1.02f, -1.02f, 2.04f, 2.04f));

    /// <summary>A bullet's glowing streak; the pivot is its tip, the tail trails off to the left.</summary>
    public Sprite Tracer => Get(nameof(Tracer), EffectPainters.Tracer, new Rect(-0.36f, -0.025f, 0.37f, 0.05f));

    public IEnumerable<Sprite> All
    {
        get
        {
            yield return MuzzleFlash;
            yield return BloodDrop;
            yield return BloodSplat;
            yield return Spark;
            yield return Smoke;
            yield return Blast;
            yield return Tracer;
        }
    }

    private Sprite Get(string name, Action<SKCanvas, float> paint, Rect bounds) =>
        _cache.Get(name, () => ItemSprites.World("effect " + name, bounds, paint));
}
