using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// Keeps the back buffer in step with the window: a resize by the player becomes the size to
/// come back to after fullscreen, and F11 switches to borderless fullscreen and back. In
/// fullscreen the back buffer takes the screen's size (the window manager's, once it reports
/// it), so the interface is laid out again for the whole screen instead of the old picture being
/// stretched over it, with parts of it cut off where the screen's shape differs.
/// </summary>
public sealed class WindowSizer
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private int _windowedWidth, _windowedHeight;
    private bool _changed;

    public WindowSizer(GraphicsDeviceManager graphics, GameWindow window, int width, int height)
    {
        _graphics = graphics;
        _window = window;
        _windowedWidth = width;
        _windowedHeight = height;
        window.ClientSizeChanged += (_, _) => _changed = true;
    }

    /// <summary>
    /// Takes in a size change seen since the last frame. Sizes are read here, a frame after the
    /// event, because going fullscreen reports the old size first; a minimised window (0×0) is ignored.
    /// </summary>
    public void Update()
    {
        if (!_changed) return;
        _changed = false;
        var bounds = _window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (_graphics.IsFullScreen)
        {
            FitBackBuffer(bounds.Width, bounds.Height);
            return;
        }
        // Without this, leaving fullscreen would snap back to the size the window had at start.
        _graphics.PreferredBackBufferWidth = _windowedWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = _windowedHeight = bounds.Height;
    }

    public void ToggleFullscreen()
    {
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
        }
        else
        {
            _graphics.HardwareModeSwitch = false;
            _graphics.IsFullScreen = true;
            var screen = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = screen.Width;
            _graphics.PreferredBackBufferHeight = screen.Height;
        }
        _graphics.ApplyChanges();
        // The window manager may settle the size a frame or two later; Update takes it then.
        _changed = true;
    }

    private void FitBackBuffer(int width, int height)
    {
        if (_graphics.PreferredBackBufferWidth == width && _graphics.PreferredBackBufferHeight == height) return;
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _graphics.ApplyChanges();
    }
}
