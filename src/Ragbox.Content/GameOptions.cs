namespace Ragbox.Content;

/// <summary>How to boot the game: the headless host and the desktop window share these.</summary>
public sealed class GameOptions
{
    public int ScreenWidth { get; init; } = 1920;
    public int ScreenHeight { get; init; } = 1080;
    public string? DataFolder { get; init; }
    public int Seed { get; init; } = 12345;
    public bool SkipLoading { get; init; } = true;
    public bool Ads { get; init; }
    public bool ConsoleLog { get; init; }
}
