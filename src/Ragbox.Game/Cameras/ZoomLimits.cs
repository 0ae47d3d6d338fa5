namespace Ragbox.Game.Cameras;

/// <summary>How near and how far the camera zooms over the maps, and how far one zoom step goes (half-heights of the view, world units).</summary>
public static class ZoomLimits
{
    /// <summary>Closest zoom: about a human's height and a half on screen.</summary>
    public const float MinSize = 3f;

    /// <summary>Farthest zoom; on wide screens the map's width stops it sooner.</summary>
    public const float MaxSize = 20f;

    /// <summary>One press of a magnifier button or one notch of the wheel.</summary>
    public const float Step = 1.5f;
}
