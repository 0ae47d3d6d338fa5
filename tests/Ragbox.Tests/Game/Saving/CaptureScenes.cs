/*
 * Builds named sandbox scenes for the capture and restore tests, each covering a different sort of
 * state: piled bodies, worn garments, wounds and a torn joint, a running fuse, changed item
 * options, and a paused slow world. Build picks the scene by name and plays it out through the
 * game's own picks, placements and option calls. Human, DressAndArm and Card are the shared steps,
 * which tests can also call by themselves. Most scenes end by settling the game, so the state
 * captured is one reached in play.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Characters;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Saving;

/// <summary>The scenes a capture must bring back whole, built in a running game as a player would leave them.</summary>
internal static class CaptureScenes
{
    public const string PropPile = "prop pile";
    public const string DressedArmedHuman = "dressed and armed human";
    public const string TornBloodiedHuman = "torn and bloodied human";
    public const string GrenadeMidFuse = "armed grenade mid-fuse";
    public const string FrozenResizedMirrored = "frozen resized mirrored item";
    public const string PausedSlowWorld = "paused slow-motion world";

    public static readonly string[] All = [PropPile, DressedArmedHuman, TornBloodiedHuman, GrenadeMidFuse, FrozenResizedMirrored, PausedSlowWorld];

    public static void Build(SandboxGame game, string scene)
    {
        // Play is started only while the map panel is up, so a second scene can be built into a
        // game already running, on top of the first.
        if (game.Ui.panelMap!.ActiveSelf) game.StartPlaying();
        // A name that matches no case builds nothing and raises no error.
        switch (scene)
        {
            case PropPile:
                for (int i = 0; i < 6; i++)
                {
                    game.PickProp(i % 3);
                    // Six props, cycling through three kinds, go from x = -2, y = 1 to x = 0, y =
                    // 7; the staggered drop makes them land on one another.
                    game.Place(SandboxGame.Spot(-2f + 0.4f * i, 1f + 1.2f * i));
                }
                game.Gm.ClearSpawnSelection();
                game.Settle(0.7f);
                break;
            case DressedArmedHuman:
                DressAndArm(game, Human(game, 0f));
                game.Settle(0.5f);
                break;
            case TornBloodiedHuman:
            {
                var h = Human(game, -3f);
                game.Settle(1f);
                // Removing the hinge parts the forearm from the arm; the settling after it lets
                // the pieces separate before the wounds are made.
                Component.Destroy(h.partManagers[HumanRig.ForearmFront].GetComponent<HingeJoint2D>());
                game.Settle(0.3f);
                // Damage is given at the part's current position, so it has to be read after the
                // settling above.
                h.ActiveDama(HumanGame.Part(h, HumanRig.Chest).Position);
                h.ActiveDama(HumanGame.Part(h, HumanRig.Head).Position);
                game.Settle(0.3f);
                break;
            }
            case GrenadeMidFuse:
            {
                game.Pick(Catalogue.ExplosivesGroup, 0);
                var boom = game.Place(SandboxGame.Spot(1f, 1f)).GetComponent<BoomManager>()!;
                game.Gm.ClearSpawnSelection();
                // Set before EventActive starts the fuse: of the 5 seconds, 1.5 are spent below,
                // so about 3.5 remain when the scene is captured.
                boom.timeDelayActive = 5f;
                game.Settle(0.5f);
                boom.EventActive();
                game.Settle(1.5f);
                break;
            }
            case FrozenResizedMirrored:
            {
                game.PickProp(1);
                var obj = game.Place(SandboxGame.Spot(2f, 2f));
                game.Gm.ClearSpawnSelection();
                game.Settle(0.5f);
                // The option calls below act on the body the card is open for, so the card comes
                // first.
                Card(game, obj);
                game.Option.OptionChangeSize();
                game.Option.sliderChangeSize!.Value = 1.5f;
                // The card's flip brings a resized item back to its first size; a mirrored big one is made by hand.
                obj.Transform.LocalScale = new Vector2(-1.5f, 1.5f);
                game.Option.OptionFreeze();
                game.Option.OptionChangeGravity();
                game.Option.sliderChangeGravity!.Value = 0.4f;
                game.Option.OptionCollision();
                game.Settle(0.2f);
                break;
            }
            case PausedSlowWorld:
                game.PickProp(0);
                game.Place(SandboxGame.Spot(-1f, 3f));
                game.Gm.ClearSpawnSelection();
                game.Settle(0.3f);
                game.Ui.OptionSlow();
                game.Ui.OptionPauseGame();
                // Moves the zoom off its starting value, so a capture that left the camera out
                // would not match.
                game.Host.MainCamera!.OrthographicSize *= 0.8f;
                game.Settle(0.2f);
                break;
        }
    }

    public static HumanManager Human(SandboxGame game, float x)
    {
        game.Pick(Catalogue.HumansGroup, 0);
        var h = game.Place(SandboxGame.Spot(x, 1.2f)).GetComponent<HumanManager>()!;
        // Drops the pick, so that a later tap does not place another human.
        game.Gm.ClearSpawnSelection();
        game.Settle(0.1f);
        return h;
    }

    /// <summary>Puts on every garment of the catalogue that fits a free part, and a melee weapon into the hand.</summary>
    public static void DressAndArm(SandboxGame game, HumanManager h)
    {
        var items = game.Gm.dataInGame!.allDataItemSpawns;
        var garments = items[Catalogue.ClothingGroup].dataItemSpawns[0].infoItemSpwans;
        var worn = new HashSet<TypeSkin>();
        foreach (var info in garments)
        {
            var obj = info.prfItem!.Instantiate();
            obj.Transform.Position = SandboxGame.Spot(4f, 2f);
            // These garments are instantiated directly, not placed through the game, so their
            // behaviours must be started before the skin is used.
            game.Host.Engine.StartPendingBehaviours();
            var skin = obj.GetComponent<SkinManager>()!;
            var part = Array.Find(h.partManagers, p => p.typeSkin == skin.typeSkin);
            // Tested left to right: no matching part, then a type already taken, then WearOn
            // refusing. A second garment of the same type stops at worn.Add and is destroyed
            // without being tried on.
            if (part == null || !worn.Add(skin.typeSkin) || !skin.WearOn(part, quiet: true))
            {
                obj.Destroy();
                continue;
            }
            // Nothing placed this garment through the game, so it is listed by hand; world
            // commands and captures work from the item list.
            game.Gm.listItem.Add(obj);
        }
        // Without this, a catalogue in which nothing fits would quietly give an undressed human.
        Assert.NotEmpty(worn);
        var melee = items[Catalogue.MeleeGroup].dataItemSpawns[0].infoItemSpwans[0].prfItem!.Instantiate();
        melee.Transform.Position = SandboxGame.Spot(-3f, 2f);
        game.Host.Engine.StartPendingBehaviours();
        melee.GetComponent<SkinManager>()!.ActiveWeapon(h.partManagers[HumanManager.WeaponHand]);
        game.Gm.listItem.Add(melee);
    }

    /// <summary>Opens the options card on a body as a double tap would.</summary>
    public static void Card(SandboxGame game, SceneObject body)
    {
        var rb = body.GetComponent<Rigidbody2D>()!;
        // The card's target is set before the popup opens, as the option calls read it from here.
        game.Option.objOption = body;
        Assert.True(game.Gm.OpenPopupOption(rb));
    }
}
