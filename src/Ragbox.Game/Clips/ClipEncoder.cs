using ImageMagick;

namespace Ragbox.Game.Clips;

/// <summary>Writes frames as an animated WebP that loops, 30 frames a second, lossy at a quality that keeps a busy ten seconds well under ten megabytes.</summary>
public static class ClipEncoder
{
    public const int FramesPerSecond = 30;
    private const uint Quality = 70;

    /// <summary>Encodes the frames into <paramref name="path"/> (through a temporary file, so a half-written clip never has the name).</summary>
    public static void Write(IReadOnlyList<ClipFrame> frames, string path)
    {
        if (frames.Count == 0) throw new ArgumentException("A clip needs at least one frame.", nameof(frames));
        using var images = new MagickImageCollection();
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            var image = new MagickImage(f.Pixels, new PixelReadSettings((uint)f.Width, (uint)f.Height, StorageType.Char, PixelMapping.RGBA));
            image.HasAlpha = false;
            image.Quality = Quality;
            image.AnimationTicksPerSecond = 1000;
            // Whole milliseconds that add up to 30 frames a second: 33, 33, 34.
            image.AnimationDelay = (uint)((i + 1) * 1000 / FramesPerSecond - i * 1000 / FramesPerSecond);
            images.Add(image);
        }
        images[0].AnimationIterations = 0;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = path + ".part";
        try
        {
            images.Write(temp, MagickFormat.WebP);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
