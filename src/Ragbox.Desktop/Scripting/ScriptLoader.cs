using Ragbox.Desktop.Hosting;
using Ragbox.Platform.Diagnostics;

namespace Ragbox.Desktop.Scripting;

/// <summary>
/// Reads the --script file. A file that cannot be read is a mistake on the command line; a line
/// that cannot be understood fails the run with exit code 1, unless the script keeps the window
/// open, in which case the game opens without it.
/// </summary>
public static class ScriptLoader
{
    /// <summary>The script (null to run without one), or the exit code to stop with.</summary>
    public static (Script? script, int? exit) Load(string path, Logger log)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"ragbox: cannot read the script {path}: {ex.Message}");
            return (null, ExitCodes.Usage);
        }
        try
        {
            return (ScriptParser.Parse(text, Path.GetFileName(path)), null);
        }
        catch (ScriptException ex)
        {
            if (ScriptParser.AsksToKeepOpen(text))
            {
                log.Error($"{ex.Message}; the script does not run.");
                return (null, null);
            }
            log.Error($"{ex.Message}; the script does not run and the game closes with exit code 1.");
            return (null, ExitCodes.Failed);
        }
    }
}
