namespace Ragbox.Platform.Diagnostics;

/// <summary>
/// Ordinary and error lines: kept in memory (tests read them), written to the console and, once
/// a data folder is known, appended to its ragbox.log. A log file that cannot be written is
/// dropped after one console warning; logging never throws.
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private readonly int _keep;
    private StreamWriter? _file;

    public Logger(bool console = true, int keepInMemory = 10_000)
    {
        Console = console;
        _keep = keepInMemory;
    }

    public bool Console { get; set; }

    public IReadOnlyList<LogLine> Lines => _lines;

    public event Action<LogLine>? LineWritten;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file = null;
            System.Console.Error.WriteLine($"ragbox: cannot write the log file {path}: {ex.Message}");
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (_lines.Count >= _keep) _lines.RemoveRange(0, _keep / 2);
        _lines.Add(line);
        if (Console)
        {
            if (level == LogLevel.Error) System.Console.Error.WriteLine(text);
            else System.Console.WriteLine(text);
        }
        if (_file != null)
        {
            try
            {
                _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR" : "INFO ")} {text}");
            }
            catch (IOException)
            {
                _file = null;
            }
        }
        LineWritten?.Invoke(line);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
