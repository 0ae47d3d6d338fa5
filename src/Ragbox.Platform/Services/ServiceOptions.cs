namespace Ragbox.Platform.Services;

/// <summary>How the desktop stand-ins of the services behave.</summary>
public sealed class ServiceOptions
{
    /// <summary>Seeds the ad fill and the made-up revenue, so a run can be repeated.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>Share of ad loads that succeed, 0 to 1.</summary>
    public double AdFillRate { get; init; } = 1.0;

    /// <summary>Seconds of real time an ad load takes.</summary>
    public float AdLoadLatency { get; init; } = 1f;

    /// <summary>Seconds of real time after which a full-screen test ad closes by itself.</summary>
    public float AdAutoCloseSeconds { get; init; } = 5f;

    /// <summary>Report Android, with a stand-in of the app's preferences class, so the consent path runs.</summary>
    public bool EmulateAndroid { get; init; }

    /// <summary>Whether the internet counts as reachable; null asks the system.</summary>
    public bool? Internet { get; init; }

    /// <summary>The remote-configuration "server": a JSON file of integers; null serves <see cref="RemoteDefaults"/>.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>The server's values when there is no file.</summary>
    public IReadOnlyDictionary<string, long>? RemoteDefaults { get; init; }
}
