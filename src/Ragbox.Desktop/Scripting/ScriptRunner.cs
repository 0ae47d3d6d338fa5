using System.Collections;
using System.Numerics;

namespace Ragbox.Desktop.Scripting;

/// <summary>
/// Plays a script one frame at a time. Call <see cref="Step"/> once before each engine frame;
/// while the script has touched the mouse, <see cref="Mouse"/> is the mouse to feed the game
/// (window pixels, origin top-left). A press lasts one frame and its release comes in the next,
/// so a tap is seen as pressed, then released.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly IScriptHost _host;
    private readonly string _source;
    private readonly IEnumerator _run;
    private float _delta;
    private Input.MouseSample _mouse;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, IScriptHost host, string source = "script")
    {
        _commands = commands;
        _host = host;
        _source = source;
        _run = Run();
    }

    public bool Finished { get; private set; }

    /// <summary>The line being played, 0 before the first and after the last.</summary>
    public int CurrentLine { get; private set; }

    /// <summary>The scripted mouse, once a command has used it; null before.</summary>
    public Input.MouseSample? Mouse { get; private set; }

    /// <summary>Advances by one frame that will last <paramref name="deltaSeconds"/>.</summary>
    public void Step(float deltaSeconds)
    {
        if (Finished) return;
        _delta = deltaSeconds;
        if (Mouse != null) Mouse = _mouse with { WheelNotches = 0 };
        if (!_run.MoveNext())
        {
            Finished = true;
            CurrentLine = 0;
        }
    }

    private void SetMouse(float x, float y, bool left, bool right = false, float wheel = 0)
    {
        _mouse = new Input.MouseSample(x, y, left, right, wheel);
        Mouse = _mouse;
    }

    private IEnumerator Run()
    {
        foreach (var c in _commands)
        {
            CurrentLine = c.Line;
            switch (c.Verb)
            {
                case ScriptVerb.Wait:
                    for (float t = 0; t < c[0] - 1e-4f; t += _delta) yield return null;
                    break;
                case ScriptVerb.Frames:
                    for (int i = 0; i < (int)c[0]; i++) yield return null;
                    break;
                case ScriptVerb.Move:
                    foreach (var step in Glide(new Vector2(c[0], c[1]), c.Numbers.Length == 3 ? c[2] : 0, _mouse.Left, _mouse.Right)) yield return step;
                    break;
                case ScriptVerb.Down:
                    SetMouse(c[0], c[1], true, _mouse.Right);
                    yield return null;
                    break;
                case ScriptVerb.Up:
                    SetMouse(_mouse.X, _mouse.Y, false);
                    yield return null;
                    break;
                case ScriptVerb.RightDown:
                case ScriptVerb.RightUp:
                    SetMouse(_mouse.X, _mouse.Y, _mouse.Left, c.Verb == ScriptVerb.RightDown);
                    yield return null;
                    break;
                case ScriptVerb.Tap:
                    foreach (var step in Tap(c[0], c[1])) yield return step;
                    break;
                case ScriptVerb.Hold:
                    SetMouse(c[0], c[1], true);
                    for (float t = 0; t < c[2] - 1e-4f; t += _delta) yield return null;
                    yield return null;
                    SetMouse(c[0], c[1], false);
                    yield return null;
                    break;
                case ScriptVerb.Drag:
                case ScriptVerb.RightDrag:
                    foreach (var step in Drag(c, c.Verb == ScriptVerb.RightDrag)) yield return step;
                    break;
                case ScriptVerb.Wheel:
                {
                    float x = c.Numbers.Length == 3 ? c[1] : _mouse.X, y = c.Numbers.Length == 3 ? c[2] : _mouse.Y;
                    SetMouse(x, y, _mouse.Left, _mouse.Right, c[0]);
                    yield return null;
                    break;
                }
                case ScriptVerb.Click:
                {
                    var at = _host.LocateControl(c.Text!);
                    if (at == null)
                    {
                        _host.Fail($"{_source} line {c.Line}: no active control is named \"{c.Text}\"; the script stops here.");
                        yield break;
                    }
                    foreach (var step in Tap(at.Value.X, at.Value.Y)) yield return step;
                    break;
                }
                case ScriptVerb.Key:
                    _host.Key(c.Key, true);
                    yield return null;
                    _host.Key(c.Key, false);
                    yield return null;
                    break;
                case ScriptVerb.Screenshot:
                    _host.Screenshot(c.Text!);
                    yield return null;
                    break;
                case ScriptVerb.Quit:
                    _host.Quit();
                    yield break;
            }
        }
    }

    private IEnumerable<object?> Tap(float x, float y)
    {
        SetMouse(x, y, true);
        yield return null;
        SetMouse(x, y, false);
        yield return null;
    }

    private IEnumerable<object?> Drag(ScriptCommand c, bool right)
    {
        var from = new Vector2(c[0], c[1]);
        var to = new Vector2(c[2], c[3]);
        float seconds = c[4];
        SetMouse(from.X, from.Y, true);
        yield return null;
        if (right)
        {
            SetMouse(from.X, from.Y, true, true);
            yield return null;
        }
        foreach (var step in Glide(to, seconds, true, right)) yield return step;
        SetMouse(to.X, to.Y, false);
        yield return null;
    }

    /// <summary>Moves from where the mouse is to <paramref name="to"/> over the seconds, a step a frame, ending exactly there.</summary>
    private IEnumerable<object?> Glide(Vector2 to, float seconds, bool left, bool right)
    {
        var from = new Vector2(_mouse.X, _mouse.Y);
        for (float t = _delta; t < seconds - 1e-4f; t += _delta)
        {
            var p = Vector2.Lerp(from, to, t / seconds);
            SetMouse(p.X, p.Y, left, right);
            yield return null;
        }
        SetMouse(to.X, to.Y, left, right);
        yield return null;
    }
}
