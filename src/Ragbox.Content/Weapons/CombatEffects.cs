using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Combat;
using Ragbox.Game.Effects;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Weapons;

/// <summary>The pooled objects of a fight: the bullet, the muzzle flash, blood, a hit spark and a blast.</summary>
public static class CombatEffects
{
    /// <summary>World units a second. A bullet moves at most 0.25 units a frame at 60 frames a second, so its 0.1-unit hit ray misses nothing thicker than 0.15.</summary>
    public const float BulletSpeed = 14f;

    // Effects draw over the bodies they sit on.
    public const int BulletOrder = 30;
    public const int BloodOrder = 40;
    public const int FlashOrder = 45;
    public const int BlastOrder = 60;

    /// <summary>Layers a bullet stops on: bodies and the floor and walls. It goes through worn clothes into the part under them.</summary>
    public static int BulletStopMask => GameLayers.Bit(GameLayers.Default) | GameLayers.Bit(GameLayers.Ground);

    /// <summary>Layers a hit marks and pushes.</summary>
    public static int BulletDamageMask => GameLayers.Bit(GameLayers.Default) | GameLayers.Bit(GameLayers.Clothing);

    public static ObjectTemplate Bullet(EffectArt art, Texture wound) => new("Bullet", () =>
    {
        var obj = new SceneObject("Bullet") { Layer = GameLayers.Default };
        var bullet = obj.AddComponent<BulletManager>();
        bullet.Speed = BulletSpeed;
        bullet.RaycastMask = BulletStopMask;
        bullet.Mask = BulletDamageMask;
        bullet.StampPaint = StampPaint.Subtract;
        bullet.StampSize = new Vector2(0.14f, 0.14f);
        bullet.StampShape = wound;
        bullet.StampColor = new Color(0.5f, 0.04f, 0.06f, 1f);
        bullet.ForcePerRay = 30f;
        bullet.RaycastRadius = 0.6f;
        // Half the default rays, each pushing hard enough that a hit body part visibly gives.
        bullet.RaycastCount = 16;
        // The gun squashes the bullet to (±0.5, −0.01); the streak undoes that so it keeps its size.
        var streak = new SceneObject("Tracer") { Layer = GameLayers.Default };
        streak.Transform.SetParent(obj.Transform, false);
        streak.Transform.LocalScale = new Vector2(2f, -100f);
        var r = streak.AddComponent<SpriteRenderer>();
        r.Sprite = art.Tracer;
        r.SortingOrder = BulletOrder;
        return obj;
    });

    public static ObjectTemplate MuzzleFlash(EffectArt art) => Effect("FxFireGun", art.MuzzleFlash, PoolObjectType.FxFireGun, 0.06f, 1f, FlashOrder);

    public static ObjectTemplate Blood(EffectArt art) => Effect("BloodApple", art.BloodSplat, PoolObjectType.BloodApple, 2.5f, 0.45f, BloodOrder);

    public static ObjectTemplate Hit(EffectArt art) => Effect("Hit", art.Spark, PoolObjectType.Hit, 0.12f, 1f, FlashOrder);

    public static ObjectTemplate HitBoom(EffectArt art) => Effect("HitBoom", art.Blast, PoolObjectType.HitBoom, 0.35f, 1f, BlastOrder);

    private static ObjectTemplate Effect(string name, Sprite sprite, PoolObjectType type, float seconds, float size, int order) => new(name, () =>
    {
        var obj = new SceneObject(name) { Layer = GameLayers.Default };
        obj.Transform.LocalScale = new Vector2(size, size);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        var fx = obj.AddComponent<FxManager>();
        fx.type = type;
        fx.timeHide = seconds;
        return obj;
    });
}
