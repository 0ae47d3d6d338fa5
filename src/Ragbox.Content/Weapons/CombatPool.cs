using Ragbox.Content.GamePlay;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Weapons;

/// <summary>The pool entries of a fight, made up front so the first shots create nothing.</summary>
public static class CombatPool
{
    public static void Fill(poolManager pool, Look look, SceneObject container)
    {
        var wound = look.Stamps.BulletWound;
        Add(pool, PoolObjectType.BulletGun, 48, CombatEffects.Bullet(look.Effects, wound), container);
        Add(pool, PoolObjectType.FxFireGun, 16, CombatEffects.MuzzleFlash(look.Effects), container);
        Add(pool, PoolObjectType.BloodApple, 40, CombatEffects.Blood(look.Effects), container);
        // Nothing of the game asks for these two yet: they are made on the first request, not up front.
        Add(pool, PoolObjectType.Hit, 0, CombatEffects.Hit(look.Effects), container);
        Add(pool, PoolObjectType.HitBoom, 0, CombatEffects.HitBoom(look.Effects), container);
    }

    private static void Add(poolManager pool, PoolObjectType type, int amount, ObjectTemplate prefab, SceneObject container) =>
        pool.listOfPool.Add(new poolInfo { type = type, amount = amount, prefab = prefab, contaier = container });
}
