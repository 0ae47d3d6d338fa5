using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Diagnostics;

/// <summary>
/// World-space lines for the debug overlay (F3 on the desktop). While the overlay is off,
/// <see cref="Line"/> records nothing, so the game can call it freely; the host draws the lines
/// of a frame and then clears them.
/// </summary>
public sealed class DebugOverlay
{
    private readonly List<DebugLine> _lines = new();

    public bool Enabled { get; set; }

    public IReadOnlyList<DebugLine> Lines => _lines;

    public static DebugOverlay For(Engine engine) => engine.GetService(() => new DebugOverlay());

    /// <summary>Records a line for this frame when the running engine's overlay is on.</summary>
    public static void Line(Vector2 from, Vector2 to, Color color)
    {
        if (!Engine.TryGetCurrent(out var e)) return;
        var overlay = e.FindService<DebugOverlay>();
        if (overlay is { Enabled: true }) overlay._lines.Add(new DebugLine(from, to, color));
    }

    public void Clear() => _lines.Clear();
}
