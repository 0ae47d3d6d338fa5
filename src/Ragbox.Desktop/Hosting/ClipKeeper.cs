using Ragbox.Desktop.Rendering;
using Ragbox.Game.Clips;
using Ragbox.Platform.Diagnostics;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// F9: the last ten seconds on screen become a clip in the data folder's <c>clips/</c>. The
/// window's message says that it is being saved, then where it went (or why it could not be).
/// </summary>
public sealed class ClipKeeper
{
    private readonly Logger _log;
    private readonly string _folder;
    private Task<string>? _saving;
    private HostMessage? _message;

    public ClipKeeper(string? dataFolder, Logger log)
    {
        _log = log;
        _folder = Path.Combine(dataFolder ?? Environment.CurrentDirectory, "clips");
    }

    public ClipRecorder Recorder { get; } = new();

    public bool Saving => _saving is { IsCompleted: false };

    public void Save(HostMessage message)
    {
        _message = message;
        if (Saving)
        {
            message.Show("A clip is being saved already.");
            return;
        }
        _saving = Recorder.Save(_folder, $"ragbox-{DateTime.Now:yyyyMMdd-HHmmss-fff}.webp");
        message.Show(_saving == null ? "Nothing to save yet." : "Saving the last 10 seconds as a clip…", _saving == null ? 3 : 600);
    }

    /// <summary>Once a frame: reports a clip that has finished.</summary>
    public void Poll()
    {
        if (_saving is not { IsCompleted: true } done) return;
        _saving = null;
        if (done.IsCompletedSuccessfully)
        {
            _log.Info($"Clip saved: {done.Result}");
            _message?.Show($"Clip saved: {done.Result}", 6);
            return;
        }
        var error = done.Exception?.GetBaseException();
        _log.Error($"Could not save the clip in {_folder}: {error?.Message}");
        _message?.Show($"Could not save the clip: {error?.Message}", 6);
    }

    /// <summary>Waits a little for a clip being encoded, so closing the window does not cut it off.</summary>
    public void Finish()
    {
        try
        {
            _saving?.Wait(TimeSpan.FromSeconds(60));
        }
        catch (AggregateException)
        {
            // Reported by Poll or lost with the window; nothing to add.
        }
        Poll();
        Recorder.Dispose();
    }
}
