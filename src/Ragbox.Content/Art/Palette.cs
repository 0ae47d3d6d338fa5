/*
 * Holds the named colours that painters use as gradient stops, fills and strokes. All are opaque,
 * since the three-argument SKColor constructor sets alpha to 255; painters needing translucency go
 * through Ink.Alpha or write their own colour. The fields are set once and read-only, so editing a
 * value recolours every use of that name.
 */
using SkiaSharp;

namespace Ragbox.Content.Art;

/// <summary>The shared colours of every generated picture, so props, maps and menus look like one game.</summary>
internal static class Palette
{
    /// <summary>
    /// Also used for details inside props, such as crate edges, barrel seams and the drum's drop,
    /// often with reduced alpha.
    /// </summary>
    public static readonly SKColor Outline = new(0x2B, 0x22, 0x33);

    /// <summary>
    /// The crate and plank pass WoodLight and Wood to Ink.Body in that order, and the barrel's
    /// gradient adds WoodDark at both edges.
    /// </summary>
    public static readonly SKColor WoodLight = new(0xE8, 0xB0, 0x6A);
    public static readonly SKColor Wood = new(0xC9, 0x85, 0x45);
    public static readonly SKColor WoodDark = new(0x8A, 0x55, 0x2B);
    public static readonly SKColor Cardboard = new(0xD8, 0xA8, 0x6C);
    public static readonly SKColor CardboardDark = new(0xA8, 0x78, 0x44);

    public static readonly SKColor Red = new(0xE8, 0x4A, 0x5F);
    public static readonly SKColor RedDark = new(0xA8, 0x2A, 0x3E);
    public static readonly SKColor Orange = new(0xFF, 0x9F, 0x43);
    public static readonly SKColor OrangeDark = new(0xD0, 0x6A, 0x1C);
    public static readonly SKColor Yellow = new(0xFE, 0xCA, 0x57);
    public static readonly SKColor Green = new(0x58, 0xC4, 0x72);
    public static readonly SKColor GreenDark = new(0x2E, 0x8A, 0x4A);
    public static readonly SKColor Blue = new(0x48, 0xA9, 0xE6);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Steel = new(0x8E, 0x99, 0xA8);
    public static readonly SKColor SteelLight = new(0xC5, 0xCD, 0xD8);
    public static readonly SKColor SteelDark = new(0x4E, 0x58, 0x66);
    public static readonly SKColor IronDark = new(0x2C, 0x2F, 0x37);
    public static readonly SKColor Rubber = new(0x3A, 0x3A, 0x42);
    public static readonly SKColor BrickDark = new(0x8E, 0x3A, 0x28);

    /// <summary>
    /// Equal to White but a separate entry, so changing one leaves the other as it is.
    /// </summary>
    public static readonly SKColor UiFace = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor UiFaceLow = new(0xE4, 0xE8, 0xEF);
    public static readonly SKColor UiLip = new(0xB4, 0xBC, 0xC9);
    public static readonly SKColor UiBorder = new(0x3A, 0x34, 0x48);
    public static readonly SKColor UiDarkLow = new(0x1E, 0x24, 0x30);
    public static readonly SKColor Highlight = new(0xFF, 0xD2, 0x3F);
}
