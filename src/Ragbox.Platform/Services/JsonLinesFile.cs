using System.Text.Json.Nodes;
using Ragbox.Platform.Diagnostics;

namespace Ragbox.Platform.Services;

/// <summary>
/// Appends one JSON object a line to a file of the data folder, flushed at once. A file that
/// cannot be written is dropped after one error line; the records are then kept in memory only.
/// </summary>
internal sealed class JsonLinesFile
{
    private readonly string? _path;
    private readonly Logger _log;
    private bool _broken;

    public JsonLinesFile(string? folder, string fileName, Logger log)
    {
        _log = log;
        if (folder != null) _path = Path.Combine(folder, fileName);
    }

    public string? FilePath => _path;

    public void Append(JsonObject record)
    {
        if (_path == null || _broken) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.AppendAllText(_path, record.ToJsonString() + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _broken = true;
            _log.Error($"Cannot write {_path} ({ex.Message}); these records are kept in memory only.");
        }
    }

    public static string Now() => DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture);
}
