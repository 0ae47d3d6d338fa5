/*
 * Presses keys in a headless game and checks that the state behind the matching buttons changes:
 * pause, slow motion, the spawn menu, undo, flip, delete and the settings panel. The presses go
 * through one helper, which plays a key gesture and then lets the game run on for a moment, so
 * asserts see the finished result. Sounds are counted from the host's record, as a sign that a key
 * took the button's path.
 */
using Ragbox.Game.Sound;
using Ragbox.Game.TimeControl;
using Ragbox.Platform.Input;
using Ragbox.Platform.Timing;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Shortcuts;

/// <summary>Each key does what its button does, through the button's own operation.</summary>
public sealed class KeyShortcutTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Ctrl, when asked for, encloses the whole gesture and is up again before the game settles.
    /// </summary>
    private void Press(Key key, bool control = false)
    {
        var host = _game.Host;
        if (control) host.KeyDown(Key.LeftControl);
        host.Play(InputGestures.KeyPress(host.Pointer, key));
        if (control) host.KeyUp(Key.LeftControl);
        _game.Settle(0.6f);
    }

    private int ButtonSounds() => _game.Host.PlayedSounds.Count(s => s.Clip == SoundManager.ins!.Button!.Name);

    [Fact]
    public void Pause_slow_motion_and_hiding_the_interface_toggle_as_their_buttons_do_and_sound_like_them()
    {
        _game.StartPlaying();
        _game.Host.ClearPlayedSounds();

        // Space is not a pause key; this press must also add no button sound.
        Press(Key.Space);
        Assert.False(_game.Ui.isPause);
        Press(Key.P);
        Assert.True(_game.Ui.isPause);
        Assert.Equal(0f, GameTime.TimeScale);
        // Slow motion can be switched while paused, but the time scale stays 0 until the pause
        // ends and only then becomes slow.
        Press(Key.S);
        Assert.True(_game.Ui.isSlow);
        Assert.Equal(0f, GameTime.TimeScale);
        Press(Key.P);
        Assert.Equal(PlaySpeed.Slow, GameTime.TimeScale);
        Press(Key.H);
        Assert.False(_game.Ui.uiGame!.ActiveSelf);
        // Hidden buttons still answer their keys.
        Press(Key.S);
        Assert.Equal(1f, GameTime.TimeScale);
        Press(Key.H);
        Assert.True(_game.Ui.uiGame!.ActiveSelf);
        // Seven keys were pressed and Space makes no sound, which leaves P, S, P, H, S and H.
        Assert.Equal(6, ButtonSounds());
    }

    [Fact]
    public void Tab_and_the_number_keys_drive_the_spawn_menu()
    {
        _game.StartPlaying();
        Assert.True(_game.Menu.isOpen);
        Press(Key.Tab);
        Assert.False(_game.Menu.isOpen);
        // Number keys count from one and groups from zero, so 6 opens group 5. It also opens the
        // menu that Tab has just closed.
        Press(Key.D6);
        Assert.True(_game.Menu.isOpen);
        Assert.Equal(5, _game.Menu.idNow);
        Press(Key.D2);
        Assert.Equal(1, _game.Menu.idNow);
        Assert.Same(GroupButton(1), _game.Menu.boderSelectType!.Transform.Parent);

        // The frame of the chosen group follows the key, not the last button the mouse pressed.
        _game.Click("OptionPauseGame");
        _game.Click("OptionPauseGame");
        Press(Key.D4);
        Assert.Equal(3, _game.Menu.idNow);
        Assert.Same(GroupButton(3), _game.Menu.boderSelectType.Transform.Parent);

        // The last key opens the last group, the tools.
        Press(Key.D8);
        Assert.Equal(Ragbox.Content.GamePlay.Catalogue.ToolsGroup, _game.Menu.idNow);
    }

    private Ragbox.Platform.Scene.Transform GroupButton(int group) =>
        _game.Host.Engine.Scenes.Find("EventSelectTypeSpawn " + group, includeInactive: true)!.Transform;

    [Fact]
    public void Ctrl_z_undoes_the_last_placement_f_flips_the_next_and_delete_removes_the_body_under_the_pointer()
    {
        _game.PickProp();
        var first = _game.Place(SandboxGame.Spot(0));
        var second = _game.Place(SandboxGame.Spot(3));
        // Z alone must do nothing, which the next check shows by finding the second prop still
        // there.
        Press(Key.Z);
        Assert.True(SandboxGame.OnMap(second));
        Press(Key.Z, control: true);
        Assert.False(SandboxGame.OnMap(second));

        Press(Key.F);
        var flipped = _game.Place(SandboxGame.Spot(3));
        Assert.Equal(-1f, flipped.Transform.LocalScale.X);

        _game.Gm.ClearSpawnSelection();
        _game.Settle(2);
        // The position is read after settling, since Delete acts on the body under the pointer.
        _game.Host.Pointer.MoveTo(_game.Host.WorldToScreen(first.Transform.Position));
        Press(Key.Delete);
        Assert.False(SandboxGame.OnMap(first));
        Assert.True(SandboxGame.OnMap(flipped));
    }

    [Fact]
    public void Escape_closes_the_map_choice_first_then_opens_and_closes_the_settings()
    {
        // No StartPlaying here, so the map choice is still open for the first Escape.
        Assert.True(_game.Ui.panelMap!.ActiveSelf);
        Press(Key.Escape);
        Assert.False(_game.Ui.panelMap.ActiveSelf);
        Assert.False(_game.Ui.setting!.ActiveSelf);

        Press(Key.Escape);
        Assert.True(_game.Ui.setting.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Press(Key.Escape);
        Assert.False(_game.Ui.setting.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
