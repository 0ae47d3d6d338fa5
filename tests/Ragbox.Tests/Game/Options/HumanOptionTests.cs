/*
 * Opens the option card on one body part of a human and checks which options reach that part alone
 * and which reach the whole human. The constructor places the human, clears the spawn selection
 * and lets it settle for three seconds, so tests start from a standing figure. From there a test
 * usually calls DoubleTap to open the card, Click to press a control in it, and then reads the
 * human's flags, its parts' bodies or the animator's state. Freeze stays with the part; gravity,
 * size, mirror and delete act on the whole human.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;
using Ragbox.Tests.Game.Characters;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Options;

/// <summary>The card of a human's body part: walk, sit, attack, and the options that act on the whole human.</summary>
public sealed class HumanOptionTests : IDisposable
{
    private readonly SandboxGame _game = new();
    private readonly HumanManager _human;

    public HumanOptionTests()
    {
        _game.Pick(Catalogue.HumansGroup, 0);
        _human = _game.Place(SandboxGame.Spot(-3, 1.0f)).GetComponent<HumanManager>()!;
        // With the prop still picked, a later tap could place another human instead of reaching
        // this one.
        _game.Gm.ClearSpawnSelection();
        _game.Settle(3);
    }

    public void Dispose() => _game.Dispose();

    private PartManager Part(int limb) => _human.partManagers[limb];

    private void DoubleTap(int limb)
    {
        _game.Host.Step(40);
        _game.TapWorld(Part(limb).Transform.Position);
        _game.TapWorld(Part(limb).Transform.Position);
        // Parts lie close together, so a tap could land on a neighbour. This stops the test early
        // if the card belongs to another part.
        Assert.Same(Part(limb).GetComponent<ItemManager>(), _game.Option.itemManager);
    }

    /// <summary>
    /// Looks the control up inside the open card, so the card must be up before Click or Selected
    /// is used.
    /// </summary>
    private SceneObject InPanel(string name) => PopupGame.InCard(_game.Option.popupOption!, name);

    private bool Selected(string control) => InPanel(control).GetComponent<Image>()!.Sprite == _game.Option.sprSelectOption;

    /// <summary>
    /// Taps the centre of the control's screen rectangle, so the press goes through the pointer
    /// input as a player's would.
    /// </summary>
    private void Click(string control)
    {
        var rect = InPanel(control).GetComponent<RectTransform>()!;
        _game.Host.Tap(rect.ScreenRect.Center);
    }

    [Fact]
    public void A_human_s_card_shows_walk_and_sit_and_walk_then_sit_swap_without_an_idle_request()
    {
        DoubleTap(HumanRig.Chest);
        Assert.True(InPanel("OptionWalk").ActiveSelf);
        Assert.True(InPanel("OptionSit").ActiveSelf);

        Click("OptionSit");
        Assert.True(_human.isSit);
        Assert.True(Selected("OptionSit"));
        _game.Settle(1);

        Click("OptionWalk");
        Assert.True(_human.isWalk);
        Assert.False(_human.isSit);
        Assert.True(Selected("OptionWalk"));
        Assert.False(Selected("OptionSit"));
        // The press lands in the frame the animator then advances: an idle request in that frame
        // would have been taken first, before or after the walk.
        Assert.StartsWith(HumanAnimator.Walk, _human.aniHuman!.CurrentStateName);
        // The pelvis stands for the whole body here: more than half a unit in three seconds tells
        // walking from swaying on the spot.
        var start = Part(HumanRig.Pelvis).Transform.Position;
        _game.Settle(3);
        Assert.True(Vector2.Distance(start, Part(HumanRig.Pelvis).Transform.Position) > 0.5f, "the human walks");

        // A second press on the selected option switches it off, and one step later the animator
        // is back in idle.
        Click("OptionWalk");
        _game.Host.Step();
        Assert.False(_human.isWalk);
        Assert.Equal(HumanAnimator.Idle, _human.aniHuman.CurrentStateName);
    }

    [Fact]
    public void Freezing_one_part_fixes_only_that_part_and_another_part_shows_freeze_off()
    {
        DoubleTap(HumanRig.Head);
        Click("OptionFreeze");
        for (int i = 0; i < _human.partManagers.Length; i++)
            Assert.Equal(i == HumanRig.Head ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic, _human.partManagers[i].rb!.BodyType);
        // Freeze belongs to the part, so the foot's card shows it off although the head of the
        // same human is frozen.
        DoubleTap(HumanRig.FootFront);
        Assert.False(Selected("OptionFreeze"));
    }

    [Fact]
    public void The_gravity_slider_on_a_part_changes_every_part_of_the_human()
    {
        DoubleTap(HumanRig.Chest);
        Click("OptionChangeGravity");
        // Setting the value is enough to apply it. Both the rigid body and the item's own
        // gravityNow are checked, so the two cannot drift apart unnoticed.
        _game.Option.sliderChangeGravity!.Value = 0.25f;
        foreach (var part in _human.partManagers)
        {
            Assert.Equal(0.25f, part.rb!.GravityScale);
            Assert.Equal(0.25f, part.GetComponent<ItemManager>()!.gravityNow);
        }
        Assert.Equal("25%", _game.Option.txtSildeChangeGravity!.Value);
    }

    [Fact]
    public void The_size_slider_on_a_part_resizes_the_whole_human_and_its_text_follows_the_human()
    {
        DoubleTap(HumanRig.Chest);
        Click("OptionChangeSize");
        Assert.Equal("100%", _game.Option.txtSildeChangeSize!.Value);
        _game.Option.sliderChangeSize!.Value = 2f;
        Assert.Equal(new Vector2(2, 2), _human.bodyHuman!.LocalScale);
        Assert.Equal("200%", _game.Option.txtSildeChangeSize.Value);
        _game.Settle(1);
        // Growth must not push the figure through the floor: after a second the head is still more
        // than two units above the ground.
        Assert.True(Part(HumanRig.Head).Transform.Position.Y > MapLayout.GroundTop + 2, "a tall human still stands on the floor");
    }

    [Fact]
    public void Mirror_on_a_part_turns_the_whole_human()
    {
        DoubleTap(HumanRig.Chest);
        Click("OptionFlip");
        // Mirroring flips the sign of X on the human's shared root, 1 to -1 and back, and not on
        // the chest that was tapped.
        Assert.Equal(-1f, _human.bodyHuman!.LocalScale.X);
        Click("OptionFlip");
        Assert.Equal(1f, _human.bodyHuman.LocalScale.X);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2.5f, true)]
    [InlineData(3f, true)]
    [InlineData(3f, false)]
    public void A_human_resized_on_its_card_stands_as_a_small_one_does(float size, bool smoothly)
    {
        // Head-to-sole height at normal size, measured before the slider moves. The resized human
        // must stand within a tenth of this times its size: at 2.5, between 2.25 and 2.75 times as
        // tall.
        float standing = HumanGame.Head(_human).Y - HumanGame.SoleHeight(_human);
        DoubleTap(HumanRig.Chest);
        Click("OptionChangeSize");
        var slider = _game.Option.sliderChangeSize!;
        // The slider dragged smoothly, a step a frame, as a finger moves it; or a press on its
        // track, which takes it there at once.
        int steps = smoothly ? 40 : 1;
        // Spreads the change evenly and ends exactly on the size. For 3 in 40 steps the values run
        // 1.05, 1.10 and so on up to 3; with one step the slider goes straight to 3.
        for (int i = 1; i <= steps; i++)
        {
            slider.Value = 1f + (size - 1f) * i / steps;
            _game.Host.Step();
        }
        _game.Settle(4);
        // Checked before the heights, because a torn joint would make them meaningless.
        Assert.False(_human.isDie, "a joint tore under the human's own weight");
        Assert.InRange(HumanGame.Head(_human).Y - HumanGame.SoleHeight(_human), standing * size * 0.9f, standing * size * 1.1f);
        Assert.InRange(HumanGame.SoleHeight(_human), HumanGame.Floor - 0.1f, HumanGame.Floor + 0.1f);

        // Lifted by the head, it hangs whole: its joints hold its greater weight.
        var head = HumanGame.Head(_human);
        _game.PressWorld(head);
        // The stop condition stays false, so the finger covers the full three units upward and
        // does not end early.
        _game.MoveFingerUntil(head, head + new Vector2(0, 3), () => false, 30);
        _game.Settle(1);
        Assert.False(_human.isDie, "a joint tore as the human hung from its head");
        _game.Release();
    }

    [Fact]
    public void Deleting_a_part_deletes_the_whole_human()
    {
        DoubleTap(HumanRig.ForearmFront);
        Click("OptionDelete");
        _game.Host.Step();
        // The forearm was tapped, yet it is the human's root object that must be gone from the
        // map, and the card closes with it.
        Assert.False(SandboxGame.OnMap(_human.GameObject));
        Assert.False(_game.Option.popupOption!.ActiveSelf);
    }

    [Fact]
    public void Auto_attack_with_no_weapon_in_reach_requests_the_attack_and_picks_nothing_up()
    {
        DoubleTap(HumanRig.HandFront);
        Click("OptionAutoAttack");
        _game.Host.Step();
        // The request stands even without a weapon: flag, card and animator all show the attack
        // while the hand stays empty. The second press below withdraws it.
        Assert.True(_human.isAttack);
        Assert.True(Selected("OptionAutoAttack"));
        Assert.Equal(HumanAnimator.Attack, _human.aniHuman!.CurrentStateName);
        Assert.Null(Part(HumanRig.HandFront).weaponNow);

        Click("OptionAutoAttack");
        _game.Host.Step();
        Assert.False(_human.isAttack);
        Assert.Equal(HumanAnimator.Idle, _human.aniHuman.CurrentStateName);
    }

    [Fact]
    public void E_while_holding_a_body_part_makes_the_human_take_up_a_weapon_lying_next_to_it()
    {
        // One unit beside the pelvis and slightly above it, which puts the knife within the
        // human's reach.
        var at = Part(HumanRig.Pelvis).Transform.Position + new Vector2(1f, 0.2f);
        // Created straight from its prefab, so no spawn selection is left over and the press below
        // takes hold of the human.
        var knife = _game.Gm.dataInGame!.allDataItemSpawns[Catalogue.MeleeGroup].dataItemSpawns[0].infoItemSpwans[0].prfItem!.Instantiate();
        knife.Transform.Position = at;
        _game.Settle(1);

        // The chest is held, not the hand, yet the knife must end up in the front hand: the key
        // acts for the whole human.
        _game.PressWorld(Part(HumanRig.Chest).Transform.Position);
        _game.Host.KeyDown(Ragbox.Platform.Input.Key.E);
        _game.Host.Step();
        _game.Host.KeyUp(Ragbox.Platform.Input.Key.E);
        _game.Release();
        _game.Settle(1);
        Assert.Same(knife.GetComponent<SkinManager>(), Part(HumanRig.HandFront).weaponNow);
    }
}
