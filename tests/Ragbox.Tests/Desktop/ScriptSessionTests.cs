/*
 * Plays whole scripts on a headless sandbox game and checks the game's state, its log and the
 * requested exit. Play parses the text into a ScriptSession and runs it with the game in lockstep
 * until the session finishes. The session, the screenshot queue and the tests share one GameExit,
 * one input object and one engine, so a failed step or a failed save can be read from _exit
 * afterwards.
 */
using Ragbox.Desktop.Hosting;
using Ragbox.Desktop.Input;
using Ragbox.Desktop.Rendering;
using Ragbox.Desktop.Scripting;
using Ragbox.Platform.Input;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Desktop;

/// <summary>A script played on the real game headless, through the window's input path, with the window's exit policy.</summary>
public sealed class ScriptSessionTests : IDisposable
{
    private readonly SandboxGame _game = new();
    private readonly GameExit _exit = new();
    private readonly ScreenshotQueue _shots;
    private readonly DesktopInput _input;

    public ScriptSessionTests()
    {
        _shots = new ScreenshotQueue(_game.Host.Engine.Log);
        // The window's own mouse and wheel sources give nothing, so the input a test sees comes
        // from the script.
        _input = new DesktopInput(_game.Host.Engine.Input, new HostKeys(), () => default, _ => 0);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Plays the script to its end (or a limit), a frame at a time; screenshots "save" through <paramref name="save"/>.</summary>
    private ScriptSession Play(string text, Func<string, string?>? save = null)
    {
        var session = new ScriptSession(ScriptParser.Parse(text), "t.script", _game.Host.Engine, _input, _shots, _exit);
        for (int i = 0; i < 2000 && !session.Finished; i++)
        {
            // The session goes first so that its pointer state is in place when the input is read,
            // and the game step then acts on it in the same frame.
            session.Step();
            _input.Frame(_game.Host.Engine.ScreenWidth, _game.Host.Engine.ScreenHeight);
            _game.Host.Step();
            // The save function returns null for success and a message for failure. Saving follows
            // the game step, so the session learns of a failure in a later step.
            if (_shots.Count > 0) _shots.SaveAll(save ?? (_ => null));
        }
        Assert.True(session.Finished);
        return session;
    }

    [Theory]
    [InlineData("click Nowhere\nquit", true, 1)]
    [InlineData("keep-open\nclick Nowhere\nquit", false, 1)]
    [InlineData("screenshot /nowhere/a.png\nquit", true, 1)]
    [InlineData("keep-open\nscreenshot /nowhere/a.png", false, 1)]
    [InlineData("click LoadMap\nscreenshot fine.png\nquit", true, 0)]
    [InlineData("click LoadMap", false, 0)]
    public void A_failed_step_closes_the_game_with_exit_code_1_unless_the_script_keeps_it_open(string script, bool closes, int code)
    {
        // A failure sets code 1 with or without "keep-open"; that line holds back just the request
        // to close. The last row has neither quit nor a failure, so the game stays open with code
        // 0.
        Play(script, path => path.StartsWith("/nowhere", StringComparison.Ordinal) ? "no such folder" : null);
        Assert.Equal(closes, _exit.Requested);
        Assert.Equal(code, _exit.Code);
    }

    [Fact]
    public void Clicks_and_keys_of_a_script_reach_the_game_through_the_window_input()
    {
        // The wait gives the map a second to load before the pause button is clicked.
        Play("click LoadMap\nwait 1\nclick OptionPauseGame\nkey F3");
        Assert.False(_game.Ui.panelMap!.ActiveSelf);
        Assert.True(_game.Ui.isPause);
        Assert.Contains(_game.Host.LogLines, l => l.Text.Contains("The script has ended."));
    }

    [Fact]
    public void The_controls_command_writes_the_names_that_click_accepts()
    {
        Play("controls");
        var line = Assert.Single(_game.Host.LogLines, l => l.Text.StartsWith("Controls that click accepts now:", StringComparison.Ordinal));
        Assert.Contains("\n  LoadMap  (at ", line.Text);
        Assert.Contains("\n  SelectMap 3  (at ", line.Text);
    }
}
