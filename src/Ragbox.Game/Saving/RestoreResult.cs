using Ragbox.Platform.Scene;

namespace Ragbox.Game.Saving;

/// <summary>What a restore made, and what it had to leave out.</summary>
public sealed class RestoreResult
{
    /// <summary>Every object made, in the order the game's lists got them: each body, then its garments and weapons.</summary>
    public List<SceneObject> Made { get; } = new();

    /// <summary>The root of each captured body, by body index; none where it was skipped.</summary>
    public List<SceneObject?> Roots { get; } = new();

    /// <summary>One line for each body left out (an unknown kind, impossible numbers).</summary>
    public List<string> Skipped { get; } = new();
}
