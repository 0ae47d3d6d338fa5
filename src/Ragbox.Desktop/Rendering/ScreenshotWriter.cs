using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// Draws a frame into an off-screen target and saves it as a PNG. Blending leaves the window's
/// alpha below one where translucent sprites overlap; the saved picture is made opaque, as the
/// player sees it.
/// </summary>
public sealed class ScreenshotWriter : IDisposable
{
    private readonly GraphicsDevice _device;
    private RenderTarget2D? _target;
    private Texture2D? _copy;
    private XnaColor[] _pixels = [];

    public ScreenshotWriter(GraphicsDevice device) => _device = device;

    /// <summary>Binds an off-screen target of the given size; draw the frame, then call <see cref="Save"/>.</summary>
    public void Begin(int width, int height)
    {
        if (_target == null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _copy?.Dispose();
            _target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
            _copy = new Texture2D(_device, width, height, false, SurfaceFormat.Color);
            _pixels = new XnaColor[width * height];
        }
        _device.SetRenderTarget(_target);
    }

    /// <summary>Unbinds the target and writes it to <paramref name="path"/>; the folder is made if needed.</summary>
    public void Save(string path)
    {
        _device.SetRenderTarget(null);
        if (_target == null || _copy == null) return;
        _target.GetData(_pixels);
        for (int i = 0; i < _pixels.Length; i++) _pixels[i].A = 255;
        _copy.SetData(_pixels);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = path + ".part";
        using (var stream = File.Create(temp)) _copy.SaveAsPng(stream, _copy.Width, _copy.Height);
        File.Move(temp, path, overwrite: true);
    }

    public void Dispose()
    {
        _target?.Dispose();
        _copy?.Dispose();
    }
}
