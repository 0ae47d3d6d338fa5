using Ragbox.Platform.Audio;
using Ragbox.Platform.Diagnostics;

namespace Ragbox.Platform.Hosting;

/// <summary>What a host hands the engine when it creates it.</summary>
public sealed class EngineOptions
{
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>Data folder for settings and the log; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = 12345;

    public IAudioOutput? Audio { get; init; }

    public Logger? Log { get; init; }
}
