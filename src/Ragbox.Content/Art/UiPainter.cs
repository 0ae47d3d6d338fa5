/*
 * Turns paint callbacks into interface sprites and supplies the shapes those callbacks draw. UiArt
 * gives Sliced or Plain a pixel size and a callback, which usually paints through Plate, Panel or
 * Frame. These three lay down their fills first and the inner outline last, so the outline covers
 * the edges of what lies beneath.
 */
using System.Numerics;
using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>Draws the interface's rounded plates: faces with a lip, frames, capsules.</summary>
internal static class UiPainter
{
    public const float Outline = 4f;

    /// <summary>
    /// The border should span at least the corner radius, or stretching would distort the curves:
    /// the 40 of UiArt's Panel covers its radius of 32.
    /// </summary>
    public static Sprite Sliced(string name, int w, int h, Vector4 border, Action<SKCanvas> paint) =>
        new(TextureBaker.Bake(w, h, name, paint), new RectInt(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, name) { Border = border };

    public static Sprite Plain(string name, int w, int h, Action<SKCanvas> paint) =>
        Sprite.Create(TextureBaker.Bake(w, h, name, paint), 100f, name);

    /// <summary>A raised plate: face gradient, a darker lip along the bottom, gloss and outline.</summary>
    public static void Plate(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, SKColor lip, float lipHeight, SKColor? outline = null)
    {
        using var outer = Ink.RoundRect(r, radius);
        Ink.FillPath(c, outer, lip);
        // Only the face is shortened, so the lip colour filled beneath it shows as a strip: a 112
        // px plate with a 10 px lip has its face end at 102.
        var faceRect = new SKRect(r.Left, r.Top, r.Right, r.Bottom - lipHeight);
        using var face = Ink.RoundRect(faceRect, radius);
        Ink.Inside(c, outer, cc =>
        {
            using var shader = Ink.Vertical(faceRect, top, bottom);
            Ink.FillPath(cc, face, shader);
            // With a radius of 30 and that 102 px face, the sheen is inset 12 px at the sides and
            // runs from 6.4 px, just below the 4 px outline, to 45.9 px.
            var sheen = new SKRect(faceRect.Left + radius * 0.4f, faceRect.Top + Outline * 1.6f, faceRect.Right - radius * 0.4f, faceRect.Top + faceRect.Height * 0.45f);
            using var sheenPath = Ink.RoundRect(sheen, radius * 0.6f);
            using var gloss = Ink.Vertical(sheen, new SKColor(255, 255, 255, 0x70), new SKColor(255, 255, 255, 0));
            Ink.FillPath(cc, sheenPath, gloss);
            if (lipHeight > 0)
            {
                using var seam = Ink.Stroke(new SKColor(0, 0, 0, 0x30), 2f);
                cc.DrawPath(face, seam);
            }
        });
        Ink.InnerOutline(c, outer, Outline, outline ?? Palette.UiBorder);
    }

    /// <summary>A flat panel with a fine light rim inside its outline.</summary>
    public static void Panel(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, SKColor rim, SKColor outline, float outlineWidth)
    {
        using var outer = Ink.RoundRect(r, radius);
        using (var shader = Ink.Vertical(r, top, bottom)) Ink.FillPath(c, outer, shader);
        // An outline of 5 puts the 2 px rim at 5.5 to 7.5 px from the edge, just clear of it. The
        // radius shrinks by the same 6.5 to keep the corners concentric.
        var inner = SKRect.Inflate(r, -outlineWidth - 1.5f, -outlineWidth - 1.5f);
        using var rimPaint = Ink.Stroke(rim, 2f);
        c.DrawRoundRect(inner, radius - outlineWidth - 1.5f, radius - outlineWidth - 1.5f, rimPaint);
        Ink.InnerOutline(c, outer, outlineWidth, outline);
    }

    /// <summary>A hollow rounded frame: a coloured band between two dark edges.</summary>
    public static void Frame(SKCanvas c, SKRect r, float radius, float band, SKColor colour, SKColor edge)
    {
        using var outer = Ink.RoundRect(r, radius);
        var innerRect = SKRect.Inflate(r, -band, -band);
        // Radius 34 with band 14 leaves 20 for the hole; the floor of 2 keeps its corners rounded
        // when the band is as thick as the radius.
        using var inner = Ink.RoundRect(innerRect, MathF.Max(2, radius - band));
        using var ring = outer.Op(inner, SKPathOp.Difference);
        using (var shader = Ink.Vertical(r, Ink.Mix(colour, SKColors.White, 0.35f), colour)) Ink.FillPath(c, ring, shader);
        Ink.InnerOutline(c, ring, 3f, edge);
    }
}
