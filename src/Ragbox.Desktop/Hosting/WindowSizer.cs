using Microsoft.Xna.Framework;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// Keeps the back buffer in step with the window: a resize by the player becomes the size to
/// come back to after fullscreen, and F11 switches to borderless fullscreen and back.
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
        if (_graphics.IsFullScreen || bounds.Width <= 0 || bounds.Height <= 0) return;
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
        }
        _graphics.ApplyChanges();
    }
}
