using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Bench;

/// <summary>
/// A destructible surface copies its picture into a texture of its own on the first stamp that
/// reaches it: a one-off per part, not a cost of the frame. The benches that measure bytes per
/// frame give every surface that copy before they measure, and count the surfaces that still
/// took their first wound while measured (a part that appeared meanwhile), so the two stay apart.
/// </summary>
internal static class FirstWounds
{
    /// <summary>Stamps every live surface once at its centre with a paint that changes no pixel, so each owns its copy.</summary>
    public static void GiveAll(Engine engine)
    {
        var surfaces = SurfaceRegistry.Of(engine);
        var shape = new StampShapes().RoundHole;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var s = surfaces[i];
            var centre = s.PixelToWorldPoint(s.PixelSize / 2);
            // Subtracting white takes nothing off: the copy is made, the picture stays as it was.
            s.Stamp(StampPaint.Subtract, centre, new Vector2(0.05f, 0.05f), 0f, shape, Color.White);
        }
    }

    /// <summary>Surfaces that own their copy, i.e. have taken a stamp.</summary>
    public static int Count(Engine engine)
    {
        var surfaces = SurfaceRegistry.Of(engine);
        int n = 0;
        for (int i = 0; i < surfaces.Count; i++)
            if (surfaces[i].Texture != null) n++;
        return n;
    }
}
