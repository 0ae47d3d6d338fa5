using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Sandbox;

/// <summary>The layer names and the collision matrix of the game.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int HeldWeapon = 6;

    /// <summary>Weapons lying about, where a human looks for one to pick up.</summary>
    public const int Weapon = 7;
    public const int NoCollision = 8;
    public const int Clothing = 9;
    public const int Ground = 10;

    /// <summary>Layers among which a press looks for a body.</summary>
    public static int DragMask => Bit(Default) | Bit(HeldWeapon) | Bit(Weapon) | Bit(NoCollision) | Bit(Clothing);

    /// <summary>Layers whose colliders keep a placement away (the floor and walls too).</summary>
    public static int PointMask => DragMask | Bit(Ground);

    public static int Bit(int layer) => 1 << layer;

    public static void Fill(LayerTable table)
    {
        table.SetName(Default, "Default");
        table.SetName(UI, "UI");
        table.SetName(HeldWeapon, "HeldWeapon");
        table.SetName(Weapon, "Weapon");
        table.SetName(NoCollision, "NoCollision");
        table.SetName(Clothing, "Clothing");
        table.SetName(Ground, "Ground");
    }

    /// <summary>
    /// A body whose collisions are switched off passes through everything, the floor and the
    /// walls too: switching collisions off is how a player drops a body out of the map. Worn
    /// clothing is drawn on its body part and leaves the pushing to the part's own shape, so a
    /// coat does not widen a ragdoll.
    /// </summary>
    public static void FillCollisions(PhysicsWorld world)
    {
        for (int layer = 0; layer < 32; layer++)
        {
            world.IgnoreLayerCollision(UI, layer);
            world.IgnoreLayerCollision(Clothing, layer);
            world.IgnoreLayerCollision(NoCollision, layer);
        }
    }
}
