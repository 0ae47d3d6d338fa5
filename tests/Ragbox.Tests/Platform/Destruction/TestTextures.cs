/*
 * Builds a texture filled with a single colour, giving tests a picture in which any pixel that
 * changes stands out.
 */
using Ragbox.Platform.Graphics;

namespace Ragbox.Tests.Platform.Destruction;

internal static class TestTextures
{
    /// <summary>A texture of one colour all over.</summary>
    public static Texture Solid(int width, int height, Color32 colour, string name = "solid")
    {
        var t = new Texture(width, height, name);
        Array.Fill(t.Pixels, colour);
        return t;
    }
}
