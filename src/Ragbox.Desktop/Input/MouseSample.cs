namespace Ragbox.Desktop.Input;

/// <summary>The mouse as read once per frame: window pixels with the origin at the top-left, buttons, and the wheel in notches since the last sample.</summary>
public readonly record struct MouseSample(float X, float Y, bool Left, bool Right, float WheelNotches = 0);
