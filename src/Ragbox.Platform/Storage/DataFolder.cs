/*
 * Chooses the per-user data folder for the operating system. It only composes a path; creating the
 * folder is left to the code that writes there.
 */
namespace Ragbox.Platform.Storage;

/// <summary>Where the game keeps its files: settings, log, screenshots, service records.</summary>
public static class DataFolder
{
    /// <summary>$XDG_DATA_HOME/ragbox (or ~/.local/share/ragbox), %APPDATA%\Ragbox, ~/Library/Application Support/Ragbox.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Ragbox");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Ragbox");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // An empty or relative XDG_DATA_HOME is ignored: /data gives /data/ragbox, while data
        // falls back to ~/.local/share/ragbox.
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "ragbox");
    }
}
