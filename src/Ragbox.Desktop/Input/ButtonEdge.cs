namespace Ragbox.Desktop.Input;

/// <summary>A mouse button going down or up, where the pointer was at that moment (window pixels).</summary>
public readonly record struct ButtonEdge(MouseButton Button, bool Down, float X, float Y);
