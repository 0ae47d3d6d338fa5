/*
 * Draws every sprite of a GameArt onto one PNG, or a single sprite onto its own. WriteContactSheet
 * gathers the sprites into named sections, adds up the height the sheet needs, then draws each
 * section's title and grid of cells and encodes the bitmap. RowsOf and CellHeight serve both the
 * height sum and the drawing pass, so the sheet ends where the last row does. The section name
 * alone picks the cell size, larger for "Maps".
 */
using Ragbox.Platform.Graphics;
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>
/// Contact sheets for looking at the generated art outside the game: every sprite on one PNG,
/// grouped by section, over a checkerboard so transparency shows.
/// </summary>
public static class ArtPreview
{
    private const int Cell = 170;
    /// <summary>
    /// The sheet is 10 × 170 = 1700 pixels wide, so four of these fit in a row and 20 pixels stay
    /// blank on the right.
    /// </summary>
    private const int WideCell = 420;
    private const int Columns = 10;
    private const int Label = 18;

    public static void WriteContactSheet(string pngPath, GameArt? art = null)
    {
        art ??= new GameArt();
        var sections = new List<(string Name, List<Sprite> Sprites)>();
        foreach (var (section, sprite) in art.EnumerateAll())
        {
            // Only neighbours with the same name share a section; a name that comes back after
            // another one opens a second block with its own title.
            if (sections.Count == 0 || sections[^1].Name != section) sections.Add((section, new List<Sprite>()));
            sections[^1].Sprites.Add(sprite);
        }

        int width = Columns * Cell;
        int height = 0;
        foreach (var (name, sprites) in sections) height += Label + 8 + RowsOf(name, sprites.Count) * CellHeight(name);

        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x5C, 0x66, 0x78));
        using var typeface = FindTypeface();
        using var font = new SKFont(typeface ?? SKTypeface.Default, 14);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        int y = 0;
        foreach (var (name, sprites) in sections)
        {
            canvas.DrawText(name, 6, y + Label, SKTextAlign.Left, font, text);
            y += Label + 8;
            int cw = CellWidth(name), ch = CellHeight(name), perRow = width / cw;
            for (int i = 0; i < sprites.Count; i++)
            {
                // The remainder gives the column and the integer quotient the row: at ten per row,
                // sprite 23 lands in column 3 of row 2, counting from 0.
                var cell = SKRect.Create(i % perRow * cw, y + i / perRow * ch, cw, ch);
                DrawCell(canvas, cell, sprites[i], font, text);
            }
            y += RowsOf(name, sprites.Count) * ch;
        }
        Save(bitmap, pngPath);
    }

    /// <summary>One sprite at its own size, for a close look.</summary>
    public static void WriteSprite(Sprite sprite, string pngPath)
    {
        using var bitmap = TextureBaker.ToBitmap(sprite.Texture);
        Save(bitmap, pngPath);
    }

    private static void DrawCell(SKCanvas canvas, SKRect cell, Sprite sprite, SKFont font, SKPaint text)
    {
        // A 170 pixel cell leaves a picture area of 158 × 146; the strip kept free at the bottom
        // holds the label.
        var area = new SKRect(cell.Left + 6, cell.Top + 4, cell.Right - 6, cell.Bottom - Label - 2);
        DrawChecker(canvas, area);
        using var bitmap = TextureBaker.ToBitmap(sprite.Texture);
        float scale = MathF.Min(area.Width / bitmap.Width, area.Height / bitmap.Height);
        // Large pictures shrink to fit, but small ones grow by half at most: a 50 × 40 bitmap
        // would fit at 3.16 and is drawn at 1.5, as 75 × 60.
        scale = MathF.Min(scale, 1.5f);
        float w = bitmap.Width * scale, h = bitmap.Height * scale;
        var dest = SKRect.Create(area.MidX - w / 2, area.MidY - h / 2, w, h);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        string label = sprite.Name.Length > 24 ? sprite.Name[..24] : sprite.Name;
        canvas.DrawText(label, cell.MidX, cell.Bottom - 5, SKTextAlign.Center, font, text);
    }

    private static void DrawChecker(SKCanvas canvas, SKRect area)
    {
        using var a = new SKPaint { Color = new SKColor(0x70, 0x7A, 0x8C) };
        using var b = new SKPaint { Color = new SKColor(0x80, 0x8A, 0x9C) };
        canvas.Save();
        // The squares need not divide the area evenly (158 / 12 leaves 2 over), so the clip trims
        // those that run past the right and bottom edges.
        canvas.ClipRect(area);
        const int s = 12;
        for (float y = area.Top; y < area.Bottom; y += s)
            for (float x = area.Left; x < area.Right; x += s)
                canvas.DrawRect(SKRect.Create(x, y, s, s), ((int)((x - area.Left) / s) + (int)((y - area.Top) / s)) % 2 == 0 ? a : b);
        canvas.Restore();
    }

    private static bool Wide(string section) => section == "Maps";

    private static int CellWidth(string section) => Wide(section) ? WideCell : Cell;

    private static int CellHeight(string section) => Wide(section) ? 260 : Cell;

    private static int RowsOf(string section, int count)
    {
        int perRow = Columns * Cell / CellWidth(section);
        // Rounds up so that a part-filled row counts whole: 11 sprites at 10 a row give (11 + 9) /
        // 10 = 2.
        return (count + perRow - 1) / perRow;
    }

    private static SKTypeface? FindTypeface()
    {
        foreach (var path in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", @"C:\Windows\Fonts\arial.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf" })
        {
            if (File.Exists(path)) return SKTypeface.FromFile(path);
        }
        // With null the caller falls back to SkiaSharp's default typeface.
        return null;
    }

    private static void Save(SKBitmap bitmap, string pngPath)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Replaces an existing file but creates no folders, so the target folder must already
        // exist.
        using var file = File.Create(pngPath);
        data.SaveTo(file);
    }
}
