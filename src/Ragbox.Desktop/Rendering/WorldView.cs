using Microsoft.Xna.Framework;
using Ragbox.Platform.Graphics;

namespace Ragbox.Desktop.Rendering;

/// <summary>The camera as a batch matrix: world units, y up, onto window pixels, y down.</summary>
public static class WorldView
{
    /// <summary>
    /// Translate to the camera, undo its turn, scale to pixels flipping y, centre in the viewport.
    /// The flip reverses the winding of every quad, so draws with this matrix need culling off.
    /// </summary>
    public static Matrix For(Camera camera, int viewportWidth, int viewportHeight)
    {
        var p = camera.Transform.Position;
        float ppu = viewportHeight / (2f * camera.OrthographicSize);
        return Matrix.CreateTranslation(-p.X, -p.Y, 0)
            * Matrix.CreateRotationZ(-MathHelper.ToRadians(camera.Transform.Rotation))
            * Matrix.CreateScale(ppu, -ppu, 1)
            * Matrix.CreateTranslation(viewportWidth / 2f, viewportHeight / 2f, 0);
    }
}
