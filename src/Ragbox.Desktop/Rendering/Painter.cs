using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// Flat shapes from one white texel: lines, filled and outlined boxes, crosses. The texel is the
/// shared atlas page's, so the overlay's panel and its text draw in one batch.
/// </summary>
public sealed class Painter
{
    private readonly Texture2D _texture;
    private readonly XnaRectangle _white;

    public Painter(Texture2D texture, XnaRectangle white)
    {
        _texture = texture;
        _white = white;
    }

    public void Line(SpriteBatch batch, XnaVector2 from, XnaVector2 to, XnaColor color, float thickness)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= 0) return;
        batch.Draw(_texture, from, _white, color, MathF.Atan2(d.Y, d.X), new XnaVector2(0, 0.5f), new XnaVector2(length, thickness), SpriteEffects.None, 0);
    }

    public void Fill(SpriteBatch batch, XnaRectangle rect, XnaColor color) => batch.Draw(_texture, rect, _white, color);

    public void Fill(SpriteBatch batch, float x, float y, float width, float height, XnaColor color) =>
        batch.Draw(_texture, new XnaVector2(x, y), _white, color, 0, XnaVector2.Zero, new XnaVector2(width, height), SpriteEffects.None, 0);

    public void Cross(SpriteBatch batch, XnaVector2 at, float size, XnaColor color, float thickness)
    {
        Line(batch, at - new XnaVector2(size, 0), at + new XnaVector2(size, 0), color, thickness);
        Line(batch, at - new XnaVector2(0, size), at + new XnaVector2(0, size), color, thickness);
    }
}
