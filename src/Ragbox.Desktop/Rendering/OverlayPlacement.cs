using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Desktop.Rendering;

/// <summary>Where the F3 panel goes: the first spot, scanning from the top-left along rows, that covers no active control.</summary>
public static class OverlayPlacement
{
    private const float Margin = 6f;
    private const float Step = 24f;

    /// <summary>The panel's rectangle in window pixels (origin top-left); the top-left corner when nothing is free.</summary>
    public static Rect Find(IReadOnlyList<ControlSpot> controls, int windowWidth, int windowHeight, float width, float height)
    {
        for (float y = Margin; y + height <= windowHeight - Margin; y += Step)
        {
            for (float x = Margin; x + width <= windowWidth - Margin; x += Step)
            {
                // Controls are in screen points (y up); the panel in window pixels (y down).
                var screen = new Rect(x, windowHeight - y - height, width, height);
                if (!Covers(controls, screen)) return new Rect(x, y, width, height);
            }
        }
        return new Rect(Margin, Margin, width, height);
    }

    private static bool Covers(IReadOnlyList<ControlSpot> controls, Rect panel)
    {
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i].ScreenRect;
            if (c.X < panel.XMax && panel.X < c.XMax && c.Y < panel.YMax && panel.Y < c.YMax) return true;
        }
        return false;
    }
}
