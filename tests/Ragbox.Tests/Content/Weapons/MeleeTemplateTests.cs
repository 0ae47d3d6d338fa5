/*
 * Checks the hand weapons of the spawn menu in a running sandbox game. One test places every melee
 * item and inspects its layer, skin and grip; the other drags a knife onto a hand with a simulated
 * finger and follows it until it is held. Both go through the same steps as a player: pick an
 * item, then place it in the world.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Weapons;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Tests.Game.Characters;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Content.Weapons;

public sealed class MeleeTemplateTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public MeleeTemplateTests() => _game.StartPlaying();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Usable only once StartPlaying has run, which the constructor sees to before each test.
    /// </summary>
    private InfoItemSpwan[] Melee => _game.Gm.dataInGame!.allDataItemSpawns[Catalogue.MeleeGroup].dataItemSpawns[0].infoItemSpwans;

    [Fact]
    public void The_melee_group_offers_hand_weapons_that_lie_on_the_weapon_layer_with_their_grip_at_the_pivot()
    {
        var names = new List<string>();
        foreach (var item in Melee) names.Add(item.nameItem);
        Assert.Equal(new[] { "Knife", "Sword", "Axe", "Baseball bat", "Crowbar" }, names);

        for (int i = 0; i < Melee.Length; i++)
        {
            _game.Pick(Catalogue.MeleeGroup, i);
            // The first coordinate runs -4, -2, 0, 2, 4, giving each of the five weapons its own
            // spot.
            var weapon = _game.Place(SandboxGame.Spot(-4 + 2 * i, 2));
            var skin = weapon.GetComponent<SkinManager>()!;
            Assert.Equal(GameLayers.Weapon, weapon.Layer);
            Assert.True(skin.isWeapon && skin.isPickup, names[i]);
            Assert.Equal(TypeSkin.Hand, skin.typeSkin);
            Assert.Equal(MeleeTemplates.GripName, skin.part[0].Name);
            Assert.Equal(Vector2.Zero, skin.part[0].LocalPosition);
            var melee = weapon.GetComponent<MelleeWeapon>()!;
            Assert.Same(skin.part[0], melee.grabPoint);
            Assert.Same(weapon, melee.grabObject);
            Assert.NotNull(weapon.Transform.Find(MeleeTemplates.EdgeName));
            Assert.NotNull(weapon.GetComponent<ItemManager>());
        }
    }

    [Fact]
    public void A_knife_dragged_by_its_grip_onto_a_hand_is_held_turned_down_and_follows_the_hand()
    {
        _game.Pick(Catalogue.MeleeGroup, 0);
        var knife = _game.Place(SandboxGame.Spot(3, 1));
        _game.Gm.ClearSpawnSelection();
        _game.Settle(2);
        var hand = new SkinFixture(_game.Host).Part(TypeSkin.Hand, SandboxGame.Spot(0, 2), new Vector2(0, -0.1f));
        _game.Host.Step();

        var skin = knife.GetComponent<SkinManager>()!;
        var grab = skin.part[0].Position;
        _game.PressWorld(grab);
        // Stops moving as soon as the knife is worn. The checks after the release show that
        // letting go does not drop it.
        _game.MoveFingerUntil(grab, hand.Transform.Position, () => skin.isWear);
        _game.Release();

        Assert.True(skin.isWear);
        Assert.Same(skin, hand.weaponNow);
        Assert.Equal(GameLayers.HeldWeapon, knife.Layer);
        _game.Settle(1);
        Assert.InRange(Vector2.Distance(hand.partSkin[0].Position, skin.part[0].Position), 0f, 0.05f);
        // Brings the rotation into -180 up to 180, whichever way it was wound: 270 gives 810, then
        // 90, then -90, and -90 gives 450, then 90, then -90. Adding 540 keeps the second
        // remainder from being negative.
        float angle = ((knife.Transform.Rotation % 360) + 540) % 360 - 180;
        Assert.InRange(angle, -92f, -88f);
    }
}
