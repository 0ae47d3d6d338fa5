using System.Numerics;
using Ragbox.Content.Clothing;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Tests.Game.Characters;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Content.Clothing;

/// <summary>The menu's clothing put on a human of the menu, standing on the floor.</summary>
public sealed class WornOnHumanTests : IDisposable
{
    private readonly HumanGame _humans = new();

    public void Dispose() => _humans.Dispose();

    private SandboxGame Game => _humans.Game;

    private SkinManager Garment(string name, Vector2 at)
    {
        var items = Game.Gm.dataInGame!.allDataItemSpawns[Catalogue.ClothingGroup].dataItemSpawns[0].infoItemSpwans;
        foreach (var item in items)
        {
            if (item.nameItem != name) continue;
            var obj = item.prfItem!.Instantiate();
            obj.Transform.Position = at;
            return obj.GetComponent<SkinManager>()!;
        }
        throw new KeyNotFoundException(name);
    }

    /// <summary>Which of the human's parts wears a garment of this kind when it is held over the body as it would look worn.</summary>
    public static TheoryData<string, int> OnTheirPart() => new()
    {
        { "Military helmet", HumanRig.Head },
        { "Medieval helmet", HumanRig.Head },
        { "Hard hat", HumanRig.Head },
        { "Silk hat", HumanRig.Head },
        { "Military armor", HumanRig.Chest },
        { "Safety vest", HumanRig.Chest },
        { "Business suit", HumanRig.Chest },
        { "Dress", HumanRig.Chest },
        { "Medieval armor", HumanRig.Chest },
        { "Jeans", HumanRig.ThighFront },
        { "Trousers", HumanRig.ThighFront },
        { "Shoes", HumanRig.FootFront },
    };

    [Theory]
    [MemberData(nameof(OnTheirPart))]
    public void A_garment_held_over_the_body_where_it_looks_worn_goes_on_and_every_picture_lies_over_its_part(string name, int limb)
    {
        var h = _humans.Standing(0);
        var wearer = h.partManagers[limb];
        var pelvis = HumanGame.Part(h, HumanRig.Pelvis).Position;
        var skin = Garment(name, wearer.partSkin[0].Position + new Vector2(1.2f, 1.6f));
        Game.Host.Step();

        // The finger takes it by the middle of its box and brings it down to where it looks worn,
        // its first piece on the first point of the part it fits, following the body it nudges.
        var grab = skin.GetComponent<Collider2D>()!.Bounds.Center;
        var hold = grab - skin.part[0].Position;
        Game.PressWorld(grab);
        Game.MoveFingerUntil(grab, () => wearer.partSkin[0].Position + hold, () => skin.isWear);
        Game.Release();
        // Carried through the body, it shoved nobody.
        Assert.InRange(Vector2.Distance(pelvis, HumanGame.Part(h, HumanRig.Pelvis).Position), 0f, 0.05f);

        Assert.True(skin.isWear, $"{name} did not go on.");
        for (int j = 0; j < skin.part.Length; j++)
        {
            Assert.Same(wearer.partSkin[j], skin.part[j].Parent);
            var picture = skin.part[j].GameObject.GetComponentInChildren<SpriteRenderer>();
            if (picture == null) continue;
            // Drawn above the body part it now hangs from.
            var below = skin.part[j].Parent!.GameObject.GetComponentInParent<SpriteRenderer>()!;
            Assert.True(picture.SortingOrder > below.SortingOrder, $"{name} piece {j} is drawn under its part.");
        }
    }

    [Fact]
    public void A_garment_let_go_before_it_reaches_a_body_collides_again()
    {
        var h = _humans.Standing(0);
        var skin = Garment("Hard hat", HumanGame.Head(h) + new Vector2(2f, 1f));
        Game.Host.Step();
        var grab = skin.GetComponent<Collider2D>()!.Bounds.Center;
        Game.PressWorld(grab);
        Game.Host.Step();
        Assert.Equal(GameLayers.NoCollision, skin.GameObject.Layer);
        Game.Release();
        Game.Host.Step();
        Assert.Equal(GameLayers.Default, skin.GameObject.Layer);
        Assert.False(skin.isWear);
    }

    [Fact]
    public void A_skirt_hangs_from_the_hips_and_sleeves_from_the_shoulders()
    {
        var h = _humans.Standing(0);
        var chest = h.partManagers[HumanRig.Chest];
        var dress = Garment("Dress", chest.partSkin[0].Position);
        var suit = Garment("Business suit", chest.partSkin[0].Position + new Vector2(0, 0.05f));
        Game.Host.Step();
        dress.isDrag = suit.isDrag = true;
        Game.Host.Step(2);
        Assert.True(dress.isWear && suit.isWear);

        // Each picture's origin is where the drawing of its part has its origin on this human.
        var skirt = dress.part[3].Find(GarmentTemplates.ArtName)!;
        var hip = h.partManagers[HumanRig.ThighFront].Transform.Position;
        Assert.InRange(Vector2.Distance(new Vector2(0, skirt.Position.Y), new Vector2(0, hip.Y)), 0f, 0.03f);
        var shoulder = h.partManagers[HumanRig.UpperArmFront].Transform.Position;
        Assert.InRange(Vector2.Distance(suit.part[1].Position, shoulder), 0f, 0.03f);
    }

    [Fact]
    public void A_helmet_over_a_hand_does_nothing_and_over_the_head_goes_on_and_follows_the_head()
    {
        var h = _humans.Standing(0);
        var hand = h.partManagers[HumanRig.HandFront];
        var helmet = Garment("Military helmet", hand.Transform.Position);
        Game.Host.Step();
        helmet.isDrag = true;
        Game.Host.Step(3);
        Assert.False(helmet.isWear);

        var head = h.partManagers[HumanRig.Head];
        helmet.Transform.Position = head.partSkin[0].Position + new Vector2(0.05f, 0.1f);
        Game.Host.Step(2);
        Assert.True(helmet.isWear);

        // Knock the human over: the helmet stays on the head.
        HumanGame.Body(h, HumanRig.Chest).AddForce(new Vector2(400, 0), ForceMode2D.Impulse);
        Game.Settle(2);
        Assert.InRange(Vector2.Distance(helmet.Transform.Position, head.partSkin[0].Position), 0f, 0.001f);
        Assert.Equal(head.Transform.Rotation, helmet.Transform.Rotation, 2);
    }
}
