using FontStashSharp;

namespace Ragbox.Desktop.Rendering;

/// <summary>The one system font, rasterised on demand at whatever pixel sizes the game asks for.</summary>
public sealed class DesktopFonts : IDisposable
{
    /// <summary>The glyphs worth rasterising before the first frame.</summary>
    public const string WarmUpText = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 .,:;!?+-*/=()[]%#'\"&<>_";
    private readonly FontSystem _system;

    public DesktopFonts(string fontFile)
    {
        FontFile = fontFile;
        _system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1, KernelWidth = 0, KernelHeight = 0 });
        _system.AddFont(File.ReadAllBytes(fontFile));
    }

    public string FontFile { get; }

    /// <summary>Sizes are rounded to whole pixels so a tween over the size does not fill the atlas.</summary>
    public SpriteFontBase Get(float pixelSize) => _system.GetFont(MathF.Max(4, MathF.Round(pixelSize)));

    public void Dispose() => _system.Dispose();
}
