using System.Numerics;
using Ragbox.Desktop.Input;
using Ragbox.Platform.Input;

namespace Ragbox.Desktop.Scripting;

/// <summary>
/// The window's input operations as a script uses them, in window pixels: button edges go into a
/// queue of their own that is read like the window's event queue, keys go where the keyboard's go.
/// Once a script has used the mouse, the real mouse waits until the script ends.
/// </summary>
public sealed class ScriptedPointer(Action<Key, bool> keys) : IPointerInput
{
    private float _wheel;

    public MouseButtonQueue Buttons { get; } = new();

    /// <summary>True once a command has used the mouse.</summary>
    public bool Touched { get; private set; }

    public Vector2 Position { get; private set; }

    public bool PrimaryHeld { get; private set; }

    public bool SecondHeld { get; private set; }

    public void Press(Vector2 point)
    {
        Position = point;
        Push(MouseButton.Left, true);
        PrimaryHeld = true;
    }

    public void MoveTo(Vector2 point)
    {
        Touched = true;
        Position = point;
    }

    public void Release()
    {
        if (SecondHeld) Push(MouseButton.Right, false);
        Push(MouseButton.Left, false);
        PrimaryHeld = SecondHeld = false;
    }

    public void SetSecond(bool down)
    {
        Push(MouseButton.Right, down);
        SecondHeld = down;
    }

    public void Scroll(float notches)
    {
        Touched = true;
        _wheel += notches;
    }

    public void Key(Key key, bool down) => keys(key, down);

    /// <summary>This frame's mouse, as the game is to see it.</summary>
    public MouseSample Sample()
    {
        var sample = Buttons.Next(Position.X, Position.Y, _wheel);
        _wheel = 0;
        return sample;
    }

    private void Push(MouseButton button, bool down)
    {
        Touched = true;
        Buttons.Push(new ButtonEdge(button, down, Position.X, Position.Y));
    }
}
