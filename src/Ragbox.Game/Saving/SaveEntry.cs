namespace Ragbox.Game.Saving;

/// <summary>One file of the list of saves (or of saved creations): where it is and what the list shows of it.</summary>
public sealed class SaveEntry
{
    public string Path { get; init; } = "";

    /// <summary>The name the player gave it: the file's name without its extension.</summary>
    public string Name { get; init; } = "";

    public string MapName { get; init; } = "";
    public DateTime SavedAt { get; init; }
    public Picture? Thumbnail { get; init; }
    public bool IsAutosave { get; init; }

    /// <summary>The file could not be read; loading it sets it aside.</summary>
    public bool Damaged { get; init; }
}
