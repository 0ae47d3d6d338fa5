/*
 * Keeps a position and two button flags, and hands all three to MouseFingers with the engine's
 * InputState after each change. Wheel and key input go straight to InputState; the next frame
 * picks them up.
 */
using System.Numerics;
using Ragbox.Platform.Input;

namespace Ragbox.Platform.Hosting;

/// <summary>The headless host's mouse, in screen points (origin bottom-left, y up), mapped to touches as the desktop's is.</summary>
public sealed class HeadlessPointer : IPointerInput
{
    private readonly InputState _input;
    private readonly MouseFingers _fingers = new();

    internal HeadlessPointer(InputState input) => _input = input;

    public Vector2 Position { get; private set; }

    public bool PrimaryHeld { get; private set; }

    public bool SecondHeld { get; private set; }

    public void Press(Vector2 point)
    {
        Position = point;
        PrimaryHeld = true;
        Apply();
    }

    public void MoveTo(Vector2 point)
    {
        Position = point;
        Apply();
    }

    public void Release()
    {
        PrimaryHeld = false;
        // Cleared too, so the next Press starts without the second button.
        SecondHeld = false;
        Apply();
    }

    public void SetSecond(bool down)
    {
        SecondHeld = down;
        Apply();
    }

    public void Scroll(float notches)
    {
        // With the primary button held, finger 0 decides the pointer position, so hover matters
        // only without it.
        if (!PrimaryHeld) _input.SetHover(Position);
        _input.AddScroll(notches);
    }

    public void Key(Key key, bool down) => _input.KeyEvent(key, down);

    private void Apply() => _fingers.Apply(Position, PrimaryHeld, SecondHeld, _input);
}
