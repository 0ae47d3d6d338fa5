using Ragbox.Content.Props;
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>A collider's outline as a Skia path, in units with y down.</summary>
internal static class ShapePath
{
    public static SKPath Of(PropCollider shape, float cornerRadius = 0)
    {
        switch (shape.Shape)
        {
            case PropShape.Box:
                return Ink.RoundRect(Rect(shape), cornerRadius);
            case PropShape.Circle:
                return Ink.Circle(0, 0, shape.Radius);
            default:
                var points = new SKPoint[shape.Points.Count];
                for (int i = 0; i < points.Length; i++) points[i] = Down(shape.Points[i].X, shape.Points[i].Y);
                return Ink.Polygon(points);
        }
    }

    public static SKRect Rect(PropCollider shape) => new(-shape.Size.X / 2, -shape.Size.Y / 2, shape.Size.X / 2, shape.Size.Y / 2);

    /// <summary>A point given y up, as Skia wants it.</summary>
    public static SKPoint Down(float x, float yUp) => new(x, -yUp);
}
