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
    Wheel,
    Click,
    Key,
    Screenshot,
    Quit,
}
