using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Shortcuts;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;

namespace Ragbox.Game.Replay;

/// <summary>
/// Writes a session as it is played: from the first frame of the play scene, every input the
/// host gives the engine with the frame it reaches, the screen's size and each frame's length
/// when they change, and the world's hash once a second of frames. The engine's chance is
/// seeded anew as recording starts, so the replay starts from the same draw. Lines are written
/// as they come and flushed each second, so a session that ends badly still replays up to there.
/// </summary>
public sealed class ReplayRecorder : IInputListener, IDisposable
{
    public const int HashEvery = 60;
    private readonly Engine _engine;
    private readonly TextWriter _out;
    private readonly ReplayHeader _options;
    private bool _started;
    private bool _ended;
    private int _frame;
    private int _width, _height;
    private float _frameTime = HeadlessHost.FrameTime;
    // What the raw input already holds: a host that writes the same state every frame (a window's mouse) costs no lines.
    private readonly (Vector2 at, bool down)[] _fingers = new (Vector2, bool)[10];
    private Vector2? _pointer;

    private ReplayRecorder(Engine engine, TextWriter output, ReplayHeader options)
    {
        _engine = engine;
        _out = output;
        _options = options;
        engine.Input.Listener = this;
        SecondaryClicks.For(engine).Clicked += SecondaryClick;
        engine.AddSystem(EnginePhase.FrameStart, new Hook(this, atStart: true));
        engine.AddSystem(EnginePhase.Late, new Hook(this, atStart: false));
        TryStart();
    }

    /// <summary>Records the session of <paramref name="engine"/> into <paramref name="output"/>; version and catalogue are filled in when the play scene is there.</summary>
    public static ReplayRecorder Start(Engine engine, TextWriter output, int seed, bool ads, bool emulateAndroid) =>
        new(engine, output, new ReplayHeader("", "", seed, engine.ScreenWidth, engine.ScreenHeight, ads, emulateAndroid));

    /// <summary>Frames recorded so far.</summary>
    public int Frames => _frame;

    public bool Recording => _started && !_ended;

    private void TryStart()
    {
        if (_started || GameManager.instance is not { Exists: true } gm) return;
        _started = true;
        _width = _engine.ScreenWidth;
        _height = _engine.ScreenHeight;
        ReplayFile.WriteHeader(_out, _options with
        {
            Version = GameFingerprint.Version,
            Catalogue = GameFingerprint.Catalogue(gm.dataInGame),
            ScreenWidth = _width,
            ScreenHeight = _height,
        });
        _engine.Reseed(_options.Seed);
    }

    private void Write(in ReplayEvent e)
    {
        if (Recording) ReplayFile.WriteEvent(_out, e);
    }

    public void Finger(int finger, Vector2 p, bool down)
    {
        bool known = (uint)finger < _fingers.Length && _fingers[finger] == (p, down) && (finger != 0 || _pointer == p);
        if ((uint)finger < _fingers.Length) _fingers[finger] = (p, down);
        if (finger == 0) _pointer = p;
        if (!known) Write(new ReplayEvent(_frame, ReplayEventKind.Finger, finger, p.X, p.Y, down));
    }

    public void Hover(Vector2 p)
    {
        if (_pointer == p) return;
        _pointer = p;
        Write(new ReplayEvent(_frame, ReplayEventKind.Hover, X: p.X, Y: p.Y));
    }

    public void Key(Key key, bool down) => Write(new ReplayEvent(_frame, ReplayEventKind.Key, (int)key, Down: down));

    public void Scroll(float notches) => Write(new ReplayEvent(_frame, ReplayEventKind.Scroll, X: notches));

    public void ReleaseAll()
    {
        for (int i = 0; i < _fingers.Length; i++) _fingers[i].down = false;
        Write(new ReplayEvent(_frame, ReplayEventKind.ReleaseAll));
    }

    public void ApplicationPause(bool paused) => Write(new ReplayEvent(_frame, ReplayEventKind.ApplicationPause, Down: paused));

    private void SecondaryClick(Vector2 p) => Write(new ReplayEvent(_frame, ReplayEventKind.SecondaryClick, X: p.X, Y: p.Y));

    private void FrameStarts()
    {
        if (!Recording) return;
        if (_engine.ScreenWidth != _width || _engine.ScreenHeight != _height)
        {
            _width = _engine.ScreenWidth;
            _height = _engine.ScreenHeight;
            Write(new ReplayEvent(_frame, ReplayEventKind.ScreenSize, X: _width, Y: _height));
        }
        float dt = _engine.Clock.UnscaledDeltaTime;
        if (dt != _frameTime)
        {
            _frameTime = dt;
            Write(new ReplayEvent(_frame, ReplayEventKind.FrameTime, X: dt));
        }
    }

    private void FrameEnds()
    {
        if (!_started)
        {
            TryStart();
            return;
        }
        if (_ended) return;
        _frame++;
        if (_frame % HashEvery != 0) return;
        Write(new ReplayEvent(_frame - 1, ReplayEventKind.Hash, Hash: WorldHash.Of(_engine)));
        _out.Flush();
    }

    /// <summary>Ends the session (an end line after the last frame) and closes the file.</summary>
    public void Dispose()
    {
        if (_ended) return;
        if (!_started) TryStart();
        if (_started) ReplayFile.WriteEvent(_out, new ReplayEvent(_frame, ReplayEventKind.End));
        _ended = true;
        if (_engine.Input.Listener == this) _engine.Input.Listener = null;
        SecondaryClicks.For(_engine).Clicked -= SecondaryClick;
        _out.Dispose();
    }

    private sealed class Hook(ReplayRecorder recorder, bool atStart) : IEngineSystem
    {
        public void Run(Engine engine)
        {
            if (atStart) recorder.FrameStarts();
            else recorder.FrameEnds();
        }
    }
}
