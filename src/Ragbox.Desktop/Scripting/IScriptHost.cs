using System.Numerics;
using Ragbox.Platform.Input;

namespace Ragbox.Desktop.Scripting;

/// <summary>What a script can ask of the window it runs in.</summary>
public interface IScriptHost
{
    /// <summary>The centre of the active UI control of that name in window pixels (origin top-left), or null.</summary>
    Vector2? LocateControl(string name);

    void Key(Key key, bool down);

    /// <summary>Saves the frame drawn after this step.</summary>
    void Screenshot(string path);

    void Quit();

    /// <summary>A line that could not be carried out; the script has stopped.</summary>
    void Fail(string message);
}
