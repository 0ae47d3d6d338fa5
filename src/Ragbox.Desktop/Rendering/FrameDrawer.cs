using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ragbox.Desktop.Hosting;
using Ragbox.Game.Clips;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.UI;
using Ragbox.Platform.Warmup;
using TextureWarmup = Ragbox.Platform.Warmup.TextureWarmup;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// Draws one frame: the world, the F3 overlay's world lines, the interface, the overlay's panel.
/// Content that cannot be drawn is reported like a failed frame and the batch is made anew, so
/// the next frame starts clean.
/// </summary>
public sealed class FrameDrawer : IDisposable
{
    // Spent on work ahead of need in a frame; a loading screen's frame leaves far more than this idle.
    private static readonly TimeSpan s_preloadBudget = TimeSpan.FromMilliseconds(2);
    private readonly Engine _engine;
    private readonly GraphicsDevice _device;
    private readonly DesktopFonts _fonts;
    private readonly FrameErrorReporter _errors;
    private readonly Action _failed;
    private readonly TextureCache _textures;
    private readonly WorldRenderer _world;
    private readonly Painter _painter;
    private readonly DebugOverlayRenderer _overlay;
    private readonly UiRenderer _ui;
    private readonly ScreenshotWriter _shots;
    private readonly ClipCapture _clipCapture;
    private SpriteBatch _batch;
    private RenderTarget2D? _glyphTarget;

    /// <param name="failed">Called after a frame failed to draw (and was reported).</param>
    public FrameDrawer(Engine engine, GraphicsDevice device, DesktopFonts fonts, FrameErrorReporter errors, Action failed)
    {
        _engine = engine;
        _device = device;
        _fonts = fonts;
        _errors = errors;
        _failed = failed;
        _batch = new SpriteBatch(device);
        _textures = new TextureCache(device);
        fonts.ShareTexture(_textures.SharedPage, TextureCache.ArtSpace);
        _world = new WorldRenderer(_textures);
        _painter = new Painter(_textures.SharedPage, _textures.White);
        _overlay = new DebugOverlayRenderer(_painter, fonts);
        _ui = new UiRenderer(_textures, fonts);
        _shots = new ScreenshotWriter(device);
        _clipCapture = new ClipCapture(device);
    }

    /// <summary>The window's own short line (where a clip went), drawn over the frame by <see cref="DrawMessage"/>.</summary>
    public HostMessage Message { get; } = new();

    public bool TryDraw(int w, int h)
    {
        try
        {
            Draw(w, h);
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or NullReferenceException or IndexOutOfRangeException or ObjectDisposedException)
        {
            _errors.Report(ex);
            _device.SetRenderTarget(null);
            _batch.Dispose();
            _batch = new SpriteBatch(_device);
            _failed();
            return false;
        }
    }

    /// <summary>Draws the frame into the window and keeps a smaller copy of it in the clip recorder.</summary>
    public bool TryDrawKept(int w, int h, ClipRecorder clips)
    {
        _clipCapture.Begin(w, h);
        bool drawn = TryDraw(w, h);
        if (drawn) _clipCapture.End(clips);
        else _device.SetRenderTarget(null);
        return drawn;
    }

    /// <summary>The window's message over what was drawn; not part of clips or screenshots.</summary>
    public void DrawMessage(int w, int h, double realSeconds)
    {
        Message.Count(realSeconds);
        if (Message.Text.Length == 0) return;
        _device.Viewport = new Viewport(0, 0, w, h);
        Message.Draw(_batch, _painter, _fonts, w, h);
    }

    /// <summary>Draws a frame off screen and writes it as a PNG; null when saved, else why not.</summary>
    public string? TrySave(string path, int w, int h)
    {
        _shots.Begin(w, h);
        if (!TryDraw(w, h)) return "the frame could not be drawn.";
        try
        {
            _shots.Save(path);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            _device.SetRenderTarget(null);
            return ex.Message;
        }
    }

    /// <summary>After a visible frame: textures not drawn for a while go, the frame rate counts it.</summary>
    public void EndFrame(double realSeconds)
    {
        _textures.EndFrame();
        _overlay.CountFrame(realSeconds);
    }

    /// <summary>The draw calls of the frame just presented (screenshots and glyph warm-up included), for the overlay.</summary>
    public void CountDrawCalls(int calls)
    {
        _overlay.LastDrawCalls = calls;
        _overlay.LastSplit = LastCalls;
    }

    /// <summary>Draws the first frame once off screen so its textures are uploaded before the player sees it.</summary>
    public void Prime(int w, int h)
    {
        if (w <= 0 || h <= 0) return;
        _engine.FindService<UiSystem>()?.Layout();
        var started = System.Diagnostics.Stopwatch.StartNew();
        _shots.Begin(w, h);
        TryDraw(w, h);
        _device.SetRenderTarget(null);
        _engine.Log.Info($"First frame prepared in {started.Elapsed.TotalMilliseconds:F0} ms.");
    }

    /// <summary>
    /// Rasterises the glyphs of queued texts (<see cref="TextWarmup"/>) at the size they will be
    /// drawn in this window, until this frame's share of time is spent, so that a panel opened
    /// later draws without a stall. Call before the frame is drawn; false when nothing was waiting.
    /// </summary>
    public bool WarmNextGlyphs()
    {
        if (_engine.FindService<TextWarmup>() is not { Count: > 0 } queue) return false;
        float scale = Canvas.PixelsPerUnit(_engine);
        _glyphTarget ??= new RenderTarget2D(_device, 64, 64);
        _device.SetRenderTarget(_glyphTarget);
        _batch.Begin();
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < s_preloadBudget && queue.TryTake(out string text, out float size))
            _batch.DrawString(_fonts.Get(size * scale), text, Vector2.Zero, Color.White);
        _batch.End();
        _device.SetRenderTarget(null);
        if (queue.Count > 0) return true;
        _glyphTarget.Dispose();
        _glyphTarget = null;
        return true;
    }

    /// <summary>
    /// Copies queued textures (<see cref="TextureWarmup"/>) to the GPU until this frame's share
    /// of time is spent; one large picture may overrun it, and a new atlas page gets a frame of
    /// its own. Call before the frame is drawn.
    /// </summary>
    public void PreloadSome()
    {
        if (_engine.FindService<TextureWarmup>() is not { Count: > 0 } queue) return;
        long start = Stopwatch.GetTimestamp();
        bool first = true;
        while (Stopwatch.GetElapsedTime(start) < s_preloadBudget && queue.TryPeek(out var texture))
        {
            bool forInterface = queue.ForInterface(texture);
            if (!first && _textures.WouldOpenPage(texture, forInterface)) return;
            queue.TryTake(out _);
            _textures.Preload(texture, forInterface);
            first = false;
        }
    }

    /// <summary>The draw calls of the last frame drawn, pass by pass.</summary>
    public DrawCalls LastCalls { get; private set; }

    /// <summary>How long the last frame took to hand to the GPU (the swap not included).</summary>
    public TimeSpan LastDrawTime { get; private set; }

    /// <summary>The times of the frame just presented, for the overlay's averages.</summary>
    public void CountTimes(TimeSpan update, TimeSpan draw, TimeSpan swap) => _overlay.CountTimes(update, draw, swap);

    /// <summary>The last frame's draw calls and the last half second's frame rate and times, for a screenshot's log line.</summary>
    public string Describe() => $"{LastCalls}; {_overlay.RecentTimes}";

    private void Draw(int w, int h)
    {
        long started = Stopwatch.GetTimestamp();
        _device.Viewport = new Viewport(0, 0, w, h);
        long start = _device.Metrics.DrawCount;
        bool world = _world.Draw(_engine, _batch, w, h, out var view);
        long afterWorld = _device.Metrics.DrawCount;
        bool debug = DebugOverlay.For(_engine).Enabled;
        if (debug && world && _engine.MainCamera is { } camera)
            _overlay.DrawWorld(_engine, _batch, view, h / (2f * camera.OrthographicSize));
        long beforeUi = _device.Metrics.DrawCount;
        _ui.Draw(_engine, _batch, w, h);
        long afterUi = _device.Metrics.DrawCount;
        if (debug) _overlay.DrawScreen(_engine, _batch, w, h, _world.DrawnLastFrame, _ui.DrawnLastFrame, _textures.Count, _textures.Pages);
        long end = _device.Metrics.DrawCount;
        LastCalls = new DrawCalls((int)(afterWorld - start), (int)(afterUi - beforeUi), (int)(end - start - (afterUi - beforeUi) - (afterWorld - start)));
        LastDrawTime = Stopwatch.GetElapsedTime(started);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _shots.Dispose();
        _clipCapture.Dispose();
        _glyphTarget?.Dispose();
        _batch.Dispose();
    }
}
