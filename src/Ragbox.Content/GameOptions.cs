namespace Ragbox.Content;

/// <summary>How to boot the game: the headless host and the desktop window share these.</summary>
public sealed class GameOptions
{
    public int ScreenWidth { get; init; } = 1920;
    public int ScreenHeight { get; init; } = 1080;
    public string? DataFolder { get; init; }
    public int Seed { get; init; } = 12345;

    /// <summary>
    /// Start on the play scene at once, leaving out the loading scene and the ads manager that
    /// lives in it (what tests of play want). The window starts on the loading scene.
    /// </summary>
    public bool SkipLoading { get; init; } = true;

    /// <summary>The ads manager's master switch: interstitials, rewarded videos and app-open ads (banners show either way).</summary>
    public bool Ads { get; init; }

    /// <summary>Report Android, with the stand-in of the app's preferences class, so the consent path runs.</summary>
    public bool EmulateAndroid { get; init; }

    /// <summary>Share of test-ad loads that succeed, 0 to 1.</summary>
    public double AdFillRate { get; init; } = 1.0;

    /// <summary>Seconds of real time a test-ad load takes.</summary>
    public float AdLoadLatency { get; init; } = 1f;

    /// <summary>Whether the internet counts as reachable; null asks the system.</summary>
    public bool? Internet { get; init; }

    public bool ConsoleLog { get; init; }

    /// <summary>
    /// The game's code being compiled on background threads, started by the host (the window does
    /// it as the process starts, so code met for the first time does not stop a frame; headless
    /// runs are not timed and leave it out): behind the loading screen, the play scene is built
    /// once it is done.
    /// </summary>
    public Task? CodePreparation { get; init; }
}
