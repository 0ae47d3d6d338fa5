/*
 * Places a gun or an explosive, sets it off through its option card, the activate button or the E
 * key, and watches the outcome as simulated time runs. A gun is judged by its isAuto flag and by
 * the pistol sounds the host has recorded, an explosive by whether its object still exists once
 * its fuse has run out. PlaceFrom prepares the body and DoubleTap opens its card, which the card
 * presses depend on.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Combat;
using Ragbox.Game.Sound;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Options;

/// <summary>Auto attack and the activate action on the things that can be activated: guns and explosives.</summary>
public sealed class ActivationTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    private SceneObject PlaceFrom(int group, int item, Vector2 at)
    {
        _game.Pick(group, item);
        var obj = _game.Place(at);
        _game.Click("EventSelect " + item);
        _game.Settle(2);
        return obj;
    }

    private void DoubleTap(SceneObject body)
    {
        // The forty steps keep an earlier press from counting as the first half of this double
        // tap.
        _game.Host.Step(40);
        _game.TapWorld(body.Transform.Position);
        _game.TapWorld(body.Transform.Position);
    }

    /// <summary>
    /// Matches by clip name over the sounds recorded since the list was last cleared, so a test
    /// that clears the list starts again from zero.
    /// </summary>
    private int Shots() => _game.Host.PlayedSounds.Count(s => s.Clip == SoundManager.ins!.Shoot_Pistol!.Name);

    private int ButtonSounds() => _game.Host.PlayedSounds.Count(s => s.Clip == SoundManager.ins!.Button!.Name);

    private bool AutoAttackShown()
    {
        // The option counts as selected when its image carries the card's selected sprite.
        var option = _game.Option;
        return option.imgAutoAttack!.Sprite == option.sprSelectOption;
    }

    [Fact]
    public void Auto_attack_on_a_gun_keeps_it_firing_shows_selected_on_reopening_and_stops_the_fire_when_pressed()
    {
        var gunObject = PlaceFrom(Catalogue.FirearmsGroup, 0, SandboxGame.Spot(-3, 1));
        var gun = gunObject.GetComponent<GunManager>()!;
        DoubleTap(gunObject);
        _game.Click("OptionAutoAttack");
        Assert.True(gun.isAuto);
        Assert.True(AutoAttackShown());
        _game.Settle(3);
        int fired = Shots();
        Assert.True(fired >= 3, $"{fired} shots in three seconds");

        // Closed and opened again, the card shows the gun still on auto attack.
        _game.Click("ActivePopupOption false");
        DoubleTap(gunObject);
        Assert.True(AutoAttackShown());
        // Drops the shots and presses so far, so that the next press is the one button sound
        // counted.
        _game.Host.ClearPlayedSounds();
        _game.Click("OptionAutoAttack");
        Assert.False(gun.isAuto);
        Assert.False(AutoAttackShown());
        Assert.Equal(1, ButtonSounds());
        _game.Settle(2); // the cycle under way plays out
        int after = Shots();
        _game.Settle(3);
        // Compared with the count taken after the last cycle rather than with zero, since that
        // cycle may still have fired.
        Assert.Equal(after, Shots());
    }

    [Fact]
    public void The_activate_button_fires_a_gun_once()
    {
        var gunObject = PlaceFrom(Catalogue.FirearmsGroup, 0, SandboxGame.Spot(-3, 1));
        _game.PressWorld(gunObject.Transform.Position);
        _game.Host.Step(40); // the action buttons rise while it is held
        _game.Release();
        _game.Host.Step(2);
        _game.Click("OptionActivate");
        Assert.False(gunObject.GetComponent<GunManager>()!.isAuto);
        // Three seconds is the span in which auto attack gives at least three shots, so a single
        // sound here shows that the gun does not repeat.
        _game.Settle(3);
        Assert.Equal(1, Shots());
    }

    [Fact]
    public void E_on_a_held_explosive_arms_it_and_it_goes_off_after_its_fuse()
    {
        var bomb = PlaceFrom(Catalogue.ExplosivesGroup, 0, SandboxGame.Spot(-3, 1));
        // Read from the bomb itself, so the waiting time follows the item's own setting.
        var fuse = bomb.GetComponent<BoomManager>()!.timeDelayActive;
        _game.PressWorld(bomb.Transform.Position);
        _game.Host.KeyDown(Key.E);
        _game.Host.Step();
        _game.Host.KeyUp(Key.E);
        _game.Release();
        // E starts the fuse and does not set the bomb off at once. The half second added below is
        // margin past the fuse.
        Assert.True(bomb.Exists);
        _game.Settle(fuse + 0.5f);
        Assert.False(bomb.Exists);
    }

    [Fact]
    public void Auto_attack_on_an_explosive_arms_it_like_its_activate_control()
    {
        var bomb = PlaceFrom(Catalogue.ExplosivesGroup, 0, SandboxGame.Spot(-3, 1));
        var fuse = bomb.GetComponent<BoomManager>()!.timeDelayActive;
        DoubleTap(bomb);
        _game.Click("OptionAutoAttack");
        _game.Settle(fuse + 0.5f);
        Assert.False(bomb.Exists);
        Assert.False(_game.Option.popupOption!.ActiveSelf); // the card goes with its body
    }
}
