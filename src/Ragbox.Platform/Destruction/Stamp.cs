using System.Numerics;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Destruction;

/// <summary>Stamps a shape onto the destructible surfaces of the running engine.</summary>
public static class Stamp
{
    /// <summary>
    /// Alters at once every live <see cref="DestructibleSurface"/> whose layer is in
    /// <paramref name="layerMask"/> and whose sprite meets the stamp. The stamp is the rectangle
    /// of <paramref name="size"/> world units centred on the world point <paramref name="position"/>,
    /// turned counter-clockwise by <paramref name="angleDegrees"/>; <paramref name="shape"/> is
    /// stretched over it and its alpha, times <paramref name="colour"/>'s alpha, is the brush that
    /// <paramref name="paint"/> applies (see <see cref="StampPaint"/>). Only the pixels under the
    /// stamp are visited and marked for upload, so the cost follows the stamp's area in surface
    /// pixels, not the surfaces' sizes. Call it from any hook on the main thread, contact hooks
    /// included. The surfaces are found through a spatial index (<see cref="SurfaceIndex"/>), so a
    /// stamp costs the same among fifteen surfaces or five hundred. A missing shape writes one log line (once per run) and changes nothing; a stamp
    /// of no area changes nothing.
    /// </summary>
    /// <returns>How many surfaces were changed.</returns>
    public static int All(StampPaint paint, Vector2 position, Vector2 size, float angleDegrees, Texture? shape, Color colour, int layerMask)
    {
        var registry = SurfaceRegistry.Of(Engine.Current);
        if (shape == null)
        {
            ReportMissingShape(registry);
            return 0;
        }
        var shapeToWorld = StampGeometry.ShapeToWorld(position, size, angleDegrees, shape);
        if (!StampGeometry.IsUsable(shapeToWorld)) return 0;
        StampGeometry.WorldBox(shapeToWorld, shape.Width, shape.Height, out var min, out var max);
        var reached = registry.Index.Search(min, max);
        int changed = 0;
        for (int i = 0; i < reached.Count; i++)
        {
            var surface = reached[i];
            if ((layerMask & (1 << surface.Layer)) == 0) continue;
            if (surface.Apply(paint, shapeToWorld, shape, colour)) changed++;
        }
        return changed;
    }

    internal static void ReportMissingShape(SurfaceRegistry registry)
    {
        if (registry.MissingShapeLogged) return;
        registry.MissingShapeLogged = true;
        Log.Error("Stamp skipped: it was given no shape texture (later stamps without a shape are skipped without a line).");
    }
}
