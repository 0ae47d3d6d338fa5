using Microsoft.Xna.Framework.Graphics;

namespace Ragbox.Desktop.Rendering;

/// <summary>Where an engine texture lives on the GPU: a texture of its own, or a place on a shared atlas page.</summary>
public readonly record struct GpuImage(Texture2D Texture, int X, int Y)
{
    /// <summary>A rectangle of the engine texture (pixels, row 0 at the bottom) as a rectangle of the GPU texture.</summary>
    public Microsoft.Xna.Framework.Rectangle Source(int x, int y, int width, int height) => new(X + x, Y + y, width, height);
}
