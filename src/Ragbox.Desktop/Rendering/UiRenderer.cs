using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.UI;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using UiRect = Ragbox.Platform.Graphics.Rect;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// Draws the interface's draw list over the world: images (flat, stretched, nine-sliced, turned,
/// mirrored), one-line texts and nested clip rectangles. The list speaks in screen pixels with y
/// up; this pass draws in window pixels with y down, so rectangles are flipped and textures
/// (stored bottom row first) are drawn mirrored vertically to stay upright.
/// </summary>
public sealed class UiRenderer
{
    private static readonly RasterizerState s_scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly TextureCache _textures;
    private readonly DesktopFonts _fonts;
    private readonly ClipBatcher _clip = new();
    private int _height;

    public UiRenderer(TextureCache textures, DesktopFonts fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public int DrawnLastFrame { get; private set; }

    public void Draw(Engine engine, SpriteBatch batch, int width, int height)
    {
        DrawnLastFrame = 0;
        var ui = engine.FindService<UiSystem>();
        if (ui == null) return;
        var list = ui.BuildDrawList();
        if (list.Count == 0) return;

        _height = height;
        var device = batch.GraphicsDevice;
        var full = new XnaRectangle(0, 0, width, height);
        _clip.Reset(full);
        device.ScissorRectangle = full;
        Begin(batch);
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.Image:
                    DrawImage(batch, in c);
                    break;
                case UiDrawKind.Text:
                    DrawText(batch, in c);
                    break;
                case UiDrawKind.PushClip:
                    _clip.Push(ToWindow(c.Rect));
                    break;
                case UiDrawKind.PopClip:
                    _clip.Pop();
                    break;
            }
        }
        batch.End();
        device.ScissorRectangle = full;
    }

    /// <summary>Whether a draw over these window pixels shows; when the scissor must change first, the batch is ended and begun again.</summary>
    private bool Admit(SpriteBatch batch, float x0, float y0, float x1, float y1)
    {
        if (!_clip.Admit(x0, y0, x1, y1, out bool change)) return false;
        if (!change) return true;
        batch.End();
        _clip.Apply();
        batch.GraphicsDevice.ScissorRectangle = _clip.Applied;
        Begin(batch);
        return true;
    }

    /// <summary>The window-pixel box around a rectangle of the list turned about its centre.</summary>
    private bool AdmitTurned(SpriteBatch batch, UiRect r, float degrees)
    {
        var centre = Centre(r);
        float hw = r.Width / 2, hh = r.Height / 2;
        if (degrees != 0)
        {
            float a = Radians(degrees), cos = MathF.Abs(MathF.Cos(a)), sin = MathF.Abs(MathF.Sin(a));
            (hw, hh) = (hw * cos + hh * sin, hw * sin + hh * cos);
        }
        return Admit(batch, centre.X - hw, centre.Y - hh, centre.X + hw, centre.Y + hh);
    }

    private static void Begin(SpriteBatch batch) =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, s_scissor);

    // Whole pixels keep edges crisp; the clip rectangle rounds outwards so nothing at its rim is lost.
    private XnaRectangle ToWindow(UiRect r)
    {
        int x0 = (int)MathF.Floor(r.X), x1 = (int)MathF.Ceiling(r.XMax);
        int top = (int)MathF.Floor(_height - r.YMax), bottom = (int)MathF.Ceiling(_height - r.Y);
        return new XnaRectangle(x0, top, Math.Max(0, x1 - x0), Math.Max(0, bottom - top));
    }

    private void DrawImage(SpriteBatch batch, in UiDrawCommand c)
    {
        if (c.Color.A <= 0 || c.Rect.Width <= 0 || c.Rect.Height <= 0) return;
        if (!AdmitTurned(batch, c.Rect, c.Rotation)) return;
        var tint = ColorConvert.Premultiplied(c.Color);
        DrawnLastFrame++;
        if (c.Sprite == null)
        {
            // The white texel shares a page with the art and the glyphs, so fills seldom break a batch.
            var page = _textures.SharedPage;
            var white = _textures.White;
            if (c.Rotation == 0)
                batch.Draw(page, new XnaVector2(c.Rect.X, _height - c.Rect.YMax), white, tint, 0, XnaVector2.Zero,
                    new XnaVector2(c.Rect.Width, c.Rect.Height), SpriteEffects.None, 0);
            else
                batch.Draw(page, Centre(c.Rect), white, tint, Radians(c.Rotation), new XnaVector2(0.5f, 0.5f),
                    new XnaVector2(c.Rect.Width, c.Rect.Height), SpriteEffects.None, 0);
            return;
        }

        var image = _textures.GetForInterface(c.Sprite.Texture);
        var s = c.SourceBorder;
        if (s.X > 0 || s.Y > 0 || s.Z > 0 || s.W > 0)
        {
            DrawSliced(batch, image, in c, tint);
            return;
        }
        var src = c.SourceRect;
        var source = image.Source((int)src.X, (int)src.Y, Math.Max(1, (int)src.Width), Math.Max(1, (int)src.Height));
        var effects = Effects(c.FlipX, !c.FlipY);
        batch.Draw(image.Texture, Centre(c.Rect), source, tint, Radians(c.Rotation), new XnaVector2(source.Width / 2f, source.Height / 2f),
            new XnaVector2(c.Rect.Width / source.Width, c.Rect.Height / source.Height), effects, 0);
    }

    /// <summary>
    /// Nine patches: corners keep their on-screen border size, edges stretch one way, the middle
    /// both. Mirroring swaps the borders and mirrors each patch; a turn turns the patches about
    /// the rectangle's centre.
    /// </summary>
    private void DrawSliced(SpriteBatch batch, GpuImage image, in UiDrawCommand c, Microsoft.Xna.Framework.Color tint)
    {
        var r = c.Rect;
        var src = c.SourceRect;
        float l = c.FlipX ? c.Border.Z : c.Border.X, rt = c.FlipX ? c.Border.X : c.Border.Z;
        float b = c.FlipY ? c.Border.W : c.Border.Y, t = c.FlipY ? c.Border.Y : c.Border.W;
        // Borders that would overlap in a small rectangle shrink in proportion.
        float fx = l + rt > r.Width && l + rt > 0 ? r.Width / (l + rt) : 1;
        float fy = b + t > r.Height && b + t > 0 ? r.Height / (b + t) : 1;
        l *= fx; rt *= fx; b *= fy; t *= fy;

        Span<float> dx = [r.X, r.X + l, r.XMax - rt, r.XMax];
        Span<float> dy = [r.Y, r.Y + b, r.YMax - t, r.YMax];
        Span<float> sx = [src.X, src.X + c.SourceBorder.X, src.XMax - c.SourceBorder.Z, src.XMax];
        Span<float> sy = [src.Y, src.Y + c.SourceBorder.Y, src.YMax - c.SourceBorder.W, src.YMax];
        var effects = Effects(c.FlipX, !c.FlipY);
        float angle = Radians(c.Rotation);
        var centre = Centre(r);
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            int scol = c.FlipX ? 2 - col : col, srow = c.FlipY ? 2 - row : row;
            float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
            int sw = (int)MathF.Round(sx[scol + 1] - sx[scol]), sh = (int)MathF.Round(sy[srow + 1] - sy[srow]);
            if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0) continue;
            var source = image.Source((int)MathF.Round(sx[scol]), (int)MathF.Round(sy[srow]), sw, sh);
            var corner = new XnaVector2(dx[col], _height - dy[row + 1]);
            if (angle != 0)
            {
                var d = corner - centre;
                corner = centre + new XnaVector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            }
            batch.Draw(image.Texture, corner, source, tint, angle, XnaVector2.Zero, new XnaVector2(w / sw, h / sh), effects, 0);
        }
    }

    private void DrawText(SpriteBatch batch, in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Color.A <= 0) return;
        var font = _fonts.Get(c.FontSize);
        float width = font.MeasureString(c.Text).X;
        float line = font.LineHeight;
        var r = c.Rect;
        float top = _height - r.YMax;
        float x = Column(c.Alignment) switch
        {
            0 => r.X,
            1 => r.X + (r.Width - width) / 2,
            _ => r.XMax - width,
        };
        float y = Row(c.Alignment) switch
        {
            0 => top,
            1 => top + (r.Height - line) / 2,
            _ => top + r.Height - line,
        };
        var colour = ColorConvert.Premultiplied(c.Color);
        // Glyphs may reach a little past the line's box (bearings, accents), so the box is widened.
        float margin = MathF.Max(2, line * 0.25f);
        bool shows = c.Rotation == 0
            ? Admit(batch, x - margin, y - margin, x + width + margin, y + line + margin)
            : Admit(batch, float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
        if (!shows) return;
        if (c.Rotation == 0)
        {
            batch.DrawString(font, c.Text, new XnaVector2(MathF.Round(x), MathF.Round(y)), colour);
        }
        else
        {
            // Turned about the middle of its rectangle, like an image.
            var centre = Centre(r);
            batch.DrawString(font, c.Text, centre, colour, Radians(c.Rotation), centre - new XnaVector2(x, y));
        }
        DrawnLastFrame++;
    }

    private static int Column(TextAnchor a) => (int)a % 3;

    private static int Row(TextAnchor a) => (int)a / 3;

    private XnaVector2 Centre(UiRect r) => new(r.X + r.Width / 2, _height - (r.Y + r.Height / 2));

    // Counter-clockwise on a y-up screen is a negative turn in window pixels.
    private static float Radians(float degrees) => -degrees * (MathF.PI / 180f);

    private static SpriteEffects Effects(bool flipX, bool flipY) =>
        (flipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (flipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
}
