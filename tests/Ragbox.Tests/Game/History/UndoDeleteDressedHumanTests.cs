/*
 * Checks through the game's own buttons that what a human wears and holds leaves the map with it
 * and returns with it. Each test makes items with Catalogued, stands a human up through HumanGame,
 * gets the helmet or knife onto it, then clicks delete or clear followed by undo, and in one test
 * redo. The same object references are used throughout, so the checks also show that undo returns
 * the very same objects and not fresh copies.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Characters;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.History;

/// <summary>A human deleted with its clothes on and a knife in its hand, then brought back by undo.</summary>
public sealed class UndoDeleteDressedHumanTests : IDisposable
{
    private readonly HumanGame _humans = new();

    public void Dispose() => _humans.Dispose();

    private SandboxGame Game => _humans.Game;

    /// <summary>
    /// Looks only in the group's first set of items and makes the object straight from its prefab,
    /// without the placing gesture. It does not add the object to the game's item list; a test that
    /// needs it there does so itself. An unknown name throws, so a renamed item fails here and not
    /// later as a null.
    /// </summary>
    private SceneObject Catalogued(int group, string name, Vector2 at)
    {
        foreach (var item in Game.Gm.dataInGame!.allDataItemSpawns[group].dataItemSpawns[0].infoItemSpwans)
        {
            if (item.nameItem != name) continue;
            var obj = item.prfItem!.Instantiate();
            obj.Transform.Position = at;
            return obj;
        }
        throw new KeyNotFoundException(name);
    }

    [Fact]
    public void Undo_brings_the_human_back_with_its_helmet_on_and_its_knife_in_hand_and_redo_takes_all_three_away()
    {
        var h = _humans.Standing(0);
        var head = h.partManagers[HumanRig.Head];

        // The helmet is brought onto the head by the finger, as a player puts it on.
        var helmet = Catalogued(Catalogue.ClothingGroup, "Military helmet", head.partSkin[0].Position + new Vector2(1.2f, 1.6f)).GetComponent<SkinManager>()!;
        Game.Host.Step();
        var grab = helmet.GetComponent<Collider2D>()!.Bounds.Center;
        // The finger holds the helmet at its collider's centre, not at its part's origin. Adding
        // this offset to the head's position gives the finger position that lays the part over the
        // head.
        var hold = grab - helmet.part[0].Position;
        Game.PressWorld(grab);
        // The target is a function because the head can move during the drag, and the movement
        // ends as soon as the helmet counts as worn.
        Game.MoveFingerUntil(grab, () => head.partSkin[0].Position + hold, () => helmet.isWear);
        Game.Release();
        Assert.True(helmet.isWear);

        var hand = h.partManagers[HumanRig.HandFront];
        // Takes whichever melee item is listed first and puts it beside the pelvis, where
        // ActivateWeapon can find it.
        var knife = Catalogued(Catalogue.MeleeGroup, Game.Gm.dataInGame!.allDataItemSpawns[Catalogue.MeleeGroup].dataItemSpawns[0].infoItemSpwans[0].nameItem,
            HumanGame.Part(h, HumanRig.Pelvis).Position + new Vector2(1f, 0.2f)).GetComponent<SkinManager>()!;
        Game.Settle(1);
        h.ActivateWeapon();
        Game.Settle(2);
        Assert.Same(knife, hand.weaponNow);

        Game.Host.Step(40);
        var chest = HumanGame.Part(h, HumanRig.Chest).Position;
        // Two taps on the human open the card that holds the delete button. The chest position is
        // read just before, so the taps land on the body where it is now.
        Game.TapWorld(chest);
        Game.TapWorld(chest);
        Game.Click("OptionDelete");
        Game.Host.Step();
        Assert.False(SandboxGame.OnMap(h.GameObject));
        Assert.False(SandboxGame.OnMap(helmet.GameObject), "the worn helmet went with its wearer");
        Assert.False(SandboxGame.OnMap(knife.GameObject), "the held knife went with its holder");

        Game.Click("EventBackUp");
        Game.Settle(1);
        Assert.True(SandboxGame.OnMap(h.GameObject));
        // Being on the map is not enough: the helmet must also be worn and sit under the human
        // again, or it would not follow the head.
        Assert.True(SandboxGame.OnMap(helmet.GameObject) && helmet.isWear && helmet.Transform.IsChildOf(h.Transform));
        Assert.True(SandboxGame.OnMap(knife.GameObject));
        Assert.Same(knife, hand.weaponNow);
        Assert.InRange(Vector2.Distance(hand.partSkin[0].Position, knife.part[0].Position), 0f, 0.1f);
        Assert.False(h.isDie);

        Game.Click("EventRedo");
        Game.Host.Step();
        Assert.False(SandboxGame.OnMap(helmet.GameObject) || SandboxGame.OnMap(knife.GameObject) || SandboxGame.OnMap(h.GameObject));
    }

    [Fact]
    public void Clear_everything_takes_a_held_knife_listed_before_its_holder_with_it_and_undo_brings_both_back()
    {
        // The knife is on the map before the human: taking the human away takes the knife out of
        // the list at a lower place than the one the clear is at.
        var name = Game.Gm.dataInGame!.allDataItemSpawns[Catalogue.MeleeGroup].dataItemSpawns[0].infoItemSpwans[0].nameItem;
        var knife = Catalogued(Catalogue.MeleeGroup, name, SandboxGame.Spot(1f, 0.3f)).GetComponent<SkinManager>()!;
        // Added by hand before the human is made, which gives the knife the lower index.
        Game.Gm.listItem.Add(knife.GameObject);
        var h = _humans.Standing(0);
        h.ActivateWeapon();
        Game.Settle(1);
        Assert.Same(knife, h.partManagers[HumanRig.HandFront].weaponNow);
        var items = Game.Gm.listItem.ToArray();
        // Guards the setup: with the knife anywhere but first, the clear would not meet the case
        // this test is about.
        Assert.Equal(knife.GameObject, items[0]);

        Game.Click("ClearEverything true");
        Game.Host.Step();
        // An error during the clear may only reach the log, so the log is checked as well as the
        // lists.
        Assert.DoesNotContain(Game.Host.LogLines, l => l.Level == Ragbox.Platform.Diagnostics.LogLevel.Error);
        Assert.Empty(Game.Gm.listItem);
        Assert.False(SandboxGame.OnMap(h.GameObject) || SandboxGame.OnMap(knife.GameObject));

        Game.Click("EventBackUp");
        Game.Host.Step();
        // Compares order as well as content, so undo must put the knife back ahead of its holder.
        Assert.Equal(items, Game.Gm.listItem);
        Assert.True(SandboxGame.OnMap(h.GameObject) && SandboxGame.OnMap(knife.GameObject));
    }
}
