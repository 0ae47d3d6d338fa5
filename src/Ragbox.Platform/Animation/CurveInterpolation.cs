namespace Ragbox.Platform.Animation;

public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Each key's value holds until the next key.</summary>
    Constant,
}
