namespace Ragbox.Platform.Hosting;

/// <summary>Settings of a <see cref="HeadlessHost"/>.</summary>
public sealed class HostOptions
{
    public int ScreenWidth { get; init; } = 1920;
    public int ScreenHeight { get; init; } = 1080;

    /// <summary>Data folder; null keeps settings and log in memory.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = 12345;

    /// <summary>Echo log lines to the console.</summary>
    public bool ConsoleLog { get; init; }
}
