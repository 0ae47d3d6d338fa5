namespace Ragbox.Desktop.Input;

/// <summary>A touch-screen finger going down, moving or lifting, as the window's event queue reports it (place from 0 to 1 across the window, origin top-left).</summary>
public readonly record struct FingerEdge(FingerAction Action, long Id, float X, float Y);
