using Ragbox.Platform.Graphics;

namespace Ragbox.Platform.Hosting;

/// <summary>An active control that a click can reach: the name of its object and the part of its rectangle that shows, in screen pixels.</summary>
public readonly record struct ControlSpot(string Name, Rect ScreenRect);
