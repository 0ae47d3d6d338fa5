namespace Ragbox.Platform.UI;

public enum UiDrawKind
{
    /// <summary>A sprite (or a flat colour when the sprite is null) in a rectangle.</summary>
    Image,
    /// <summary>One line of text inside a rectangle.</summary>
    Text,
    /// <summary>From here on draw only inside <see cref="UiDrawCommand.Rect"/> (already intersected with any outer clip).</summary>
    PushClip,
    /// <summary>Return to the clip that was in force before the matching push.</summary>
    PopClip,
}
