/*
 * Takes garments from the sandbox menu through a running game: a garment is looked up by name in
 * the catalogue's Clothing group, picked, placed on the map and then inspected. The theory checks
 * the setup of each listed garment and that it comes to rest, while the fact drags a suit onto a
 * torso and undoes the placement. Both work on the same kind of fixture, a SandboxGame that
 * belongs to one test case, because xUnit builds a new instance of the class for each case and
 * disposes it afterwards. StartPlaying comes before the picking in both tests.
 */
using System.Numerics;
using Ragbox.Content.Clothing;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Characters;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Content.Clothing;

public sealed class GarmentTemplateTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string, TypeSkin, string> Garments() => new()
    {
        // name, kind of part, drawn part of each piece in order ("-" for a bare slot)
        { "Military helmet", TypeSkin.Head, "Head" },
        { "Medieval helmet", TypeSkin.Head, "Head" },
        { "Hard hat", TypeSkin.Head, "Head" },
        { "Silk hat", TypeSkin.Head, "Head" },
        { "Military armor", TypeSkin.Body, "Torso" },
        { "Safety vest", TypeSkin.Body, "Torso" },
        { "Business suit", TypeSkin.Body, "Torso UpperArm UpperArm" },
        { "Dress", TypeSkin.Body, "Torso - - UpperLeg" },
        { "Medieval armor", TypeSkin.Body, "Torso UpperArm UpperArm" },
        { "Jeans", TypeSkin.Leg, "UpperLeg LowerLeg UpperLeg LowerLeg" },
        { "Trousers", TypeSkin.Leg, "UpperLeg LowerLeg UpperLeg LowerLeg" },
        { "Shoes", TypeSkin.Foot, "LowerLeg LowerLeg" },
    };

    /// <summary>
    /// Returns the first position whose name matches exactly, or -1 when there is none. The
    /// position matters because Pick selects by group and index, not by name.
    /// </summary>
    private static int IndexIn(InfoItemSpwan[] items, string name)
    {
        for (int i = 0; i < items.Length; i++)
            if (items[i].nameItem == name) return i;
        return -1;
    }

    /// <summary>
    /// Reads the list from the running game on each access, so the indices found in it are the ones
    /// that Pick understands.
    /// </summary>
    private InfoItemSpwan[] Clothing => _game.Gm.dataInGame!.allDataItemSpawns[Catalogue.ClothingGroup].dataItemSpawns[0].infoItemSpwans;

    /// <summary>The garment's drawn part behind a sprite, found by the art's piece names ("Dress UpperLeg").</summary>
    private static string DrawnPart(SceneObject piece, string garment)
    {
        // A renderer on the piece itself wins; otherwise the child named ArtName is tried, for
        // pieces whose picture sits on a separate object.
        var r = piece.GetComponent<SpriteRenderer>() ?? piece.Transform.Find(GarmentTemplates.ArtName)?.GameObject.GetComponent<SpriteRenderer>();
        // Cuts off the garment's name and the space after it: for "Dress UpperLeg" the cut is at 5
        // + 1 = 6, which leaves "UpperLeg". A piece with no renderer or no sprite gives "-", the
        // mark for a bare slot in the table.
        return r?.Sprite == null ? "-" : r.Sprite.Name[(garment.Length + 1)..];
    }

    [Theory]
    [MemberData(nameof(Garments))]
    public void Every_garment_of_the_menu_is_a_pickup_of_its_kind_with_a_piece_for_each_slot_it_covers(string name, TypeSkin kind, string pieces)
    {
        _game.StartPlaying();
        int index = IndexIn(Clothing, name);
        Assert.True(index >= 0, $"{name} is not in the Clothing group.");
        _game.Pick(Catalogue.ClothingGroup, index);
        var placed = _game.Place(SandboxGame.Spot(0, 3));

        var skin = placed.GetComponent<SkinManager>()!;
        Assert.Equal(kind, skin.typeSkin);
        Assert.True(skin.isPickup);
        Assert.False(skin.isWeapon);
        Assert.NotNull(skin.audioWear);
        // The first piece is the garment's root object itself, so moving the root moves that
        // piece.
        Assert.Same(placed.Transform, skin.part[0]);
        Assert.NotNull(placed.GetComponent<Rigidbody2D>());
        Assert.NotNull(placed.GetComponent<ItemManager>());
        var drawn = new string[skin.part.Length];
        for (int j = 0; j < drawn.Length; j++) drawn[j] = DrawnPart(skin.part[j].GameObject, name);
        // Comparing the joined text checks the number of pieces, their order and the bare slots in
        // one go: the dress must give exactly "Torso - - UpperLeg".
        Assert.Equal(pieces, string.Join(' ', drawn));
        // Pieces pair with slots by index, so a garment may have fewer pieces than its kind has
        // slots but not more.
        Assert.True(skin.part.Length <= GarmentSlots.Of(kind).Count);

        // It falls and comes to rest on the floor like any prop.
        _game.Settle(3);
        // Either a sleeping body or one slower than 0.05 passes; it fails only when awake and
        // still moving faster than that.
        Assert.False(placed.GetComponent<Rigidbody2D>()!.IsAwake && placed.GetComponent<Rigidbody2D>()!.Velocity.Length() > 0.05f);
        Assert.InRange(placed.Transform.Position.Y, MapLayout.GroundTop - 1f, MapLayout.GroundTop + 1.5f);
    }

    [Fact]
    public void A_placed_suit_dragged_by_the_finger_onto_a_torso_goes_on_with_its_sleeves_and_its_box_stops_pushing()
    {
        _game.StartPlaying();
        _game.Pick(Catalogue.ClothingGroup, IndexIn(Clothing, "Business suit"));
        var suit = _game.Place(SandboxGame.Spot(3, 1));
        _game.Gm.ClearSpawnSelection();
        _game.Settle(2);

        var at = SandboxGame.Spot(0, 2);
        var make = new SkinFixture(_game.Host);
        // Four points are given and the suit has three pieces, so the checks below use points 0 to
        // 2 only.
        var torso = make.Part(TypeSkin.Body, at, Vector2.Zero, new Vector2(-0.1f, 0.2f), new Vector2(0.1f, 0.2f), new Vector2(0, -0.2f));
        _game.Host.Step();
        // Earlier sounds are dropped so that the clip found below can only come from the dragging
        // and wearing.
        _game.Host.ClearPlayedSounds();

        var grab = suit.Transform.Position;
        _game.PressWorld(grab);
        var skin = suit.GetComponent<SkinManager>()!;
        Assert.True(skin.isDrag);
        _game.MoveFingerUntil(grab, at, () => skin.isWear);
        _game.Release();

        Assert.True(skin.isWear);
        for (int j = 0; j < 3; j++) Assert.Same(torso.partSkin[j], skin.part[j].Parent);
        Assert.Contains(_game.Host.PlayedSounds, s => s.Clip == "Clothes_Wear_Military_helmet");
        // The suit's box now sits on the torso's body on the clothing layer, which touches nothing.
        var box = suit.GetComponent<BoxCollider2D>()!;
        Assert.Same(torso.GetComponent<Rigidbody2D>(), box.AttachedRigidbody);
        Assert.Equal(GameLayers.Clothing, suit.Layer);
        Assert.True(Physics2D.GetIgnoreLayerCollision(GameLayers.Clothing, GameLayers.Default));
        // Every piece is drawn just above the part it now hangs under.
        for (int j = 0; j < 3; j++) Assert.Equal(SkinFixture.PartOrder + 1, skin.part[j].GameObject.GetComponent<SpriteRenderer>()!.SortingOrder);

        // Undoing the placement takes the whole suit off, the sleeves on the arms' points too.
        var sleeve = skin.part[1].GameObject;
        // The sleeve now hangs under a point of the torso, outside the suit's own hierarchy, so
        // its removal is checked separately from the suit's. The torso was not placed from the
        // menu and has to stay.
        _game.Click("EventBackUp");
        _game.Host.Step();
        Assert.False(SandboxGame.OnMap(suit));
        Assert.False(SandboxGame.OnMap(sleeve));
        Assert.True(SandboxGame.OnMap(torso.GameObject));
    }
}
