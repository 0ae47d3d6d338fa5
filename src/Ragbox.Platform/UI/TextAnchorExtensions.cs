namespace Ragbox.Platform.UI;

public static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float HorizontalFraction(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>1 for upper, 0.5 for middle, 0 for lower (y up).</summary>
    public static float VerticalFraction(this TextAnchor a) => 1f - (int)a / 3 * 0.5f;

    /// <summary>The same horizontal alignment, vertically centred.</summary>
    public static TextAnchor WithMiddle(this TextAnchor a) => (TextAnchor)(3 + (int)a % 3);
}
