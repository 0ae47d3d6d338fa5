using System.Text.Json.Serialization;
using Ragbox.Platform.Graphics;

namespace Ragbox.Game.Saving;

/// <summary>
/// The damaged pixels of one destructible surface of a body (wounds, blood, scorch marks, holes):
/// the whole picture as it shows now, row-major from the bottom row.
/// </summary>
public sealed class WoundCapture
{
    /// <summary>Index of the surface among the body's destructible surfaces, in hierarchy order.</summary>
    public int Surface { get; set; }

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Where a save file keeps the picture (a PNG inside it).</summary>
    public string File { get; set; } = "";

    [JsonIgnore]
    public Color32[] Pixels { get; set; } = [];
}
