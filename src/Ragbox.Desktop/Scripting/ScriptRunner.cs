using System.Collections;
using Ragbox.Platform.Input;

namespace Ragbox.Desktop.Scripting;

/// <summary>
/// Plays a script one frame at a time: call <see cref="Step"/> once before each engine frame. Each
/// verb's handler drives the window's input operations; a step that fails stops the script.
/// </summary>
public sealed class ScriptRunner
{
    private readonly Script _script;
    private readonly ScriptContext _context;
    private readonly IEnumerator _run;

    public ScriptRunner(Script script, IPointerInput pointer, IScriptHost host, string source = "script")
    {
        _script = script;
        _context = new ScriptContext(pointer, host, source);
        _run = Run();
    }

    public bool Finished { get; private set; }

    /// <summary>True when the script stopped on a step that failed.</summary>
    public bool Failed { get; private set; }

    /// <summary>The line being played, 0 before the first and after the last.</summary>
    public int CurrentLine { get; private set; }

    public bool KeepOpen => _script.KeepOpen;

    /// <summary>Advances by one frame.</summary>
    public void Step()
    {
        if (Finished) return;
        if (!_run.MoveNext())
        {
            Finished = true;
            CurrentLine = 0;
        }
    }

    private IEnumerator Run()
    {
        foreach (var c in _script.Commands)
        {
            CurrentLine = c.Line;
            foreach (var step in c.Verb.Run(_context, c))
            {
                if (_context.Stopped) break;
                yield return step;
            }
            if (!_context.Stopped) continue;
            Failed = _context.Failed;
            yield break;
        }
    }
}
