using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Characters;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Content.Weapons;

/// <summary>The menu's hand weapons taken up by a human of the menu.</summary>
public sealed class HeldOnHumanTests : IDisposable
{
    private readonly HumanGame _humans = new();

    public void Dispose() => _humans.Dispose();

    [Fact]
    public void A_standing_human_activated_beside_a_knife_holds_it_in_the_near_hand_stays_up_and_a_sword_drops_it()
    {
        var game = _humans.Game;
        var h = _humans.Standing(0);
        var pelvis = HumanGame.Part(h, HumanRig.Pelvis).Position;
        var knife = PlaceWeapon(game, 0, pelvis + new Vector2(1f, 0.2f));
        game.Settle(1);

        h.ActivateWeapon();
        game.Settle(2);

        var hand = h.partManagers[HumanRig.HandFront];
        var skin = knife.GetComponent<SkinManager>()!;
        Assert.Same(skin, hand.weaponNow);
        Assert.InRange(Vector2.Distance(hand.partSkin[0].Position, skin.part[0].Position), 0f, 0.05f);
        // It shares the holder's no-self-collision group, so it never props up or topples its holder.
        Assert.Equal(HumanGame.Body(h, HumanRig.HandFront).CollisionGroup, knife.GetComponent<Rigidbody2D>()!.CollisionGroup);
        Assert.InRange(HumanGame.Part(h, HumanRig.Head).Position.Y - HumanGame.Floor, 1.3f, 1.5f);
        // Drawn over the hand, not hidden behind the body.
        int handOrder = HumanGame.Part(h, HumanRig.HandFront).GameObject.GetComponent<SpriteRenderer>()!.SortingOrder;
        Assert.Equal(handOrder + 1, knife.GetComponent<SpriteRenderer>()!.SortingOrder);

        var sword = PlaceWeapon(game, 1, HumanGame.Part(h, HumanRig.Pelvis).Position + new Vector2(-1f, 0.2f));
        game.Settle(1);
        // The held knife is on the held-weapon layer now, so the search finds the sword.
        h.ActivateWeapon();
        game.Settle(1);
        Assert.Same(sword.GetComponent<SkinManager>(), hand.weaponNow);
        Assert.False(skin.isWear);
        Assert.Null(knife.GetComponent<RelativeJoint2D>());
        Assert.Equal(0, knife.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    private static SceneObject PlaceWeapon(SandboxGame game, int index, Vector2 at)
    {
        var obj = game.Gm.dataInGame!.allDataItemSpawns[Catalogue.MeleeGroup].dataItemSpawns[0].infoItemSpwans[index].prfItem!.Instantiate();
        obj.Transform.Position = at;
        return obj;
    }
}
