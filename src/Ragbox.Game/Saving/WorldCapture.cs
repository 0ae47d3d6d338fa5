using System.Text.Json.Nodes;

namespace Ragbox.Game.Saving;

/// <summary>
/// A world, or a few bodies of it, held in memory: what a save file, a saved creation, an undo
/// of a delete or a copy keep. <see cref="View"/> is there only for a whole world.
/// <see cref="Extras"/> carries what later features add (connectors between bodies, say), each
/// under its own key, written by a <see cref="ICaptureExtension"/>.
/// </summary>
public sealed class WorldCapture
{
    public ViewCapture? View { get; set; }

    public List<BodyCapture> Bodies { get; set; } = new();

    public Dictionary<string, JsonNode>? Extras { get; set; }
}
