namespace Ragbox.Platform.UI;

public enum FillMethod
{
    /// <summary>Fills from the left edge (or from the right when the fill origin is 1).</summary>
    Horizontal,
    /// <summary>Fills from the bottom edge (or from the top when the fill origin is 1).</summary>
    Vertical,
}
