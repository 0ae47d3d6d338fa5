using System.Numerics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Desktop.Scripting;

/// <summary>What a script can ask of the window it runs in, beyond its input operations.</summary>
public interface IScriptHost
{
    /// <summary>The centre of the active UI control of that name in window pixels (origin top-left), or null.</summary>
    Vector2? LocateControl(string name);

    /// <summary>The active controls that <c>click</c> can reach now, their rectangles in window pixels from the top-left.</summary>
    IReadOnlyList<ControlSpot> ActiveControls();

    /// <summary>Saves the frame drawn after this step; a frame that cannot be saved fails the script.</summary>
    void Screenshot(string path);

    /// <summary>A line for the log.</summary>
    void Report(string message);

    void Quit();

    /// <summary>A step that could not be carried out; the script stops.</summary>
    void Fail(string message);
}
