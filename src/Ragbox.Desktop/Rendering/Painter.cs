using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ragbox.Desktop.Rendering;

/// <summary>Flat shapes from one white pixel: lines, filled and outlined boxes, crosses.</summary>
public sealed class Painter : IDisposable
{
    public Painter(GraphicsDevice device)
    {
        Pixel = new Texture2D(device, 1, 1);
        Pixel.SetData([XnaColor.White]);
    }

    public Texture2D Pixel { get; }

    public void Line(SpriteBatch batch, XnaVector2 from, XnaVector2 to, XnaColor color, float thickness)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= 0) return;
        batch.Draw(Pixel, from, null, color, MathF.Atan2(d.Y, d.X), new XnaVector2(0, 0.5f), new XnaVector2(length, thickness), SpriteEffects.None, 0);
    }

    public void Fill(SpriteBatch batch, XnaRectangle rect, XnaColor color) => batch.Draw(Pixel, rect, color);

    public void Fill(SpriteBatch batch, float x, float y, float width, float height, XnaColor color) =>
        batch.Draw(Pixel, new XnaVector2(x, y), null, color, 0, XnaVector2.Zero, new XnaVector2(width, height), SpriteEffects.None, 0);

    public void Cross(SpriteBatch batch, XnaVector2 at, float size, XnaColor color, float thickness)
    {
        Line(batch, at - new XnaVector2(size, 0), at + new XnaVector2(size, 0), color, thickness);
        Line(batch, at - new XnaVector2(0, size), at + new XnaVector2(0, size), color, thickness);
    }

    public void Dispose() => Pixel.Dispose();
}
