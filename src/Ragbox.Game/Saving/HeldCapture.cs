namespace Ragbox.Game.Saving;

/// <summary>A weapon in a human's hand: which hand, and the weapon itself as it lies there.</summary>
public sealed class HeldCapture
{
    /// <summary>Index of the hand among the human's parts.</summary>
    public int Part { get; set; }

    /// <summary>The weapon took the hand by a drag, so a further drag does not look for another.</summary>
    public bool Latched { get; set; }

    public BodyCapture Weapon { get; set; } = new();
}
