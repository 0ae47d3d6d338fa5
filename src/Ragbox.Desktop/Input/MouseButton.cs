/*
 * Picks which button state MouseButtonQueue changes; it treats any value except Left as Right.
 */
namespace Ragbox.Desktop.Input;

public enum MouseButton
{
    Left,
    Right,
}
