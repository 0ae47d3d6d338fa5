namespace Ragbox.Game.Saving;

/// <summary>A garment a human wears: its catalogue kind and the body part it sits on.</summary>
public sealed class WornCapture
{
    public string Kind { get; set; } = "";

    /// <summary>Index of the body part among the human's parts.</summary>
    public int Part { get; set; }
}
