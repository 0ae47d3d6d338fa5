using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Shortcuts;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;

namespace Ragbox.Game.Replay;

/// <summary>
/// Plays a recorded session into an engine: from the first frame of the play scene, each
/// frame's input goes in before the frame reads it, and after each frame that has a recorded
/// hash the world's hash is compared with it. A replay of another version of the game is
/// refused when it is opened; one of another catalogue stops when the play scene shows it,
/// with <see cref="Message"/> saying why. The host gives each frame <see cref="NextFrameTime"/>.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly Engine _engine;
    private readonly ReplayHeader _header;
    private readonly List<ReplayEvent> _events;
    private readonly int _endFrame;
    private int _cursor;
    private int _frame;
    private float _frameTime = HeadlessHost.FrameTime;

    private ReplayPlayer(Engine engine, ReplayHeader header, List<ReplayEvent> events)
    {
        _engine = engine;
        _header = header;
        _events = events;
        _endFrame = events[^1].Frame;
        engine.AddSystem(EnginePhase.FrameStart, new Hook(this, atStart: true));
        engine.AddSystem(EnginePhase.Late, new Hook(this, atStart: false));
        TryStart();
    }

    /// <summary>Reads a replay and checks that this game can play it; throws <see cref="ReplayFormatException"/> with the reason otherwise.</summary>
    public static (ReplayHeader header, List<ReplayEvent> events) Load(string path)
    {
        (ReplayHeader header, List<ReplayEvent> events) replay;
        try
        {
            using var reader = new StreamReader(path);
            replay = ReplayFile.Read(reader);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"The replay {path} cannot be read: {ex.Message}");
        }
        if (replay.header.Version != GameFingerprint.Version)
            throw new ReplayFormatException($"This replay was recorded with version {replay.header.Version} of the game; this is version {GameFingerprint.Version}, so it would not play the same.");
        return replay;
    }

    /// <summary>Plays a loaded replay into the engine the host has booted with the replay's options.</summary>
    public static ReplayPlayer Attach(Engine engine, ReplayHeader header, List<ReplayEvent> events) => new(engine, header, events);

    public ReplayHeader Header => _header;

    public bool Started { get; private set; }

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished { get; private set; }

    /// <summary>Set when the replay stopped before its end; says why, for the player.</summary>
    public string? Message { get; private set; }

    public bool Stopped => Message != null;

    /// <summary>Frames played so far.</summary>
    public int Frame => _frame;

    public int EndFrame => _endFrame;

    public int HashesChecked { get; private set; }

    public int HashesMatched { get; private set; }

    /// <summary>The first frame whose world differed from the recording, or -1.</summary>
    public int FirstMismatch { get; private set; } = -1;

    /// <summary>The hash of the world after the last frame played.</summary>
    public ulong LastHash { get; private set; }

    /// <summary>The length of the next frame as it was recorded; the host steps the engine by it.</summary>
    public float NextFrameTime
    {
        get
        {
            for (int i = _cursor; i < _events.Count && _events[i].Frame == _frame; i++)
                if (_events[i].Kind == ReplayEventKind.FrameTime) return _events[i].X;
            return _frameTime;
        }
    }

    /// <summary>True while the replay still feeds the engine (the host keeps the player's own input out).</summary>
    public bool Playing => Started && !Finished && !Stopped;

    private void TryStart()
    {
        if (Started || Stopped || GameManager.instance is not { Exists: true } gm) return;
        string catalogue = GameFingerprint.Catalogue(gm.dataInGame);
        if (catalogue != _header.Catalogue)
        {
            Message = "This replay was recorded with another catalogue of items; it would not play the same, so it stops here.";
            return;
        }
        Started = true;
        _engine.Reseed(_header.Seed);
        _engine.Resize(_header.ScreenWidth, _header.ScreenHeight);
        if (_endFrame == 0) Finished = true;
    }

    private void FrameStarts()
    {
        if (!Playing) return;
        var input = _engine.Input;
        for (; _cursor < _events.Count && _events[_cursor].Frame == _frame; _cursor++)
        {
            var e = _events[_cursor];
            switch (e.Kind)
            {
                case ReplayEventKind.Finger: input.SetFinger(e.Id, new Vector2(e.X, e.Y), e.Down); break;
                case ReplayEventKind.Hover: input.SetHover(new Vector2(e.X, e.Y)); break;
                case ReplayEventKind.Key: input.KeyEvent((Key)e.Id, e.Down); break;
                case ReplayEventKind.Scroll: input.AddScroll(e.X); break;
                case ReplayEventKind.ReleaseAll: input.ReleaseAll(); break;
                case ReplayEventKind.ApplicationPause: _engine.ApplicationPause(e.Down); break;
                case ReplayEventKind.SecondaryClick: SecondaryClicks.For(_engine).Click(new Vector2(e.X, e.Y)); break;
                case ReplayEventKind.ScreenSize: _engine.Resize((int)e.X, (int)e.Y); break;
                case ReplayEventKind.FrameTime: _frameTime = e.X; break;
                case ReplayEventKind.Hash:
                case ReplayEventKind.End:
                    return;
            }
        }
    }

    private void FrameEnds()
    {
        if (!Started)
        {
            TryStart();
            return;
        }
        if (!Playing) return;
        for (; _cursor < _events.Count && _events[_cursor].Frame == _frame && _events[_cursor].Kind == ReplayEventKind.Hash; _cursor++)
        {
            LastHash = WorldHash.Of(_engine);
            HashesChecked++;
            if (_events[_cursor].Hash == LastHash) HashesMatched++;
            else if (FirstMismatch < 0) FirstMismatch = _frame;
        }
        _frame++;
        if (_frame >= _endFrame)
        {
            LastHash = WorldHash.Of(_engine);
            Finished = true;
        }
    }

    private sealed class Hook(ReplayPlayer player, bool atStart) : IEngineSystem
    {
        public void Run(Engine engine)
        {
            if (atStart) player.FrameStarts();
            else player.FrameEnds();
        }
    }
}
