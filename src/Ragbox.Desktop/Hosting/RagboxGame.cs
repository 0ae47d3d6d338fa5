using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Ragbox.Desktop.Input;
using Ragbox.Desktop.Rendering;
using Ragbox.Desktop.Scripting;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.UI;
using Key = Ragbox.Platform.Input.Key;
using NumericsVector2 = System.Numerics.Vector2;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// The game window. Each tick: window size and keys into the engine, the script, a touch
/// screen or the mouse into touches, one engine frame; then the world, the interface and the debug overlay are
/// drawn. F3 shows the overlay, F11 toggles fullscreen, F12 saves a screenshot.
/// </summary>
public sealed class RagboxGame : Microsoft.Xna.Framework.Game, IScriptHost
{
    private static readonly float[] s_warmSizes = [16, 20, 24, 28, 32, 40, 48, 64];
    private readonly DesktopOptions _options;
    private readonly Engine _engine;
    private readonly DesktopFonts _fonts;
    private readonly GraphicsDeviceManager _graphics;
    private readonly MouseMapper _mouse = new();
    private readonly TouchMapper _touch = new();
    private readonly RawTouch[] _rawTouches = new RawTouch[10];
    private readonly List<(Key key, bool down)> _keyEvents = new();
    private readonly HashSet<Key> _hostKeysHeld = new();
    private readonly List<string> _screenshots = new();
    private readonly FrameErrorReporter _errors;
    private ScriptRunner? _script;
    private SpriteBatch? _batch;
    private TextureCache? _textures;
    private WorldRenderer? _world;
    private Painter? _painter;
    private DebugOverlayRenderer? _overlay;
    private UiRenderer? _ui;
    private ScreenshotWriter? _shots;
    private int _lastWheel;
    private bool _paused;
    private bool _quitRequested;
    private readonly WindowSizer _sizer;
    private readonly RunStats _stats = new();

    public RagboxGame(DesktopOptions options, Engine engine, DesktopFonts fonts, IReadOnlyList<ScriptCommand>? script)
    {
        _options = options;
        _engine = engine;
        _fonts = fonts;
        _errors = new FrameErrorReporter(engine.Log);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            IsFullScreen = options.Fullscreen,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.Title = "Ragbox";
        Window.AllowUserResizing = true;
        _sizer = new WindowSizer(_graphics, Window, options.Width, options.Height);
        Window.KeyDown += (_, e) => _keyEvents.Add((KeyMapper.ToKey(e.Key), true));
        Window.KeyUp += (_, e) => _keyEvents.Add((KeyMapper.ToKey(e.Key), false));
        if (script != null) _script = new ScriptRunner(script, this, Path.GetFileName(options.ScriptFile ?? "script"));
    }

    /// <summary>True once the window is up and the scene is loaded.</summary>
    public bool Booted { get; private set; }

    /// <summary>0 after a normal close; 1 when a frame failed (a smoke run stops at the first) or the script could not go on.</summary>
    public int ExitCode { get; private set; }

    private int Width => GraphicsDevice.PresentationParameters.BackBufferWidth;

    private int Height => GraphicsDevice.PresentationParameters.BackBufferHeight;

    protected override void LoadContent()
    {
        WindowIcon.Apply(Window.Handle);
        _batch = new SpriteBatch(GraphicsDevice);
        _textures = new TextureCache(GraphicsDevice);
        _world = new WorldRenderer(_textures);
        _painter = new Painter(GraphicsDevice);
        _overlay = new DebugOverlayRenderer(_painter, _fonts);
        _ui = new UiRenderer(_textures, _painter, _fonts);
        var measurer = new FontStashTextMeasurer(_fonts);
        _engine.GetService<ITextMeasurer>(() => measurer);
        _shots = new ScreenshotWriter(GraphicsDevice);
        WarmUpGlyphs();

        _engine.Resize(Width, Height);
        DemoCatalog.Boot(_engine, _options.Demo);
        _engine.Start();
        Booted = true;
        PrimeFirstFrame();
        _engine.Log.Info($"Window {Width}x{Height}, font {_fonts.FontFile}.");
        // Building the scene took a while; do not make the clock catch up on it.
        ResetElapsedTime();
    }

    protected override void Update(GameTime gameTime)
    {
        _stats.BeginTick();
        float dt = (float)gameTime.ElapsedGameTime.TotalSeconds;
        _sizer.Update();
        _engine.Resize(Width, Height);

        foreach (var (key, down) in _keyEvents) HandleKey(key, down);
        _keyEvents.Clear();

        _script?.Step(dt);
        if (_script is { Finished: true })
        {
            _script = null;
            _engine.Log.Info("The script has ended.");
        }
        // A slow frame can skip a draw: quitting waits until asked-for screenshots are saved.
        if (_quitRequested && _screenshots.Count == 0) Exit();
        var mouse = _script?.Mouse ?? ReadMouse();
        int touches = _script == null ? SdlTouch.Read(_rawTouches) : 0;
        if (touches > 0 || _touch.Active)
        {
            // While fingers are on a touch screen they are the touches; the wheel still zooms.
            _touch.Apply(_rawTouches.AsSpan(0, touches), Width, Height, _engine.Input);
            if (mouse.WheelNotches != 0) _engine.Input.AddScroll(mouse.WheelNotches);
        }
        else
        {
            _mouse.Apply(mouse, Height, _engine.Input);
        }

        DebugOverlay.For(_engine).Clear();
        try
        {
            _engine.Frame(dt);
        }
        catch (Exception ex)
        {
            _errors.Report(ex);
            ExitCode = 1;
            if (_options.SmokeSeconds != null) Exit();
        }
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
        int w = Width, h = Height;
        // A minimised window has no pixels to draw; screenshots wait for it to come back.
        if (!Booted || _batch == null || _shots == null || w <= 0 || h <= 0) return;
        foreach (string path in _screenshots)
        {
            _shots.Begin(w, h);
            if (!TryDrawFrame(w, h))
            {
                _engine.Log.Error($"Could not save the screenshot {path}: the frame could not be drawn.");
                continue;
            }
            try
            {
                _shots.Save(path);
                _engine.Log.Info($"Screenshot saved: {path}");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _engine.Log.Error($"Could not save the screenshot {path}: {ex.Message}");
            }
        }
        _screenshots.Clear();
        if (_quitRequested) Exit();

        TryDrawFrame(w, h);
        _textures!.EndFrame();
        _overlay!.CountFrame(gameTime.ElapsedGameTime.TotalSeconds);
        _stats.EndDraw();
        base.Draw(gameTime);
    }

    // Content that cannot be drawn is reported like a failed frame; the batch is made anew so the next frame starts clean.
    private bool TryDrawFrame(int w, int h)
    {
        try
        {
            DrawFrame(w, h);
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or NullReferenceException or IndexOutOfRangeException or ObjectDisposedException)
        {
            _errors.Report(ex);
            ExitCode = 1;
            GraphicsDevice.SetRenderTarget(null);
            _batch!.Dispose();
            _batch = new SpriteBatch(GraphicsDevice);
            if (_options.SmokeSeconds != null) Exit();
            return false;
        }
    }

    private void DrawFrame(int w, int h)
    {
        GraphicsDevice.Viewport = new Viewport(0, 0, w, h);
        bool world = _world!.Draw(_engine, _batch!, w, h, out var view);
        bool debug = DebugOverlay.For(_engine).Enabled;
        if (debug && world && _engine.MainCamera is { } camera)
            _overlay!.DrawWorld(_engine, _batch!, view, h / (2f * camera.OrthographicSize));
        _ui!.Draw(_engine, _batch!, w, h);
        if (debug) _overlay!.DrawScreen(_engine, _batch!, h, _world.DrawnLastFrame, _ui.DrawnLastFrame, _textures!.Count, _textures.Pages);
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        if (!_paused) return;
        _paused = false;
        _engine.ApplicationPause(false);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);
        // A button held while the window lost focus would otherwise never be released.
        if (_script == null) _mouse.Reset(_engine.Input);
        if (_paused || !Booted) return;
        _paused = true;
        _engine.ApplicationPause(true);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _engine.Dispose();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _textures?.Dispose();
        _painter?.Dispose();
        _fonts.Dispose();
        _shots?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }

    private void HandleKey(Key key, bool down)
    {
        if (key == Key.None) return;
        _engine.Input.KeyEvent(key, down);
        if (!down)
        {
            _hostKeysHeld.Remove(key);
            return;
        }
        if (!_hostKeysHeld.Add(key)) return; // a key repeat
        switch (key)
        {
            case Key.F3:
                var overlay = DebugOverlay.For(_engine);
                overlay.Enabled = !overlay.Enabled;
                break;
            case Key.F11:
                _sizer.ToggleFullscreen();
                break;
            case Key.F12:
                Screenshot(ScreenshotPath());
                break;
        }
    }

    private string ScreenshotPath()
    {
        string folder = Path.Combine(_engine.DataFolder ?? Environment.CurrentDirectory, "screenshots");
        return Path.Combine(folder, $"ragbox-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    private MouseSample ReadMouse()
    {
        var state = Mouse.GetState();
        float wheel = (state.ScrollWheelValue - _lastWheel) / 120f;
        _lastWheel = state.ScrollWheelValue;
        if (!SdlMouse.TryGetPosition(out int x, out int y))
        {
            x = state.X;
            y = state.Y;
        }
        return new MouseSample(x, y, state.LeftButton == ButtonState.Pressed, state.RightButton == ButtonState.Pressed, wheel);
    }

    // Drawing the first frame once off screen uploads its textures and rasterises its glyphs at
    // the sizes the interface really uses, so the first frame the player sees does not stall.
    private void PrimeFirstFrame()
    {
        int w = Width, h = Height;
        if (w <= 0 || h <= 0) return;
        _engine.FindService<UiSystem>()?.Layout();
        var started = System.Diagnostics.Stopwatch.StartNew();
        _shots!.Begin(w, h);
        TryDrawFrame(w, h);
        GraphicsDevice.SetRenderTarget(null);
        _engine.Log.Info($"First frame prepared in {started.Elapsed.TotalMilliseconds:F0} ms.");
    }

    private void WarmUpGlyphs()
    {
        // Drawing once rasterises the glyphs into the atlas now instead of on the first visible frame.
        using var target = new RenderTarget2D(GraphicsDevice, 64, 64);
        GraphicsDevice.SetRenderTarget(target);
        _batch!.Begin();
        foreach (float size in s_warmSizes) _batch.DrawString(_fonts.Get(size), DesktopFonts.WarmUpText, Microsoft.Xna.Framework.Vector2.Zero, Color.White);
        _batch.End();
        GraphicsDevice.SetRenderTarget(null);
    }

    // --- script host ---

    NumericsVector2? IScriptHost.LocateControl(string name)
    {
        var point = _engine.FindService<IControlLocator>()?.Locate(name);
        return point == null ? null : MouseMapper.ToWindow(point.Value, Height);
    }

    void IScriptHost.Key(Key key, bool down) => HandleKey(key, down);

    public void Screenshot(string path) => _screenshots.Add(path);

    void IScriptHost.Quit()
    {
        _engine.Log.Info("The script asked to quit.");
        _quitRequested = true;
    }

    void IScriptHost.Fail(string message)
    {
        _engine.Log.Error(message);
        ExitCode = 1;
    }
}
