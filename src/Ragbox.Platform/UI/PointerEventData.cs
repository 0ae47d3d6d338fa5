using System.Numerics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>The state of the pointer handed to handlers; one object is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press; cleared when a drag takes it over.</summary>
    public SceneObject? PointerPress { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>When false, a drag begins with the first movement (sliders turn it off).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Wheel notches this frame; positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    internal bool EligibleForClick;
}
