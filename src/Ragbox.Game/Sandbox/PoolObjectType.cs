namespace Ragbox.Game.Sandbox;

/// <summary>The kinds of pooled objects.</summary>
public enum PoolObjectType
{
    GroupItemSpwan = 0,
    ItemSpwan = 1,
    BloodApple = 2,
    Hit = 3,
    BulletGun = 4,
    HitBoom = 5,
    FxFireGun = 6,
}
