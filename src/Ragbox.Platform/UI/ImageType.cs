namespace Ragbox.Platform.UI;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices from the sprite's border: corners keep their size.</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite, from the fill origin.</summary>
    Filled,
}
