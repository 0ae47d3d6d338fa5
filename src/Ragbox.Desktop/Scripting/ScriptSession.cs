using System.Numerics;
using Ragbox.Desktop.Hosting;
using Ragbox.Desktop.Input;
using Ragbox.Desktop.Rendering;
using Ragbox.Platform.Hosting;

namespace Ragbox.Desktop.Scripting;

/// <summary>
/// A script playing in the window. A step that fails ends the game with exit code 1 after its
/// message, unless the script keeps the window open; so does a screenshot that cannot be saved.
/// </summary>
public sealed class ScriptSession : IScriptHost
{
    private readonly Engine _engine;
    private readonly DesktopInput _input;
    private readonly ScreenshotQueue _screenshots;
    private readonly GameExit _exit;
    private readonly ScriptRunner _runner;
    private readonly Action _screenshotFailed;

    public ScriptSession(Script script, string source, Engine engine, DesktopInput input, ScreenshotQueue screenshots, GameExit exit)
    {
        _engine = engine;
        _input = input;
        _screenshots = screenshots;
        _exit = exit;
        _runner = new ScriptRunner(script, input.StartScript(), this, source);
        _screenshotFailed = () => Fail("A screenshot asked for by the script could not be saved.");
    }

    public bool Finished => _runner.Finished;

    /// <summary>Plays one frame of the script; when it ends, the real mouse takes over (or the game closes after a failure).</summary>
    public void Step()
    {
        if (_runner.Finished) return;
        _runner.Step();
        if (!_runner.Finished) return;
        _input.EndScript();
        _engine.Log.Info("The script has ended.");
    }

    public Vector2? LocateControl(string name)
    {
        var point = _engine.FindService<IControlLocator>()?.Locate(name);
        return point == null ? null : MouseMapper.ToWindow(point.Value, _engine.ScreenHeight);
    }

    public IReadOnlyList<ControlSpot> ActiveControls()
    {
        var spots = _engine.FindService<IControlLocator>()?.ActiveControls() ?? [];
        var inWindow = new List<ControlSpot>(spots.Count);
        // Window pixels from the top-left, as the script's own coordinates.
        foreach (var s in spots)
            inWindow.Add(s with { ScreenRect = s.ScreenRect with { Y = _engine.ScreenHeight - s.ScreenRect.YMax } });
        return inWindow;
    }

    public void Screenshot(string path) => _screenshots.Add(path, _screenshotFailed);

    public void Report(string message) => _engine.Log.Info(message);

    public void Quit()
    {
        _engine.Log.Info("The script asked to quit.");
        _exit.Close();
    }

    public void Fail(string message)
    {
        bool close = !_runner.KeepOpen;
        _engine.Log.Error(close ? $"{message} The game closes with exit code 1." : message);
        _exit.Fail(close);
    }
}
