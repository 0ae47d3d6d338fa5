using System.Numerics;

namespace Ragbox.Platform.Hosting;

/// <summary>Finds an active, clickable UI control by the name of its object (installed by the UI toolkit).</summary>
public interface IControlLocator
{
    /// <summary>The screen point at the centre of the control, or null when no active control has that name.</summary>
    Vector2? Locate(string controlName);

    /// <summary>Every active control whose centre shows, in drawing order.</summary>
    IReadOnlyList<ControlSpot> ActiveControls();
}
