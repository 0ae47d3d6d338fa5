namespace Ragbox.Platform.Graphics;

/// <summary>A rectangle of whole pixels, from its lower-left corner in texture space (y up).</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
    public int YMax => Y + Height;

    public RectInt Union(RectInt o)
    {
        if (Width <= 0 || Height <= 0) return o;
        if (o.Width <= 0 || o.Height <= 0) return this;
        int x0 = Math.Min(X, o.X), y0 = Math.Min(Y, o.Y);
        return new RectInt(x0, y0, Math.Max(XMax, o.XMax) - x0, Math.Max(YMax, o.YMax) - y0);
    }
}
