using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Graphics;

/// <summary>
/// An orthographic camera looking at its object's position. <see cref="OrthographicSize"/> is
/// half the view height in world units; the width follows the screen's aspect. Screen points
/// are pixels from the bottom-left corner, y up.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = new(0.12f, 0.13f, 0.16f);

    public float Aspect => Engine.Current.ScreenHeight == 0 ? 1 : (float)Engine.Current.ScreenWidth / Engine.Current.ScreenHeight;

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    public float PixelsPerUnit => Engine.Current.ScreenHeight / (2f * OrthographicSize);

    /// <summary>The first live camera on an object tagged "MainCamera", else the first live camera.</summary>
    public static Camera? Main => Engine.TryGetCurrent(out var e) ? e.MainCamera : null;

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var e = Engine.Current;
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2((world.X - p.X) * ppu + e.ScreenWidth / 2f, (world.Y - p.Y) * ppu + e.ScreenHeight / 2f);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var e = Engine.Current;
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2((screen.X - e.ScreenWidth / 2f) / ppu + p.X, (screen.Y - e.ScreenHeight / 2f) / ppu + p.Y);
    }

    /// <summary>The world rectangle in view.</summary>
    public Rect ViewRect
    {
        get
        {
            var p = Transform.Position;
            float hw = HalfWidth;
            return new Rect(p.X - hw, p.Y - OrthographicSize, 2 * hw, 2 * OrthographicSize);
        }
    }

    protected internal override void OnBecameLive() => Engine.Current.Cameras.Add(this);

    protected internal override void OnStoppedLive()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.Cameras.Remove(this);
    }
}
