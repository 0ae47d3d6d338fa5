using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;

namespace Ragbox.Desktop.Scripting;

/// <summary>What a verb's handler works with: the window's input operations, the host, and the clock's frames.</summary>
public sealed class ScriptContext(IPointerInput pointer, IScriptHost host, string source)
{
    public IPointerInput Pointer { get; } = pointer;

    public IScriptHost Host { get; } = host;

    /// <summary>The frames that cover the seconds at the window's fixed frame rate.</summary>
    public static int Frames(float seconds) => HeadlessHost.FramesFor(seconds);

    /// <summary>True once a step failed or asked to quit: no later line runs.</summary>
    public bool Stopped { get; private set; }

    /// <summary>Reports a step that cannot be carried out, naming the script and line, and stops the script.</summary>
    public void Fail(ScriptCommand command, string why)
    {
        Stopped = true;
        Failed = true;
        Host.Fail($"{source} line {command.Line}: {why}");
    }

    public bool Failed { get; private set; }

    /// <summary>Runs no later line.</summary>
    public void Stop() => Stopped = true;
}
