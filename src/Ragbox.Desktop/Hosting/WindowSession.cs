using Ragbox.Desktop.Rendering;
using Ragbox.Game.Replay;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// The window's side of <c>--record</c> and <c>--replay</c>. While a replay plays, the player's
/// own input and window size stay out of the engine and each frame is as long as it was when
/// recorded; at its end the window says whether the world matched the recording and the player
/// takes over. A replay that cannot play here stops with a message and exit code 1.
/// </summary>
public sealed class WindowSession
{
    private readonly ReplayRecorder? _recorder;
    private readonly ReplayPlayer? _player;
    private readonly Logger _log;
    private bool _reported;

    private WindowSession(ReplayRecorder? recorder, ReplayPlayer? player, Logger log)
    {
        _recorder = recorder;
        _player = player;
        _log = log;
    }

    /// <summary>Starts recording or playing on a booted engine; a file that cannot be written is logged and the game runs unrecorded.</summary>
    public static WindowSession Start(Engine engine, DesktopOptions options, (ReplayHeader header, List<ReplayEvent> events)? replay)
    {
        if (replay is { } r) return new WindowSession(null, ReplayPlayer.Attach(engine, r.header, r.events), engine.Log);
        if (options.RecordFile == null) return new WindowSession(null, null, engine.Log);
        try
        {
            var file = new StreamWriter(options.RecordFile);
            engine.Log.Info($"Recording the session in {Path.GetFullPath(options.RecordFile)}.");
            return new WindowSession(ReplayRecorder.Start(engine, file, EngineSeed, ads: false, options.EmulateAndroid), null, engine.Log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            engine.Log.Error($"Cannot record the session in {options.RecordFile}: {ex.Message}");
            return new WindowSession(null, null, engine.Log);
        }
    }

    /// <summary>The seed the window's engine starts with; recording starts its chance over from it.</summary>
    public const int EngineSeed = 12345;

    public bool Playing => _player is { Playing: true };

    /// <summary>The length to step the engine by this frame.</summary>
    public float FrameTime(float realSeconds) => Playing ? _player!.NextFrameTime : realSeconds;

    /// <summary>After each frame: tells once how a replay ended; one that could not play closes the window.</summary>
    public void AfterFrame(HostMessage message, GameExit exit)
    {
        if (_player == null || _reported || _player.Playing || !(_player.Finished || _player.Stopped)) return;
        _reported = true;
        if (_player.Message != null)
        {
            _log.Error($"ragbox: {_player.Message}");
            message.Show(_player.Message, 6);
            exit.Fail(close: true);
            return;
        }
        bool all = _player.HashesMatched == _player.HashesChecked;
        string text = all
            ? $"Replay done: the world matched the recording at all {_player.HashesChecked} checks. Your turn."
            : $"Replay done: the world matched the recording at {_player.HashesMatched} of {_player.HashesChecked} checks (first difference after frame {_player.FirstMismatch}).";
        if (all) _log.Info(text);
        else _log.Error(text);
        message.Show(text, 6);
        if (!all) exit.Fail(close: false);
    }

    /// <summary>Ends the recording, if any, and closes its file.</summary>
    public void End() => _recorder?.Dispose();
}
