using System.Numerics;
using Ragbox.Game.Characters;
using Ragbox.Game.Effects;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Combat;

/// <summary>
/// What a bullet, a blade and a bleeding human do to a body: a stamp into its destructible
/// sprites, turned at random so no two wounds look alike, and blood on the part that was hit.
/// Every random turn comes from the engine's one random source, so a seeded game repeats itself.
/// </summary>
public static class Wound
{
    /// <summary>A turn in degrees, from -180 to 180, drawn from the engine's random source.</summary>
    public static float RandomAngle() => (float)(Engine.Current.Random.NextDouble() * 360.0 - 180.0);

    /// <summary>Stamps a wound at a world point onto the destructible sprites of <paramref name="mask"/>; returns the turn it was given.</summary>
    public static float Stamp(StampPaint paint, Vector2 at, Vector2 size, bool randomAngle, Texture? shape, Color colour, int mask)
    {
        float angle = randomAngle ? RandomAngle() : 0f;
        Platform.Destruction.Stamp.All(paint, at, size, angle, shape, colour, mask);
        return angle;
    }

    /// <summary>
    /// Takes <paramref name="loss"/> newtons off the break force of the joint that holds the body
    /// part of <paramref name="part"/> (see <see cref="PartManager.TakeWound"/>); nothing for a
    /// collider that is not a body part. A human has no health: wounds bring the tear, and with it
    /// death, nearer.
    /// </summary>
    public static void WeakenJoint(Collider2D part, float loss)
    {
        if (loss <= 0f) return;
        part.GetComponent<PartManager>()?.TakeWound(loss);
    }

    /// <summary>
    /// Puts a pooled blood effect on <paramref name="part"/>, following it until the effect goes
    /// back to the pool; a part that already shows one has it shown afresh instead.
    /// </summary>
    public static void Bleed(Transform part)
    {
        // Every splat sits at the part's centre, so a second one would only cover the first; and a
        // part under steady fire would gather a child per hit, growing its list of children again
        // whenever it was hit more often than ever before.
        if (ShownBlood(part) is { } shown)
        {
            shown.ShowAgain();
            return;
        }
        var blood = poolManager.Instance.getPoolObject(PoolObjectType.BloodApple);
        if (blood == null) return;
        blood.Transform.SetParent(part, true);
        blood.Transform.LocalPosition = Vector2.Zero;
        blood.SetActive(true);
    }

    private static FxManager? ShownBlood(Transform part)
    {
        for (int i = 0; i < part.ChildCount; i++)
        {
            var child = part.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<FxManager>() is { type: PoolObjectType.BloodApple } blood) return blood;
        }
        return null;
    }
}
