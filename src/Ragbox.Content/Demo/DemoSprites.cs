using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Demo;

/// <summary>White shapes made in code, to be tinted by their renderers; one unit across.</summary>
internal static class DemoSprites
{
    public static Sprite Square(int size)
    {
        var t = new Texture(size, size, "demo-square");
        Array.Fill(t.Pixels, Color32.White);
        t.Apply();
        return Sprite.Create(t, size);
    }

    public static Sprite Disc(int size)
    {
        var t = new Texture(size, size, "demo-disc");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            // One pixel of soft edge keeps the rim smooth when drawn larger or smaller.
            float a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
            t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255)));
        }
        t.Apply();
        return Sprite.Create(t, size);
    }
}
