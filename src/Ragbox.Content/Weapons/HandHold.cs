using Ragbox.Game.Characters;
using Ragbox.Game.Clothing;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Weapons;

/// <summary>What makes an item a weapon a hand takes up: dragged by its grip onto a hand, or picked up by a human.</summary>
internal static class HandHold
{
    /// <summary>Makes <paramref name="root"/> a pickup weapon for a hand, held at <paramref name="grip"/>; <paramref name="alongForearm"/> for a gun, aimed along the arm.</summary>
    public static SkinManager Add(SceneObject root, Transform grip, bool alongForearm)
    {
        var skin = root.AddComponent<SkinManager>();
        skin.typeSkin = TypeSkin.Hand;
        skin.part = [grip];
        skin.layerPart = GameLayers.Bit(GameLayers.Default);
        skin.isWeapon = true;
        skin.isPickup = true;
        skin.holdAlongForearm = alongForearm;
        // A dragged weapon passes through bodies, so it can be brought onto the hand without pushing its human away.
        root.AddComponent<DragPassThrough>();
        root.AddComponent<HeldWeaponOrder>();
        return skin;
    }
}
