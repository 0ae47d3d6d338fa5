using Microsoft.Xna.Framework.Graphics;
using Ragbox.Game.Clips;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// On a frame the clip keeps, the frame is drawn off screen, scaled down on the GPU to the
/// clip's size and read back (a fraction of the window's pixels), then copied to the window.
/// Other frames draw straight to the window as before.
/// </summary>
public sealed class ClipCapture : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private RenderTarget2D? _frame;
    private RenderTarget2D? _small;

    public ClipCapture(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
    }

    /// <summary>Binds the off-screen target of the window's size; draw the frame, then call <see cref="End"/>.</summary>
    public void Begin(int width, int height)
    {
        if (_frame == null || _frame.Width != width || _frame.Height != height)
        {
            _frame?.Dispose();
            _frame = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        }
        _device.SetRenderTarget(_frame);
    }

    /// <summary>Keeps the drawn frame in the recorder (unless its packer is busy) and shows it in the window.</summary>
    public void End(ClipRecorder recorder)
    {
        if (_frame == null) return;
        var (w, h) = ClipRecorder.FrameSize(_frame.Width, _frame.Height);
        if (_small == null || _small.Width != w || _small.Height != h)
        {
            _small?.Dispose();
            _small = new RenderTarget2D(_device, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        }
        if (recorder.TakeBuffer(w * h * 4) is { } buffer)
        {
            Copy(_small, w, h);
            if (!PixelReadback.TryRead(buffer, w, h)) _small.GetData(buffer, 0, w * h * 4);
            recorder.Add(buffer, w, h);
        }
        Copy(null, _frame.Width, _frame.Height);
    }

    private void Copy(RenderTarget2D? to, int width, int height)
    {
        _device.SetRenderTarget(to);
        _device.Viewport = new Viewport(0, 0, width, height);
        _batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp, null, RasterizerState.CullNone);
        _batch.Draw(_frame, new XnaRectangle(0, 0, width, height), XnaColor.White);
        _batch.End();
    }

    public void Dispose()
    {
        _frame?.Dispose();
        _small?.Dispose();
        _batch.Dispose();
    }
}
