namespace Ragbox.Game.Saving;

/// <summary>Everything a save file holds: the world, what the list of saves shows of it, and its thumbnail.</summary>
public sealed class SaveContent
{
    public WorldCapture World { get; set; } = new();
    public string Name { get; set; } = "";
    public int Map { get; set; }
    public string MapName { get; set; } = "";
    public DateTime SavedAt { get; set; }
    public Picture? Thumbnail { get; set; }

    /// <summary>Lines about parts of the file that were left out while it was read (a body of an unknown kind, a missing picture).</summary>
    public List<string> Notes { get; } = new();
}
