using FontStashSharp;
using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// The F3 overlay: the world-space lines the game records (drag lines, physics outlines) over
/// the world, then frame figures and the touches the engine sees, in a corner of the window.
/// </summary>
public sealed class DebugOverlayRenderer
{
    private static readonly XnaColor s_panel = new(0, 0, 0, 170);
    private static readonly XnaColor s_touch = new XnaColor(255, 210, 60) * 0.9f;
    private readonly Painter _painter;
    private readonly DesktopFonts _fonts;
    private readonly StringBuilder _text = new(512);
    private double _fpsClock;
    private int _fpsFrames;
    private float _fps;

    public DebugOverlayRenderer(Painter painter, DesktopFonts fonts)
    {
        _painter = painter;
        _fonts = fonts;
    }

    /// <summary>Counts drawn frames for the frame rate; call every frame, shown or not.</summary>
    public void CountFrame(double realSeconds)
    {
        _fpsFrames++;
        _fpsClock += realSeconds;
        if (_fpsClock < 0.5) return;
        _fps = (float)(_fpsFrames / _fpsClock);
        _fpsFrames = 0;
        _fpsClock = 0;
    }

    public void DrawWorld(Engine engine, SpriteBatch batch, Matrix view, float pixelsPerUnit)
    {
        var overlay = engine.FindService<DebugOverlay>();
        if (overlay == null || overlay.Lines.Count == 0) return;
        float thickness = 2f / Math.Max(1e-3f, pixelsPerUnit);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, null, RasterizerState.CullNone, null, view);
        var lines = overlay.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            _painter.Line(batch, new XnaVector2(l.From.X, l.From.Y), new XnaVector2(l.To.X, l.To.Y), ColorConvert.Premultiplied(l.Color), thickness);
        }
        batch.End();
    }

    /// <summary>Frame figures and touch markers, in window pixels.</summary>
    public void DrawScreen(Engine engine, SpriteBatch batch, int windowHeight, int spritesDrawn, int uiDrawn, int textures)
    {
        var input = engine.Input;
        var inv = CultureInfo.InvariantCulture;
        _text.Clear();
        _text.Append(inv, $"F3 debug   {_fps:F1} fps   sprites {spritesDrawn}/{engine.Renderers.Count}   ui {uiDrawn}   textures {textures}\n");
        _text.Append(inv, $"time {engine.Clock.Time:F2} s   scale {engine.Clock.TimeScale:F2}   screen {engine.ScreenWidth}x{engine.ScreenHeight}\n");
        var pointer = input.PointerPosition;
        _text.Append(inv, $"pointer {pointer.X:F0},{pointer.Y:F0} {(input.PointerHeld ? "held" : "up")}   wheel {input.ScrollDelta:F1}\n");
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            _text.Append(inv, $"finger {t.FingerId} {t.Position.X:F0},{t.Position.Y:F0} {PhaseName(t.Phase)}\n");
        }

        var font = _fonts.Get(16);
        var size = font.MeasureString(_text);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone);
        _painter.Fill(batch, 6, 6, size.X + 16, size.Y + 12, s_panel);
        batch.DrawString(font, _text, new XnaVector2(14, 12), XnaColor.White);
        for (int i = 0; i < input.TouchCount; i++)
        {
            var p = input.GetTouch(i).Position;
            _painter.Cross(batch, new XnaVector2(p.X, windowHeight - p.Y), 10, s_touch, 2);
        }
        batch.End();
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
