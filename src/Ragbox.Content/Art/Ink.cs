using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>
/// The drawing habits of the game's art: gradient-filled shapes with a dark outline drawn
/// inside the shape (so a sprite's visible edge is exactly its geometric edge), soft gloss and
/// shade clipped to the shape.
/// </summary>
internal static class Ink
{
    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = color,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    public static SKShader Vertical(SKRect r, SKColor top, SKColor bottom) =>
        SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp);

    public static SKShader Vertical(SKRect r, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(r.MidX, r.Top), new SKPoint(r.MidX, r.Bottom), colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Horizontal(SKRect r, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(r.Left, r.MidY), new SKPoint(r.Right, r.MidY), colors, stops, SKShaderTileMode.Clamp);

    /// <summary>A ball-like radial light from the upper left.</summary>
    public static SKShader Radial(SKRect r, SKColor light, SKColor dark) =>
        SKShader.CreateRadialGradient(new SKPoint(r.Left + r.Width * 0.35f, r.Top + r.Height * 0.3f), MathF.Max(r.Width, r.Height) * 0.85f,
            new[] { light, dark }, SKShaderTileMode.Clamp);

    public static void FillPath(SKCanvas c, SKPath path, SKShader shader)
    {
        using var paint = new SKPaint { Shader = shader, IsAntialias = true, Style = SKPaintStyle.Fill };
        c.DrawPath(path, paint);
    }

    public static void FillPath(SKCanvas c, SKPath path, SKColor color)
    {
        using var paint = Fill(color);
        c.DrawPath(path, paint);
    }

    /// <summary>An outline of <paramref name="width"/> lying wholly inside the path.</summary>
    public static void InnerOutline(SKCanvas c, SKPath path, float width, SKColor? color = null)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        using var paint = Stroke(color ?? Palette.Outline, width * 2);
        c.DrawPath(path, paint);
        c.Restore();
    }

    /// <summary>The usual body of a shape: a top-to-bottom gradient and an inner outline.</summary>
    public static void Body(SKCanvas c, SKPath path, SKColor top, SKColor bottom, float outline)
    {
        using var shader = Vertical(path.Bounds, top, bottom);
        FillPath(c, path, shader);
        InnerOutline(c, path, outline);
    }

    /// <summary>Paints inside the path only (details that must never leave the silhouette).</summary>
    public static void Inside(SKCanvas c, SKPath path, Action<SKCanvas> paint)
    {
        c.Save();
        c.ClipPath(path, SKClipOperation.Intersect, true);
        paint(c);
        c.Restore();
    }

    /// <summary>A soft white sheen over the upper part of the shape.</summary>
    public static void Gloss(SKCanvas c, SKPath path, SKRect sheen, byte alpha = 0x55)
    {
        Inside(c, path, cc =>
        {
            using var shader = Vertical(sheen, new SKColor(255, 255, 255, alpha), new SKColor(255, 255, 255, 0));
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            cc.DrawOval(sheen, paint);
        });
    }

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float radius)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, radius);
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, true);
        return p;
    }

    /// <summary>Darkens the rim of a round shape so it reads as a ball.</summary>
    public static void BallShade(SKCanvas c, SKPath path, float cx, float cy, float r, byte alpha = 0x70)
    {
        Inside(c, path, cc =>
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.45f,
                new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0x1A, 0x10, 0x28, alpha) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            cc.DrawCircle(cx, cy, r * 1.5f, paint);
        });
    }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, float width, SKColor color)
    {
        using var paint = Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, paint);
    }

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Alpha(SKColor c, byte a) => c.WithAlpha(a);
}
