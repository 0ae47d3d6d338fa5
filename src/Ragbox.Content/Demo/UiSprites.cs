using System.Numerics;
using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Demo;

/// <summary>
/// White interface shapes computed pixel by pixel (tinted by the image that shows them): a rounded
/// rectangle to slice for panels and buttons, a round knob and a check mark. Edges are
/// anti-aliased from the distance to the shape.
/// </summary>
public static class UiSprites
{
    /// <summary>A rounded rectangle of <paramref name="size"/> pixels with corners of <paramref name="radius"/>, sliced at the corners.</summary>
    public static Sprite RoundedRect(int size = 64, int radius = 18)
    {
        float half = size / 2f;
        var texture = Paint(size, (x, y) =>
        {
            // Distance to a box shrunk by the radius, minus the radius: negative inside.
            float qx = MathF.Abs(x - half) - (half - radius);
            float qy = MathF.Abs(y - half) - (half - radius);
            float outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
            return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
        }, "ui-rounded");
        float border = radius + 2;
        return new Sprite(texture, new RectInt(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, "ui-rounded")
        {
            Border = new Vector4(border, border, border, border),
        };
    }

    public static Sprite Knob(int size = 64)
    {
        float half = size / 2f;
        var texture = Paint(size, (x, y) => new Vector2(x - half, y - half).Length() - (half - 1), "ui-knob");
        return Sprite.Create(texture, 100f, "ui-knob");
    }

    public static Sprite CheckMark(int size = 64)
    {
        var a = new Vector2(size * 0.2f, size * 0.5f);
        var b = new Vector2(size * 0.42f, size * 0.26f);
        var c = new Vector2(size * 0.82f, size * 0.74f);
        float thickness = size * 0.08f;
        var texture = Paint(size, (x, y) =>
        {
            var p = new Vector2(x, y);
            return MathF.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c)) - thickness;
        }, "ui-check");
        return Sprite.Create(texture, 100f, "ui-check");
    }

    /// <summary>White pixels whose alpha is the coverage of the shape given by its signed distance (pixels, negative inside).</summary>
    private static Texture Paint(int size, Func<float, float, float> distance, string name)
    {
        var texture = new Texture(size, size, name);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = distance(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(coverage * 255)));
            }
        }
        texture.Apply();
        return texture;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
