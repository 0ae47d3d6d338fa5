using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// Draws every visible sprite renderer through the main camera in sorting order. Texture rows
/// are uploaded bottom row first, so with the y-up camera matrix images come out upright
/// without flipping; rotation stays counter-clockwise and a mirrored transform or FlipX/FlipY
/// becomes a negative scale around the pivot.
/// </summary>
public sealed class WorldRenderer
{
    private readonly TextureCache _textures;

    public WorldRenderer(TextureCache textures) => _textures = textures;

    public int DrawnLastFrame { get; private set; }

    /// <summary>Clears to the camera's background and draws the world; false when there is no camera.</summary>
    public bool Draw(Engine engine, SpriteBatch batch, int viewportWidth, int viewportHeight, out Matrix view)
    {
        DrawnLastFrame = 0;
        var camera = engine.MainCamera;
        var device = batch.GraphicsDevice;
        if (camera == null)
        {
            view = Matrix.Identity;
            device.Clear(Microsoft.Xna.Framework.Color.Black);
            return false;
        }

        device.Clear(ColorConvert.Opaque(camera.BackgroundColor));
        view = WorldView.For(camera, viewportWidth, viewportHeight);
        var visible = VisibleRect(camera, viewportWidth, viewportHeight);

        var renderers = engine.Renderers.Sorted();
        bool begun = false, point = false;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var sprite = r.Sprite;
            if (sprite == null || r.Color.A <= 0) continue;
            if (!Overlaps(r.Bounds, visible)) continue;

            bool wantPoint = sprite.Texture.PointFilter;
            if (!begun || wantPoint != point)
            {
                if (begun) batch.End();
                batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, wantPoint ? SamplerState.PointClamp : SamplerState.LinearClamp,
                    null, RasterizerState.CullNone, null, view);
                begun = true;
                point = wantPoint;
            }
            DrawSprite(batch, r, sprite);
            DrawnLastFrame++;
        }
        if (begun) batch.End();
        return true;
    }

    private void DrawSprite(SpriteBatch batch, SpriteRenderer r, Sprite sprite)
    {
        var m = r.Transform.LocalToWorld;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        if (sx < 1e-6f) return;
        float sy = m.Determinant / sx;
        float angle = MathF.Atan2(m.M12, m.M11);
        float inv = 1f / sprite.PixelsPerUnit;
        var scale = new XnaVector2(sx * inv * (r.FlipX ? -1 : 1), sy * inv * (r.FlipY ? -1 : 1));
        var rect = sprite.Rect;
        var origin = new XnaVector2(sprite.Pivot.X * rect.Width, sprite.Pivot.Y * rect.Height);
        var image = _textures.Get(sprite.Texture);
        var position = new XnaVector2(m.X, m.Y);
        var colour = ColorConvert.Premultiplied(r.Color);
        var offset = r.TextureOffset;
        if (offset == System.Numerics.Vector2.Zero)
        {
            batch.Draw(image.Texture, position, image.Source(rect.X, rect.Y, rect.Width, rect.Height), colour, angle, origin, scale, SpriteEffects.None, 0);
            return;
        }
        // A shifted picture wraps inside its rectangle: up to four pieces, each drawn where its
        // part of the rectangle lands (the origin moves by the piece's place in the rectangle).
        int shiftX = Shift(offset.X, rect.Width), shiftY = Shift(offset.Y, rect.Height);
        for (int py = 0; py < 2; py++)
        {
            int h = py == 0 ? rect.Height - shiftY : shiftY;
            if (h <= 0) continue;
            int destY = py == 0 ? 0 : rect.Height - shiftY, srcY = py == 0 ? shiftY : 0;
            for (int px = 0; px < 2; px++)
            {
                int w = px == 0 ? rect.Width - shiftX : shiftX;
                if (w <= 0) continue;
                int destX = px == 0 ? 0 : rect.Width - shiftX, srcX = px == 0 ? shiftX : 0;
                batch.Draw(image.Texture, position, image.Source(rect.X + srcX, rect.Y + srcY, w, h), colour, angle,
                    new XnaVector2(origin.X - destX, origin.Y - destY), scale, SpriteEffects.None, 0);
            }
        }
    }

    private static int Shift(float offset, int size)
    {
        float wrapped = offset - MathF.Floor(offset);
        return Math.Clamp((int)MathF.Round(wrapped * size), 0, size) % size;
    }

    // The world box the window shows; a turned camera sees the box around its turned view.
    private static Ragbox.Platform.Graphics.Rect VisibleRect(Camera camera, int width, int height)
    {
        var p = camera.Transform.Position;
        float halfH = camera.OrthographicSize;
        float halfW = halfH * width / Math.Max(1, height);
        if (camera.Transform.Rotation != 0)
        {
            float radius = MathF.Sqrt(halfW * halfW + halfH * halfH);
            halfW = halfH = radius;
        }
        return new Ragbox.Platform.Graphics.Rect(p.X - halfW, p.Y - halfH, 2 * halfW, 2 * halfH);
    }

    private static bool Overlaps(Ragbox.Platform.Graphics.Rect a, Ragbox.Platform.Graphics.Rect b) =>
        a.X <= b.XMax && a.XMax >= b.X && a.Y <= b.YMax && a.YMax >= b.Y;
}
