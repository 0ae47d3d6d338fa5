using Ragbox.Platform.Diagnostics;

namespace Ragbox.Desktop.Hosting;

/// <summary>Makes the data folder and opens the log file in it; without a usable folder nothing is kept this time.</summary>
public static class DataFolderSetup
{
    public const string LogFile = "ragbox.log";

    /// <summary>The folder, or null when it cannot be made.</summary>
    public static string? Prepare(string folder, Logger log)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The data folder {folder} cannot be used ({ex.Message}); settings and screenshots are not kept this time.");
            return null;
        }
        log.OpenFile(Path.Combine(folder, LogFile));
        return folder;
    }
}
