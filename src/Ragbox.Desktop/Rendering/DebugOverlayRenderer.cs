using FontStashSharp;
using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.UI;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// The F3 overlay: collider outlines (coloured by body kind), joints and contact points, and the
/// world-space lines the game records (the drag line) over the world; then frame figures and the
/// touches the engine sees, in a panel placed where it covers no control.
/// </summary>
public sealed class DebugOverlayRenderer
{
    private static readonly XnaColor s_panel = new(0, 0, 0, 170);
    private static readonly XnaColor s_touch = new XnaColor(255, 210, 60) * 0.9f;
    private readonly Painter _painter;
    private readonly DesktopFonts _fonts;
    private static readonly XnaColor s_static = new(150, 160, 150);
    private static readonly XnaColor s_kinematic = new(90, 160, 255);
    private static readonly XnaColor s_dynamic = new(110, 240, 120);
    private static readonly XnaColor s_sleeping = new(70, 120, 80);
    private static readonly XnaColor s_trigger = new(255, 190, 60);
    private static readonly XnaColor s_joint = new(80, 230, 240);
    private static readonly XnaColor s_contact = new(255, 70, 70);
    private readonly PhysicsDebugDraw _physics = new();
    private readonly StringBuilder _text = new(512);
    private readonly List<ControlSpot> _controls = new();
    private double _fpsClock;
    private int _fpsFrames;
    private float _fps;
    private TimeSpan _update, _draw, _swap;
    private int _timedFrames;
    private double _updateMs, _drawMs, _swapMs;
    private double _lastFrameSeconds;
    private static readonly XnaColor s_update = new(90, 160, 255);
    private static readonly XnaColor s_drawn = new(110, 230, 120);
    private static readonly XnaColor s_swapped = new(255, 170, 60);
    private static readonly XnaColor s_budget = new XnaColor(255, 80, 80) * 0.9f;
    private const float GraphWidth = 300f, GraphHeight = 80f;

    /// <summary>The last five seconds of frame times, drawn under the figures.</summary>
    public FrameTimeGraph Graph { get; } = new();

    public DebugOverlayRenderer(Painter painter, DesktopFonts fonts)
    {
        _painter = painter;
        _fonts = fonts;
    }

    /// <summary>Draw calls the last presented frame sent to the GPU (the overlay's own included).</summary>
    public int LastDrawCalls { get; set; }

    /// <summary>The last frame's draw calls by pass (the world, the interface, this overlay).</summary>
    public DrawCalls LastSplit { get; set; }

    /// <summary>Counts drawn frames for the frame rate; call every frame, shown or not.</summary>
    public void CountFrame(double realSeconds)
    {
        _lastFrameSeconds = realSeconds;
        _fpsFrames++;
        _fpsClock += realSeconds;
        if (_fpsClock < 0.5) return;
        _fps = (float)(_fpsFrames / _fpsClock);
        _fpsFrames = 0;
        _fpsClock = 0;
        if (_timedFrames == 0) return;
        _updateMs = _update.TotalMilliseconds / _timedFrames;
        _drawMs = _draw.TotalMilliseconds / _timedFrames;
        _swapMs = _swap.TotalMilliseconds / _timedFrames;
        _update = _draw = _swap = TimeSpan.Zero;
        _timedFrames = 0;
    }

    /// <summary>The frame rate and the mean times of the last half second, as the overlay shows them.</summary>
    public string RecentTimes =>
        string.Create(CultureInfo.InvariantCulture, $"{_fps:F1} fps, update {_updateMs:F1} ms, draw {_drawMs:F1} ms, swap {_swapMs:F1} ms");

    /// <summary>
    /// A presented frame's times: the engine's frames since the last one, handing the frame to the
    /// GPU, and the buffer swap (where a software renderer does most of its work); shown as means
    /// over the same half second as the frame rate.
    /// </summary>
    public void CountTimes(TimeSpan update, TimeSpan draw, TimeSpan swap)
    {
        _update += update;
        _draw += draw;
        _swap += swap;
        _timedFrames++;
        Graph.Add((float)update.TotalMilliseconds, (float)draw.TotalMilliseconds, (float)swap.TotalMilliseconds, (float)_lastFrameSeconds);
    }

    public void DrawWorld(Engine engine, SpriteBatch batch, Matrix view, float pixelsPerUnit)
    {
        float px = 1f / Math.Max(1e-3f, pixelsPerUnit);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, null, RasterizerState.CullNone, null, view);
        if (engine.Physics is PhysicsWorld physics) DrawPhysics(physics, batch, px);
        var overlay = engine.FindService<DebugOverlay>();
        if (overlay != null)
        {
            var lines = overlay.Lines;
            for (int i = 0; i < lines.Count; i++)
            {
                var l = lines[i];
                _painter.Line(batch, ToXna(l.From), ToXna(l.To), ColorConvert.Premultiplied(l.Color), 2 * px);
            }
        }
        batch.End();
    }

    private void DrawPhysics(PhysicsWorld physics, SpriteBatch batch, float px)
    {
        physics.CollectDebugDraw(_physics);
        var points = _physics.Points;
        foreach (var outline in _physics.Outlines)
        {
            var colour = OutlineColour(outline.Kind);
            for (int i = 0; i < outline.Count; i++)
            {
                var a = points[outline.Start + i];
                var b = points[outline.Start + (i + 1) % outline.Count];
                _painter.Line(batch, ToXna(a), ToXna(b), colour, 1.5f * px);
            }
        }
        foreach (var joint in _physics.Joints) _painter.Line(batch, ToXna(joint.From), ToXna(joint.To), s_joint, 1.5f * px);
        foreach (var contact in _physics.ContactPoints) _painter.Cross(batch, ToXna(contact), 4 * px, s_contact, 1.5f * px);
    }

    private static XnaColor OutlineColour(PhysicsDebugKind kind) => kind switch
    {
        PhysicsDebugKind.Static => s_static,
        PhysicsDebugKind.Kinematic => s_kinematic,
        PhysicsDebugKind.Dynamic => s_dynamic,
        PhysicsDebugKind.Sleeping => s_sleeping,
        _ => s_trigger,
    };

    private static XnaVector2 ToXna(System.Numerics.Vector2 v) => new(v.X, v.Y);

    /// <summary>Frame figures and touch markers, in window pixels.</summary>
    public void DrawScreen(Engine engine, SpriteBatch batch, int windowWidth, int windowHeight, int spritesDrawn, int uiDrawn, int textures, int atlasPages)
    {
        var input = engine.Input;
        var inv = CultureInfo.InvariantCulture;
        _text.Clear();
        _text.Append(inv, $"F3 debug   {_fps:F1} fps   draw calls {LastDrawCalls} (world {LastSplit.World}, ui {LastSplit.Interface}, F3 {LastSplit.Overlay})   sprites {spritesDrawn}/{engine.Renderers.Count}   ui {uiDrawn}   textures {textures} ({atlasPages} atlas pages)\n");
        _text.Append(inv, $"update {_updateMs:F1} ms   draw {_drawMs:F1} ms   swap {_swapMs:F1} ms\n");
        _text.Append(inv, $"time {engine.Clock.Time:F2} s   scale {engine.Clock.TimeScale:F2}   screen {engine.ScreenWidth}x{engine.ScreenHeight}");
        if (engine.Physics is PhysicsWorld physics) _text.Append(inv, $"   bodies {physics.BodyCount}");
        _text.Append('\n');
        // Window pixels from the top-left, as a screenshot counts them.
        var pointer = input.PointerPosition;
        _text.Append(inv, $"pointer {pointer.X:F0},{windowHeight - pointer.Y:F0} px {(input.PointerHeld ? "held" : "up")}   wheel {input.ScrollDelta:F1}\n");
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            _text.Append(inv, $"finger {t.FingerId} {t.Position.X:F0},{windowHeight - t.Position.Y:F0} px {PhaseName(t.Phase)}\n");
        }

        var font = _fonts.Get(16);
        var size = font.MeasureString(_text);
        engine.FindService<EventSystem>()?.CollectControls(_controls);
        var panel = OverlayPlacement.Find(_controls, windowWidth, windowHeight, Math.Max(size.X, GraphWidth) + 16, size.Y + GraphHeight + 20);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone);
        _painter.Fill(batch, panel.X, panel.Y, panel.Width, panel.Height, s_panel);
        batch.DrawString(font, _text, new XnaVector2(panel.X + 8, panel.Y + 6), XnaColor.White);
        DrawGraph(batch, panel.X + 8, panel.Y + size.Y + 12);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var p = input.GetTouch(i).Position;
            _painter.Cross(batch, new XnaVector2(p.X, windowHeight - p.Y), 10, s_touch, 2);
        }
        batch.End();
    }

    // Newest frame on the right; each column as wide as its frame stood, its three times stacked
    // from the bottom, and the 16.7 ms of a 60 Hz frame marked across.
    private void DrawGraph(SpriteBatch batch, float left, float top)
    {
        float bottom = top + GraphHeight;
        _painter.Fill(batch, left, top, GraphWidth, GraphHeight, new XnaColor(0, 0, 0, 120));
        int visible = Graph.Visible;
        float ago = 0;
        for (int age = 0; age < visible; age++)
        {
            var f = Graph.Frame(age);
            ago += f.Span;
            float x = left + GraphWidth * (1f - ago / FrameTimeGraph.Seconds);
            float w = MathF.Max(1f, GraphWidth * f.Span / FrameTimeGraph.Seconds);
            float y = bottom;
            y = Stack(batch, x, w, y, f.UpdateMs, 0, s_update);
            y = Stack(batch, x, w, y, f.DrawMs, f.UpdateMs, s_drawn);
            Stack(batch, x, w, y, f.SwapMs, f.UpdateMs + f.DrawMs, s_swapped);
        }
        float budget = bottom - GraphHeight * FrameTimeGraph.Share(FrameTimeGraph.BudgetMs);
        _painter.Fill(batch, left, budget, GraphWidth, 1.5f, s_budget);
    }

    private float Stack(SpriteBatch batch, float x, float w, float y, float ms, float belowMs, XnaColor color)
    {
        float h = GraphHeight * (FrameTimeGraph.Share(belowMs + ms) - FrameTimeGraph.Share(belowMs));
        if (h > 0) _painter.Fill(batch, x, y - h, w, h, color);
        return y - h;
    }

    private static string PhaseName(TouchPhase phase) => phase switch
    {
        TouchPhase.Began => "began",
        TouchPhase.Moved => "moved",
        TouchPhase.Stationary => "stationary",
        TouchPhase.Ended => "ended",
        _ => "canceled",
    };
}
