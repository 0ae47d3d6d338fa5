namespace Ragbox.Desktop.Scripting;

public enum ScriptVerb
{
    Wait,
    Frames,
    Tap,
    Drag,
    RightDrag,
    Hold,
    Move,
    Down,
    Up,
    RightDown,
    RightUp,
    Wheel,
    Click,
    Key,
    Screenshot,
    Quit,
}
