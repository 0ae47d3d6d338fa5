using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Graphics;

/// <summary>Size of the window's drawing area in pixels.</summary>
public static class Screen
{
    public static int Width => Engine.Current.ScreenWidth;
    public static int Height => Engine.Current.ScreenHeight;
}
