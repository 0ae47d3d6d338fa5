using Ragbox.Platform.Diagnostics;

namespace Ragbox.Content.Services;

/// <summary>
/// The remote configuration the game ships with: the stand-in service's "server" file,
/// remote-config.json in the data folder, is written from it when missing so it can be edited.
/// </summary>
public static class ShippedRemoteConfig
{
    public const string FileName = "remote-config.json";

    public static readonly IReadOnlyDictionary<string, long> Values = new Dictionary<string, long> { ["Time_Show_Ads"] = 30 };

    /// <summary>The server file to read, written first when missing; null when there is no folder or it cannot be written.</summary>
    public static string? Ensure(string? folder, Logger log)
    {
        if (folder == null) return null;
        string path = Path.Combine(folder, FileName);
        if (File.Exists(path)) return path;
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, "{\n  \"Time_Show_Ads\": 30\n}\n");
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write {path} ({ex.Message}); the shipped remote values are served from memory.");
            return null;
        }
    }
}
