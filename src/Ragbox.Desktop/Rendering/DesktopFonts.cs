using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;

namespace Ragbox.Desktop.Rendering;

/// <summary>The one system font, rasterised on demand at whatever pixel sizes the game asks for.</summary>
public sealed class DesktopFonts : IDisposable
{
    private readonly byte[] _data;
    private FontSystem _system;

    private DesktopFonts(string fontFile, byte[] data, FontSystem system)
    {
        FontFile = fontFile;
        _data = data;
        _system = system;
    }

    private static FontSystemSettings Settings(Texture2D? texture, Microsoft.Xna.Framework.Rectangle used) => new()
    {
        FontResolutionFactor = 1,
        KernelWidth = 0,
        KernelHeight = 0,
        ExistingTexture = texture,
        ExistingTextureUsedSpace = used,
    };

    /// <summary>
    /// Loads the font and lays out a line with it, so a file that looks like a font but cannot be
    /// read fails here, with a message for the player, rather than in the middle of a frame.
    /// </summary>
    public static DesktopFonts Load(string fontFile)
    {
        var system = new FontSystem(Settings(null, default));
        try
        {
            var data = File.ReadAllBytes(fontFile);
            if (FontFileCheck.Problem(data) is { } problem) throw new InvalidDataException(problem);
            system.AddFont(data);
            if (system.GetFont(16).MeasureString("Ag").X <= 0) throw new InvalidDataException("it has no usable glyphs");
            return new DesktopFonts(fontFile, data, system);
        }
        catch (Exception ex)
        {
            // The rasteriser reports a damaged file with a bare Exception; any failure here means "not this font".
            system.Dispose();
            throw new FontNotFoundException(
                $"The font {fontFile} could not be read ({ex.Message}). Set {FontLocator.EnvironmentVariable} to another .ttf or .otf file.");
        }
    }

    public string FontFile { get; }

    /// <summary>
    /// Lets the glyphs share a texture with other art, outside <paramref name="used"/>, so text and
    /// images draw in one batch. Glyphs already rasterised stay where they are.
    /// </summary>
    public void ShareTexture(Texture2D texture, Microsoft.Xna.Framework.Rectangle used)
    {
        // The rasteriser takes its texture only when made, so the font is loaded again into a new one.
        var shared = new FontSystem(Settings(texture, used));
        shared.AddFont(_data);
        _system.Dispose();
        _system = shared;
    }

    /// <summary>Sizes are rounded to whole pixels so a tween over the size does not fill the atlas.</summary>
    public SpriteFontBase Get(float pixelSize) => _system.GetFont(MathF.Max(4, MathF.Round(pixelSize)));

    public void Dispose() => _system.Dispose();
}
