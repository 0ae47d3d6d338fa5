namespace Ragbox.Platform.UI;

public enum FitMode
{
    /// <summary>The axis keeps the size it was given.</summary>
    Unconstrained,
    /// <summary>The axis takes the preferred size of the object's layout group, text or image.</summary>
    PreferredSize,
}
