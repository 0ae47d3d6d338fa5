/*
 * Keeps one line of text and a countdown: Show replaces both, Count runs the time down by real
 * seconds, and Draw paints until it reaches zero, in a batch of its own, so the given one must not
 * be begun already.
 */
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ragbox.Desktop.Rendering;

/// <summary>A short line from the window itself (where a clip went), shown at the bottom middle for a few seconds over the game.</summary>
public sealed class HostMessage
{
    private static readonly XnaColor s_panel = new(0, 0, 0, 190);
    private string _text = "";
    private double _secondsLeft;

    public string Text => _secondsLeft > 0 ? _text : "";

    public void Show(string text, double seconds = 4)
    {
        _text = text;
        _secondsLeft = seconds;
    }

    public void Count(double realSeconds) => _secondsLeft -= realSeconds;

    public void Draw(SpriteBatch batch, Painter painter, DesktopFonts fonts, int width, int height)
    {
        if (_secondsLeft <= 0) return;
        // Text scales with the window between limits: 1080 rows give size 30, under 504 stays at
        // 14.
        var font = fonts.Get(Math.Clamp(height / 36f, 14f, 40f));
        var size = font.MeasureString(_text);
        float x = (width - size.X) / 2f, y = height - size.Y - height * 0.16f;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, RasterizerState.CullNone);
        // Drawn before the text so it lies behind, reaching 14 pixels past it sideways and 8
        // vertically.
        painter.Fill(batch, x - 14, y - 8, size.X + 28, size.Y + 16, s_panel);
        batch.DrawString(font, _text, new XnaVector2(x, y), XnaColor.White);
        batch.End();
    }
}
