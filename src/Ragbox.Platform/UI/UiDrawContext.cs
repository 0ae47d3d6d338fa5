using System.Numerics;
using Ragbox.Platform.Graphics;

namespace Ragbox.Platform.UI;

/// <summary>What a widget needs to turn its rectangle into screen commands during the walk.</summary>
internal readonly struct UiDrawContext
{
    public UiDrawContext(RectTransform rect, float scale, float alpha, float rotation, bool flipX, bool flipY)
    {
        RectTransform = rect;
        Scale = scale;
        Alpha = alpha;
        Rotation = rotation;
        FlipX = flipX;
        FlipY = flipY;
    }

    public RectTransform RectTransform { get; }
    public float Scale { get; }
    public float Alpha { get; }
    public float Rotation { get; }
    public bool FlipX { get; }
    public bool FlipY { get; }

    /// <summary>Screen pixels per own unit along x and y.</summary>
    public Vector2 PixelScale
    {
        get
        {
            var m = RectTransform.Matrix;
            return new Vector2(m.AxisX.Length() * Scale, m.AxisY.Length() * Scale);
        }
    }

    /// <summary>A rectangle of the widget's own space as an unrotated screen rectangle around the same centre.</summary>
    public Rect ToScreen(Rect local)
    {
        var m = RectTransform.Matrix;
        var c = m.TransformPoint(local.Center) * Scale;
        var px = PixelScale;
        float w = local.Width * px.X, h = local.Height * px.Y;
        return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
    }
}
