using System.Numerics;
using Ragbox.Platform.UI;

namespace Ragbox.Desktop.Rendering;

/// <summary>Measures with the very font the window draws, so layout and wrapping match the picture.</summary>
public sealed class FontStashTextMeasurer : ITextMeasurer
{
    private readonly DesktopFonts _fonts;

    public FontStashTextMeasurer(DesktopFonts fonts) => _fonts = fonts;

    public Vector2 Measure(string text, float fontSize)
    {
        var font = _fonts.Get(fontSize);
        return new Vector2(string.IsNullOrEmpty(text) ? 0 : font.MeasureString(text).X, font.LineHeight);
    }

    public float LineHeight(float fontSize) => _fonts.Get(fontSize).LineHeight;
}
