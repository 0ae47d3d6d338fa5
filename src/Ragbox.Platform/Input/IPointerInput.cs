using System.Numerics;

namespace Ragbox.Platform.Input;

/// <summary>
/// The input operations of a host, in its own pointer units: a mouse with two buttons (the left
/// one is the primary pointer, the right one a second finger while the left is held), the wheel
/// and the keys. <see cref="InputGestures"/> builds taps and drags from them once for every host.
/// </summary>
public interface IPointerInput
{
    /// <summary>Where the pointer is now.</summary>
    Vector2 Position { get; }

    bool PrimaryHeld { get; }

    bool SecondHeld { get; }

    /// <summary>Moves the pointer there and presses the primary button.</summary>
    void Press(Vector2 point);

    /// <summary>Moves the pointer; held buttons stay held.</summary>
    void MoveTo(Vector2 point);

    /// <summary>Releases both buttons where the pointer is.</summary>
    void Release();

    /// <summary>Presses (true) or releases (false) the second button where the pointer is.</summary>
    void SetSecond(bool down);

    /// <summary>Turns the wheel by notches (positive away from the player) where the pointer is.</summary>
    void Scroll(float notches);

    void Key(Key key, bool down);
}
