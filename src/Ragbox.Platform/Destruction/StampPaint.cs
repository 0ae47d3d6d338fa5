namespace Ragbox.Platform.Destruction;

/// <summary>
/// How a stamp alters the pixels under it. The brush at a pixel is the shape's alpha there times
/// the stamp colour's alpha (0–1); a brush of 0 leaves the pixel alone.
/// </summary>
public enum StampPaint
{
    /// <summary>Removes alpha: alpha × (1 − brush). Colour channels stay, so a soft hole edge never filters to a dark fringe.</summary>
    Cut = 0,

    /// <summary>Moves every channel back toward the pixel as the surface first had it, by the brush.</summary>
    Heal = 1,

    /// <summary>Subtracts brush × (1 − colour) from red, green and blue: a white pixel becomes the colour, darker ones go darker (wounds, scorch). Alpha stays.</summary>
    Subtract = 2,

    /// <summary>Subtracts brush × colour from red, green and blue, as <see cref="Subtract"/> with the colour inverted. Alpha stays.</summary>
    SubtractInverted = 3,
}
