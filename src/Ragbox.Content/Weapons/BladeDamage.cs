using System.Numerics;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Weapons;

/// <summary>The cutting edge of a blade: a weightless trigger over the edge whose touch wounds a body part.</summary>
internal static class BladeDamage
{
    /// <summary>Newtons a cut takes off the joint holding the part: a few hard slashes at one limb take it off.</summary>
    public const float BreakForceLoss = 20f;

    public static Damaged Add(SceneObject edge, Vector2 size, Texture wound)
    {
        // Off the weapon layer: a human looking for a weapon to pick up must find the weapon's
        // own collider, not its edge. A held blade shares its holder's no-collision group, so the
        // edge never cuts the hand that holds it.
        edge.Layer = GameLayers.Default;
        var trigger = edge.AddComponent<BoxCollider2D>();
        trigger.Size = size;
        trigger.IsTrigger = true;
        // The blade's weight is the weapon's drawn box; the trigger adds none.
        trigger.Density = 0f;
        var damage = edge.AddComponent<Damaged>();
        damage.Mask = CombatEffects.BulletDamageMask;
        damage.StampPaint = StampPaint.Subtract;
        damage.StampShape = wound;
        damage.StampSize = new Vector2(0.16f, 0.16f);
        damage.StampColor = new Color(0.45f, 0.03f, 0.05f, 1f);
        damage.BreakForceLoss = BreakForceLoss;
        return damage;
    }
}
