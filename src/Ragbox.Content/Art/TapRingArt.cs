using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>The ring that answers a tap which placed nothing: one unit across, white, tinted where it is drawn.</summary>
internal static class TapRingArt
{
    private const int Pixels = 96;

    public static Sprite Build()
    {
        var texture = TextureBaker.Bake(Pixels, Pixels, "Tap ring", canvas =>
        {
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7f, Color = SKColors.White };
            canvas.DrawCircle(Pixels / 2f, Pixels / 2f, Pixels / 2f - 6f, paint);
        });
        return Sprite.Create(texture, Pixels, "Tap ring");
    }
}
