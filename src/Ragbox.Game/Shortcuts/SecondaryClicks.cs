using System.Numerics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Game.Shortcuts;

/// <summary>
/// The way in for a pointer's secondary button (a mouse's right button with the left one up):
/// the host reports the click here between frames, and the play scene handles it in its next
/// frame as a shortcut for a double tap at that point. Other scenes ignore it.
/// </summary>
public sealed class SecondaryClicks
{
    private Vector2? _pending;

    public static SecondaryClicks For(Engine engine) => engine.GetService(() => new SecondaryClicks());

    /// <summary>A secondary click at a screen point (pixels, origin bottom-left); a later one in the same frame replaces it.</summary>
    public void Click(Vector2 screenPoint)
    {
        _pending = screenPoint;
        Clicked?.Invoke(screenPoint);
    }

    /// <summary>Told of each click as it comes (a session recorder keeps it).</summary>
    public event Action<Vector2>? Clicked;

    /// <summary>Hands out the click waiting for this frame, once.</summary>
    public bool TryTake(out Vector2 screenPoint)
    {
        screenPoint = _pending.GetValueOrDefault();
        bool had = _pending.HasValue;
        _pending = null;
        return had;
    }
}
