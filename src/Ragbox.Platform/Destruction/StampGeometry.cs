using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Destruction;

/// <summary>Where a stamp's shape lies: maps between shape pixels, world space and a surface's pixels.</summary>
internal static class StampGeometry
{
    /// <summary>Shape pixel coordinates (0 to width, 0 to height) to world: the shape's rectangle of <paramref name="size"/> centred on <paramref name="position"/>, turned counter-clockwise.</summary>
    public static Affine2 ShapeToWorld(Vector2 position, Vector2 size, float angleDegrees, Texture shape)
    {
        float r = angleDegrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        float kx = size.X / shape.Width, ky = size.Y / shape.Height;
        float hx = -size.X / 2, hy = -size.Y / 2;
        return new Affine2(c * kx, s * kx, -s * ky, c * ky, position.X + c * hx - s * hy, position.Y + s * hx + c * hy);
    }

    /// <summary>The world box round a width × height rectangle of pixels mapped by <paramref name="m"/>.</summary>
    public static void WorldBox(Affine2 m, float width, float height, out Vector2 min, out Vector2 max)
    {
        var p0 = m.TransformPoint(Vector2.Zero);
        var p1 = m.TransformPoint(new Vector2(width, 0));
        var p2 = m.TransformPoint(new Vector2(width, height));
        var p3 = m.TransformPoint(new Vector2(0, height));
        min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
    }

    /// <summary>False for a stamp of no area or with a coordinate that is not a number.</summary>
    public static bool IsUsable(Affine2 m) =>
        float.IsFinite(m.M11) && float.IsFinite(m.M12) && float.IsFinite(m.M21) && float.IsFinite(m.M22)
        && float.IsFinite(m.X) && float.IsFinite(m.Y) && MathF.Abs(m.Determinant) > 1e-14f;

    /// <summary>
    /// A quick test before the exact one, for the many surfaces a stamp misses: do the circles
    /// round the two rectangles (a width × height rectangle mapped by each map) meet?
    /// </summary>
    public static bool CirclesMeet(Affine2 a, int widthA, int heightA, Affine2 b, int widthB, int heightB)
    {
        var ca = a.TransformPoint(new Vector2(widthA * 0.5f, heightA * 0.5f));
        var cb = b.TransformPoint(new Vector2(widthB * 0.5f, heightB * 0.5f));
        float reach = Reach(a, widthA, heightA) + Reach(b, widthB, heightB);
        return Vector2.DistanceSquared(ca, cb) <= reach * reach;
    }

    /// <summary>How far the farthest corner of the mapped rectangle (a parallelogram) lies from its centre.</summary>
    private static float Reach(Affine2 m, int width, int height)
    {
        var u = m.AxisX * width;
        var v = m.AxisY * height;
        return 0.5f * MathF.Sqrt(MathF.Max((u + v).LengthSquared(), (u - v).LengthSquared()));
    }

    /// <summary>The whole pixels of a width × height surface that the shape's rectangle can reach (empty when it misses).</summary>
    public static RectInt PixelBounds(Affine2 shapeToPixel, int shapeWidth, int shapeHeight, int width, int height)
    {
        var p0 = shapeToPixel.TransformPoint(Vector2.Zero);
        var p1 = shapeToPixel.TransformPoint(new Vector2(shapeWidth, 0));
        var p2 = shapeToPixel.TransformPoint(new Vector2(shapeWidth, shapeHeight));
        var p3 = shapeToPixel.TransformPoint(new Vector2(0, shapeHeight));
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        // Far-off stamps would overflow the integer conversion; clamp in floats first.
        int x0 = (int)MathF.Floor(Math.Clamp(min.X, 0, width)), y0 = (int)MathF.Floor(Math.Clamp(min.Y, 0, height));
        int x1 = (int)MathF.Ceiling(Math.Clamp(max.X, 0, width)), y1 = (int)MathF.Ceiling(Math.Clamp(max.Y, 0, height));
        return x1 <= x0 || y1 <= y0 ? default : new RectInt(x0, y0, x1 - x0, y1 - y0);
    }
}
