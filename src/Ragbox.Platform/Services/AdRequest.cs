namespace Ragbox.Platform.Services;

/// <summary>Targeting of one ad load; the game sends an empty one.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();
}
