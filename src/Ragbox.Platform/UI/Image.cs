/*
 * Draws a sprite or a plain coloured rectangle by adding at most one entry to the draw list. Emit
 * starts from the local rectangle and the whole sprite area, and the image type then decides what
 * changes: FitAspect narrows the rectangle, while Fill cuts rectangle and sprite area together.
 * Both work in local units, before the conversion to screen. The sliced border comes last because
 * ScreenBorder needs the final screen size.
 */
using System.Numerics;
using Ragbox.Platform.Graphics;

namespace Ragbox.Platform.UI;

/// <summary>A sprite, or a flat colour when it has none, drawn into its rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>Canvas units per sprite pixel for a sprite of 100 pixels per unit.</summary>
    private const float ReferencePixelsPerUnit = 100f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Simple images keep the sprite's aspect, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Read only for filled images and clamped to 0..1 when drawn, so the property itself may hold
    /// a value outside that range.
    /// </summary>
    public float FillAmount { get; set; } = 1f;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left / bottom, 1 from the right / top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>The sprite's size in canvas units.</summary>
    public Vector2 NativeSize => Sprite == null
        ? Vector2.Zero
        : new Vector2(Sprite.Rect.Width, Sprite.Rect.Height) * (ReferencePixelsPerUnit / Sprite.PixelsPerUnit);

    /// <summary>
    /// Without a sprite the rectangle keeps its size instead of collapsing to the zero NativeSize.
    /// </summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.SetSize(NativeSize);
    }

    internal override void Emit(UiDrawList list, in UiDrawContext ctx)
    {
        var local = RectTransform.LocalRect;
        var color = DrawColor(ctx.Alpha);
        // Leaving on a zero size here also protects the division by height in FitAspect.
        if (color.A <= 0 || local.Width == 0 || local.Height == 0) return;
        var sprite = Sprite;
        var source = sprite == null ? default : new Rect(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);

        if (sprite != null && Type == ImageType.Simple && PreserveAspect) local = FitAspect(local, source.Size);
        if (sprite != null && Type == ImageType.Filled) Fill(ref local, ref source);
        // Tested again because a fill amount of 0 leaves an empty rectangle; returning before Add
        // keeps a blank entry out of the list.
        if (local.Width <= 0 || local.Height <= 0) return;

        ref var c = ref list.Add(UiDrawKind.Image);
        c.Rect = ctx.ToScreen(local);
        c.Rotation = ctx.Rotation;
        c.Sprite = sprite;
        c.SourceRect = source;
        c.Color = color;
        c.FlipX = ctx.FlipX;
        c.FlipY = ctx.FlipY;
        if (sprite != null && Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            c.SourceBorder = sprite.Border;
            c.Border = ScreenBorder(sprite, ctx.PixelScale, c.Rect.Size);
        }
    }

    private static Rect FitAspect(Rect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0) return r;
        float aspect = spriteSize.X / spriteSize.Y;
        // A rectangle wider than the sprite keeps its height, otherwise it keeps its width. A
        // square sprite in 300 x 100 becomes 100 x 100, moved right by 100.
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    private void Fill(ref Rect local, ref Rect source)
    {
        // The same fraction cuts the rectangle and the sprite area, so the sprite is revealed
        // rather than squashed: at 0.25, a width of 200 becomes 50 and a source width of 64
        // becomes 16. From the far end, both start at their maximum edge minus the new width.
        float f = Math.Clamp(FillAmount, 0f, 1f);
        bool fromEnd = FillOrigin == 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = local.Width * f, sw = source.Width * f;
            local = fromEnd ? local with { X = local.XMax - w, Width = w } : local with { Width = w };
            source = fromEnd ? source with { X = source.XMax - sw, Width = sw } : source with { Width = sw };
        }
        else
        {
            float h = local.Height * f, sh = source.Height * f;
            local = fromEnd ? local with { Y = local.YMax - h, Height = h } : local with { Height = h };
            source = fromEnd ? source with { Y = source.YMax - sh, Height = sh } : source with { Height = sh };
        }
    }

    /// <summary>The border in screen pixels, shrunk evenly when the rectangle is smaller than both borders.</summary>
    private static Vector4 ScreenBorder(Sprite sprite, Vector2 pixelScale, Vector2 screenSize)
    {
        float k = ReferencePixelsPerUnit / sprite.PixelsPerUnit;
        var b = sprite.Border;
        // X and Z are the horizontal borders and Y and W the vertical ones, so each pair takes its
        // own axis scale.
        var s = new Vector4(b.X * k * pixelScale.X, b.Y * k * pixelScale.Y, b.Z * k * pixelScale.X, b.W * k * pixelScale.Y);
        float horizontal = s.X + s.Z, vertical = s.Y + s.W;
        // Both sides shrink by one factor and then exactly fill the width: borders of 30 and 10 on
        // a width of 20 become 15 and 5. The vertical pair is handled separately.
        if (horizontal > screenSize.X && horizontal > 0) { float f = screenSize.X / horizontal; s.X *= f; s.Z *= f; }
        if (vertical > screenSize.Y && vertical > 0) { float f = screenSize.Y / vertical; s.Y *= f; s.W *= f; }
        return s;
    }
}
