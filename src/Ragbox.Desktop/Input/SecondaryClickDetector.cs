namespace Ragbox.Desktop.Input;

/// <summary>
/// Spots a right-click: the right button going down while the left one is up. With the left
/// button held the right button is the second finger of a turn, not a click.
/// </summary>
public sealed class SecondaryClickDetector
{
    private bool _rightWasDown;

    public bool Clicked(in MouseSample mouse)
    {
        bool clicked = mouse.Right && !_rightWasDown && !mouse.Left;
        _rightWasDown = mouse.Right;
        return clicked;
    }
}
