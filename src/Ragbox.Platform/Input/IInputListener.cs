using System.Numerics;

namespace Ragbox.Platform.Input;

/// <summary>Hears every raw write a host makes to <see cref="InputState"/>, in order (a session recorder, say).</summary>
public interface IInputListener
{
    void Finger(int finger, Vector2 screenPosition, bool down);

    void Hover(Vector2 screenPosition);

    void Key(Key key, bool down);

    void Scroll(float notches);

    void ReleaseAll();

    /// <summary>The application went to the background (true) or came back (false).</summary>
    void ApplicationPause(bool paused);
}
