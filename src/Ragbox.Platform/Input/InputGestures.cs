using System.Numerics;

namespace Ragbox.Platform.Input;

/// <summary>
/// Taps, drags and holds as steps of input, one frame per yielded step: the host plays them by
/// running a frame after each step (the headless host steps at once, a script waits for the next
/// window frame). Each gesture ends with its release seen in a frame of its own.
/// </summary>
public static class InputGestures
{
    /// <summary>Pressed in one frame, released in the next.</summary>
    public static IEnumerable<object?> Tap(IPointerInput input, Vector2 at)
    {
        input.Press(at);
        yield return null;
        input.Release();
        yield return null;
    }

    /// <summary>Pressed at <paramref name="from"/>, moved evenly to <paramref name="to"/> over <paramref name="frames"/> frames, released there; with <paramref name="second"/> the second button joins after the press.</summary>
    public static IEnumerable<object?> Drag(IPointerInput input, Vector2 from, Vector2 to, int frames, bool second = false)
    {
        input.Press(from);
        yield return null;
        if (second)
        {
            input.SetSecond(true);
            yield return null;
        }
        foreach (var step in Glide(input, to, frames)) yield return step;
        input.Release();
        yield return null;
    }

    /// <summary>Pressed at a point for <paramref name="frames"/> frames, then released.</summary>
    public static IEnumerable<object?> Hold(IPointerInput input, Vector2 at, int frames)
    {
        input.Press(at);
        yield return null;
        for (int i = 0; i < frames; i++) yield return null;
        input.Release();
        yield return null;
    }

    /// <summary>Moves from where the pointer is to <paramref name="to"/>, a step a frame over at least one frame, buttons as they are.</summary>
    public static IEnumerable<object?> Glide(IPointerInput input, Vector2 to, int frames)
    {
        var from = input.Position;
        int count = Math.Max(1, frames);
        for (int i = 1; i <= count; i++)
        {
            input.MoveTo(i == count ? to : Vector2.Lerp(from, to, i / (float)count));
            yield return null;
        }
    }

    /// <summary>A key pressed in one frame and released in the next.</summary>
    public static IEnumerable<object?> KeyPress(IPointerInput input, Key key)
    {
        input.Key(key, true);
        yield return null;
        input.Key(key, false);
        yield return null;
    }
}
