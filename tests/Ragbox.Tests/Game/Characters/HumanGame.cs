using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Characters;

/// <summary>The real game with humans spawned from the menu as a player does, and what a test reads of them.</summary>
internal sealed class HumanGame : IDisposable
{
    public HumanGame() => Game = new SandboxGame();

    public SandboxGame Game { get; }

    public void Dispose() => Game.Dispose();

    /// <summary>Places a human of the menu's look <paramref name="look"/> with its pelvis at a height above the floor, then clears the selection.</summary>
    public HumanManager Spawn(float x, float height = 1.2f, int look = 0)
    {
        Game.Pick(Catalogue.HumansGroup, look);
        var obj = Game.Place(SandboxGame.Spot(x, height));
        Game.Gm.ClearSpawnSelection();
        return obj.GetComponent<HumanManager>()!;
    }

    /// <summary>A human that has landed and stood still for a while.</summary>
    public HumanManager Standing(float x, int look = 0)
    {
        var h = Spawn(x, 1.0f, look);
        Game.Settle(3);
        return h;
    }

    public static Rigidbody2D Body(HumanManager h, int limb) => h.partManagers[limb].rb!;

    public static Transform Part(HumanManager h, int limb) => h.partManagers[limb].Transform;

    public static float Floor => MapLayout.GroundTop;

    /// <summary>The lowest point of the human's feet.</summary>
    public static float SoleHeight(HumanManager h) =>
        MathF.Min(h.partManagers[HumanRig.FootBack].GetComponent<Collider2D>()!.Bounds.Y, h.partManagers[HumanRig.FootFront].GetComponent<Collider2D>()!.Bounds.Y);

    public static Vector2 Head(HumanManager h) => Part(h, HumanRig.Head).Position;
}
