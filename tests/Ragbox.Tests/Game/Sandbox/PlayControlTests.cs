/*
 * Checks how the pause and slow-motion toggles, the settings panel, the hide-interface toggle and
 * the exit button act on the clock and the interface. Each test gets its own game, already in
 * play, presses controls by name and reads the result from the engine clock, the UiManager and the
 * GameManager. Tests that look at animator flags or at the reset after an exit let the game settle
 * first.
 */
using Ragbox.Platform.Timing;

namespace Ragbox.Tests.Game.Sandbox;

public sealed class PlayControlTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public PlayControlTests() => _game.StartPlaying();

    public void Dispose() => _game.Dispose();

    private float TimeScale => _game.Host.Engine.Clock.TimeScale;

    [Theory]
    [InlineData(new string[0], 1f)]
    [InlineData(new[] { "OptionSlow" }, 0.2f)]
    [InlineData(new[] { "OptionPauseGame" }, 0f)]
    [InlineData(new[] { "OptionSlow", "OptionPauseGame" }, 0f)]
    [InlineData(new[] { "OptionSlow", "OptionPauseGame", "OptionPauseGame" }, 0.2f)] // un-pausing keeps slow motion
    [InlineData(new[] { "OptionPauseGame", "OptionSlow" }, 0f)]                     // slow while paused stays paused
    [InlineData(new[] { "OptionPauseGame", "OptionSlow", "OptionPauseGame" }, 0.2f)]
    [InlineData(new[] { "OptionSlow", "OptionSlow" }, 1f)]
    public void The_time_scale_follows_the_pause_and_slow_motion_toggles(string[] presses, float expected)
    {
        foreach (var p in presses) _game.Click(p);
        Assert.Equal(expected, TimeScale);
    }

    [Theory]
    [InlineData(new string[0], 1f)]
    [InlineData(new[] { "OptionPauseGame" }, 0f)]
    [InlineData(new[] { "OptionSlow" }, 0.2f)]
    public void Closing_the_settings_resumes_at_the_speed_the_toggles_show(string[] presses, float expected)
    {
        foreach (var p in presses) _game.Click(p);
        _game.Click("ActiveSetting true");
        // Opening the settings stops time whatever the toggles say, so the speed after
        // EventContinue has to be worked out again from them: 0.2 with slow motion on, 0 with
        // pause on.
        Assert.Equal(0f, TimeScale);
        Assert.True(_game.Ui.setting!.ActiveSelf);

        _game.Click("EventContinue");
        Assert.False(_game.Ui.setting.ActiveSelf);
        Assert.Equal(expected, TimeScale);
    }

    [Fact]
    public void The_toggle_buttons_show_their_state_and_the_settings_panel_works_while_paused()
    {
        _game.Click("OptionPauseGame");
        _game.Click("OptionSlow");
        _game.Settle();
        Assert.True(_game.Ui.aniPause!.GetBool("On"));
        Assert.True(_game.Ui.aniSlow!.GetBool("On"));

        _game.Click("ActiveSetting true");
        _game.Click("ActiveSetting false");
        Assert.False(_game.Ui.setting!.ActiveSelf);
        // Closing the panel must not start the game, because the pause toggle is still on. Lifting
        // the pause then gives 0.2, since slow motion was switched on meanwhile.
        Assert.Equal(0f, TimeScale);
        _game.Click("OptionPauseGame");
        Assert.False(_game.Ui.aniPause.GetBool("On"));
        Assert.Equal(0.2f, TimeScale);
    }

    [Fact]
    public void Hiding_the_interface_keeps_the_game_running_and_its_toggle_brings_it_back()
    {
        _game.Click("OptionShowUi");
        Assert.False(_game.Ui.uiGame!.ActiveSelf);
        Assert.Equal(1f, TimeScale);
        // TryClick reports false because the pause button went away with the interface, while
        // OptionShowUi must stay clickable or nothing could bring it back.
        Assert.False(_game.Host.TryClick("OptionPauseGame"));
        float before = _game.Host.Time;
        _game.Settle();
        Assert.True(_game.Host.Time > before);

        _game.Click("OptionShowUi");
        Assert.True(_game.Ui.uiGame.ActiveSelf);
        Assert.False(_game.Ui.aniShowUi!.GetBool("On"));
    }

    [Fact]
    public void Exit_shows_the_map_choice_closes_the_settings_resets_and_opens_the_menu()
    {
        _game.PickProp();
        _game.Place(SandboxGame.Spot(0));
        // The menu is closed and the camera size changed beforehand, so that the checks after the
        // exit can only pass if the exit itself reopens the one and resets the other.
        _game.Click("ActiveMenu");
        _game.Settle();
        _game.Gm.camera!.OrthographicSize = 11;

        _game.Click("ActiveSetting true");
        _game.Click("EventExit");
        _game.Settle();

        Assert.True(_game.Ui.panelMap!.ActiveSelf);
        Assert.False(_game.Ui.setting!.ActiveSelf);
        // The settings panel had stopped the clock, so the exit must also set it running again.
        Assert.Equal(1f, TimeScale);
        Assert.Empty(_game.Gm.listItem);
        Assert.Equal(_game.Gm.sizeFirstCamera, _game.Gm.camera.OrthographicSize);
        Assert.True(_game.Menu.isOpen);
    }
}
