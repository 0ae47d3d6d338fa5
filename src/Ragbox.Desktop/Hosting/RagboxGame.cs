using Microsoft.Xna.Framework;
using Ragbox.Desktop.Input;
using Ragbox.Desktop.Rendering;
using Ragbox.Desktop.Scripting;
using Ragbox.Game.Saving;
using Ragbox.Game.Replay;
using Ragbox.Game.Shortcuts;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.UI;
using Ragbox.Platform.Warmup;
using Key = Ragbox.Platform.Input.Key;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// The game window, a conductor over small parts. Each tick: the window size, the script's next
/// step, the input (<see cref="DesktopInput"/>), one engine frame; each draw: pending screenshots,
/// then the frame (<see cref="FrameDrawer"/>). F3 shows the overlay, F9 saves the last ten seconds
/// as a clip, F11 toggles fullscreen, F12 saves a screenshot.
/// </summary>
public sealed class RagboxGame : Microsoft.Xna.Framework.Game
{
    private readonly DesktopOptions _options;
    private readonly Engine _engine;
    private readonly Task<DesktopFonts> _fontLoad;
    private readonly Task _code;
    private DesktopFonts? _fonts;
    private readonly GraphicsDeviceManager _graphics;
    private readonly WindowSizer _sizer;
    private readonly WindowMouse _mouse = new();
    private readonly WindowTouch _touch = new();
    private readonly DesktopInput _input;
    private readonly ScreenshotQueue _screenshots;
    private readonly FrameErrorReporter _errors;
    private readonly RunStats _stats = new();
    private readonly GameExit _exit = new();
    private readonly ScriptSession? _script;
    private readonly ClipKeeper _clips;
    private readonly (ReplayHeader header, List<ReplayEvent> events)? _replay;
    private WindowSession? _session;
    private FrameDrawer? _drawer;
    // The icon is painted while the window opens and set on the first update after it is ready.
    private Task<byte[]>? _icon;
    private bool _paused;
    // The engine's frames since the last frame was presented.
    private TimeSpan _updateTime;
    private bool _drawnOnce;
    private long _lastDraw;

    /// <param name="fonts">The font being loaded; the window waits for it when its content loads and closes with exit code 3 if there is none.</param>
    /// <param name="code">The compiling of the game's code ahead (<see cref="StartUpCode"/>); the play scene is built once it is done.</param>
    public RagboxGame(DesktopOptions options, Engine engine, Task<DesktopFonts> fonts, Task code, Script? script, (ReplayHeader header, List<ReplayEvent> events)? replay = null)
    {
        _options = options;
        _engine = engine;
        _replay = replay;
        _fontLoad = fonts;
        _code = code;
        _errors = new FrameErrorReporter(engine.Log);
        _screenshots = new ScreenshotQueue(engine.Log);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = replay?.header.ScreenWidth ?? options.Width,
            PreferredBackBufferHeight = replay?.header.ScreenHeight ?? options.Height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            IsFullScreen = options.Fullscreen,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(HeadlessHost.FrameTime);
        IsMouseVisible = true;
        Window.Title = "Ragbox";
        Window.AllowUserResizing = true;
        _sizer = new WindowSizer(_graphics, Window, options.Width, options.Height);
        _clips = new ClipKeeper(engine.DataFolder, engine.Log);
        var hostKeys = new HostKeys()
            .Add(Key.F3, ToggleOverlay)
            .Add(Key.F9, SaveClip)
            .Add(Key.F11, _sizer.ToggleFullscreen)
            .Add(Key.F12, () => _screenshots.Add(ScreenshotPath()));
        _input = new DesktopInput(engine.Input, hostKeys, _mouse.Read, _touch.Read)
        {
            SecondaryClick = point => SecondaryClicks.For(engine).Click(point),
        };
        Window.KeyDown += (_, e) => _input.Key(KeyMapper.ToKey(e.Key), true);
        Window.KeyUp += (_, e) => _input.Key(KeyMapper.ToKey(e.Key), false);
        // Characters as the keyboard layout makes them, for a name being typed.
        Window.TextInput += (_, e) => engine.Input.AddText(e.Character);
        // A save file dropped onto the window loads once the play scene can take it.
        Window.FileDrop += (_, e) => DroppedFiles.Accept(engine, e.Files);
        if (options.LoadFile != null) PendingLoads.Of(engine).Add(Path.GetFullPath(options.LoadFile));
        _icon = Task.Run(WindowIcon.Paint);
        if (script != null)
            _script = new ScriptSession(script, Path.GetFileName(options.ScriptFile ?? "script"), engine, _input, _screenshots, _exit);
    }

    /// <summary>True once the window is up and the scene is loaded.</summary>
    public bool Booted { get; private set; }

    /// <summary>0 after a normal close; 1 when a frame failed (a smoke run stops at the first) or a script step failed.</summary>
    public int ExitCode => _exit.Code;

    private int Width => GraphicsDevice.PresentationParameters.BackBufferWidth;

    private int Height => GraphicsDevice.PresentationParameters.BackBufferHeight;

    protected override void LoadContent()
    {
        try
        {
            _fonts = _fontLoad.GetAwaiter().GetResult();
        }
        catch (FontNotFoundException ex)
        {
            _engine.Log.Error($"ragbox: {ex.Message}");
            _exit.NoFont();
            Exit();
            return;
        }
        _mouse.Start();
        _touch.Start();
        _drawer = new FrameDrawer(_engine, GraphicsDevice, _fonts, _errors, FrameFailed);
        var measurer = new FontStashTextMeasurer(_fonts);
        _engine.GetService<ITextMeasurer>(() => measurer);
        _engine.GetService(() => new TextureWarmup());
        _engine.GetService(() => new TextWarmup());

        _engine.Resize(Width, Height);
        // A recorded session starts where a replay can start it again: straight in the play scene, at time zero.
        bool taped = _options.Demo == null && (_options.RecordFile != null || _replay != null);
        // A saved world to start in skips the loading screen as a replay does.
        bool straightIn = taped || _options.Demo == null && _options.LoadFile != null;
        DemoCatalog.Boot(_engine, _options.Demo, ads: !_options.NoAds, emulateAndroid: _options.EmulateAndroid, code: _code, skipLoading: straightIn);
        _session = WindowSession.Start(_engine, _options, _replay);
        _engine.Start();
        Booted = true;
        _drawer.Prime(Width, Height);
        _engine.Log.Info($"Window {Width}x{Height}, font {_fonts.FontFile}.");
        // The first tick runs at once rather than waiting for its step of time to come round;
        // the fixed step starts with the second (see Update).
        IsFixedTimeStep = false;
        ResetElapsedTime();
    }

    protected override void Update(GameTime gameTime)
    {
        if (!Booted) return;
        _stats.BeginTick();
        // The first scene is built and laid out (Prime): it is shown as it stands, and the engine's
        // first frame, with the scene's start hooks, follows the first draw (the framework also
        // calls one update before the window shows).
        if (!_drawnOnce)
        {
            base.Update(gameTime);
            return;
        }
        if (!IsFixedTimeStep)
        {
            IsFixedTimeStep = true;
            ResetElapsedTime();
        }
        if (_icon is { IsCompleted: true } icon)
        {
            _icon = null;
            if (icon.IsCompletedSuccessfully) WindowIcon.Apply(Window.Handle, icon.Result);
        }
        float dt = (float)gameTime.ElapsedGameTime.TotalSeconds;
        _sizer.Update();
        bool replaying = _session is { Playing: true };
        if (!replaying) _engine.Resize(Width, Height);

        _script?.Step();
        // A slow frame can skip a draw: closing waits until asked-for screenshots are saved.
        _clips.Poll();
        if (_exit.Requested && _screenshots.Count == 0 && !_clips.Saving) Exit();
        // A replay's input is the recording's; the player's own waits until it ends.
        if (!replaying) _input.Frame(Width, Height);
        else dt = _session!.FrameTime(dt);

        DebugOverlay.For(_engine).Clear();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            _engine.Frame(dt);
        }
        catch (Exception ex)
        {
            _errors.Report(ex);
            FrameFailed();
        }
        var spent = System.Diagnostics.Stopwatch.GetElapsedTime(started);
        _updateTime += spent;
        // The framework makes up for a late draw with extra frames before the next one. That only
        // works while a frame costs less than the time it stands for: past that, every frame owed
        // makes the next draw later still, until a draw waits for seconds of frames. Then the owed
        // time is let go and the world runs slower instead, one frame a draw.
        if (spent.TotalSeconds > dt && dt > 0) ResetElapsedTime();
        if (_drawer != null) _session?.AfterFrame(_drawer.Message, _exit);
        _stats.EndUpdate(dt);
        if (_options.SmokeSeconds is { } limit && _stats.Seconds >= limit)
        {
            _engine.Log.Info($"Smoke run done: {_stats.Summary()}");
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _drawnOnce = true;
        int w = Width, h = Height;
        // A minimised window has no pixels to draw; screenshots wait for it to come back.
        if (!Booted || _drawer == null || w <= 0 || h <= 0) return;
        if (_screenshots.Count > 0) SaveScreenshots(_drawer, w, h);
        if (_exit.Requested && !_clips.Saving) Exit();

        // After the first frame, one kind of work ahead of need per frame: glyphs first, then textures.
        if (_stats.FirstFrameMs >= 0 && !_drawer.WarmNextGlyphs()) _drawer.PreloadSome();
        double elapsed = gameTime.ElapsedGameTime.TotalSeconds;
        if (_clips.Recorder.FrameDue(elapsed)) _drawer.TryDrawKept(w, h, _clips.Recorder);
        else _drawer.TryDraw(w, h);
        _drawer.DrawMessage(w, h, elapsed);
        // The frame rate is of real time: a slow world draws one frame a tick whatever its game
        // time says.
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        double real = _lastDraw == 0 ? elapsed : System.Diagnostics.Stopwatch.GetElapsedTime(_lastDraw, now).TotalSeconds;
        _lastDraw = now;
        _drawer.EndFrame(real);
        base.Draw(gameTime);
    }

    // Apart from Draw: a lambda there would cost every frame its captured width and height, saving or not.
    private void SaveScreenshots(FrameDrawer drawer, int w, int h) =>
        _screenshots.SaveAll(path => drawer.TrySave(path, w, h), drawer.Describe);

    // The swap is part of the frame: a tick is timed until its frame is on screen.
    protected override void EndDraw()
    {
        int drawCalls = (int)GraphicsDevice.Metrics.DrawCount;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        base.EndDraw();
        var swap = System.Diagnostics.Stopwatch.GetElapsedTime(started);
        var draw = _drawer?.LastDrawTime ?? TimeSpan.Zero;
        _drawer?.CountDrawCalls(drawCalls);
        _drawer?.CountTimes(_updateTime, draw, swap);
        _stats.CountTimes(draw, swap);
        _updateTime = TimeSpan.Zero;
        if (_stats.Presented(drawCalls, _drawer?.LastCalls.Interface ?? 0))
            _engine.Log.Info($"First frame presented {_stats.FirstFrameMs:F0} ms after start.");
    }

    // A smoke run stops at the first failed frame; a played game carries on, with exit code 1.
    private void FrameFailed() => _exit.Fail(close: _options.SmokeSeconds != null);

    private void ToggleOverlay()
    {
        var overlay = DebugOverlay.For(_engine);
        overlay.Enabled = !overlay.Enabled;
    }

    private void SaveClip()
    {
        if (_drawer != null) _clips.Save(_drawer.Message);
    }

    private string ScreenshotPath()
    {
        string folder = Path.Combine(_engine.DataFolder ?? Environment.CurrentDirectory, "screenshots");
        return Path.Combine(folder, $"ragbox-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        if (!_paused || _session is { Playing: true }) return;
        _paused = false;
        _engine.ApplicationPause(false);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        _mouse.Clear();
        if (_session is { Playing: true }) return;
        _input.FocusLost();
        if (_paused || !Booted) return;
        _paused = true;
        _engine.ApplicationPause(true);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // The world in play goes into the autosave slot before the window closes, for Continue.
        if (Booted && _session is not { Playing: true }) SaveManager.ins?.Autosave(wait: true);
        _clips.Finish();
        _session?.End();
        _engine.Dispose();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _drawer?.Dispose();
        _fonts?.Dispose();
        base.UnloadContent();
    }
}
