using System.Collections;
using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Effects;

/// <summary>
/// Gives its sprite a texture of its own when it starts, so that <see cref="LoopPixel"/> can erase
/// it pixel by pixel (one every 0.1 s of game time, from the bottom-left along each row) without
/// touching any other object showing the same picture. Meant for small sprites: every step
/// writes and uploads the whole texture.
/// </summary>
public sealed class FadeOut : Behaviour
{
    [DesignOnly]
    public int fadeAmount = 5;
    public SpriteRenderer? spriteRenderer;

    private const float StepSeconds = 0.1f;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        var s = spriteRenderer?.Sprite;
        if (s == null) return;
        int x = s.Rect.X, y = s.Rect.Y, w = s.Rect.Width, h = s.Rect.Height;
        var source = s.Texture;
        var copy = new Texture(w, h, source.Name + " (own copy)") { PointFilter = source.PointFilter };
        for (int row = 0; row < h; row++)
            source.ReadOnlyPixels.Slice((y + row) * source.Width + x, w).CopyTo(copy.Pixels.AsSpan(row * w, w));
        copy.Apply();
        spriteRenderer!.Sprite = new Sprite(copy, new RectInt(0, 0, w, h), new Vector2(1f, 1f), 100f, s.Name);
    }

    public IEnumerator LoopPixel()
    {
        int i = 0;
        var texture = spriteRenderer?.Sprite?.Texture;
        if (texture == null) yield break;
        var pixels = texture.ReadOnlyPixels.ToArray();
        yield return Wait.Seconds(StepSeconds);
        while (true)
        {
            if (i < pixels.Length)
            {
                var p = pixels[i];
                p.A = (byte)Math.Max(0, p.A - 255);
                pixels[i] = p;
                i++;
            }
            var current = spriteRenderer?.Sprite?.Texture;
            if (current != null && current.Pixels.Length == pixels.Length)
            {
                Array.Copy(pixels, current.Pixels, pixels.Length);
                current.Apply();
            }
            yield return Wait.Seconds(StepSeconds);
        }
    }
}
