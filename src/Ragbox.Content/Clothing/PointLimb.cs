namespace Ragbox.Content.Clothing;

/// <summary>Which of a human's parts an attachment point sits on, seen from the part that wears the item.</summary>
public enum PointLimb
{
    /// <summary>The wearing part itself, or the part below it on the same limb.</summary>
    Own,

    /// <summary>The same part of the other limb of the pair (the other leg).</summary>
    Opposite,

    /// <summary>The limb nearer the viewer, drawn over the torso (for points of the torso).</summary>
    Front,

    /// <summary>The limb behind the torso.</summary>
    Back,
}
