namespace Ragbox.Desktop.Input;

/// <summary>One finger on a touch screen as SDL reports it: an id that lasts while it is down, and a place from 0 to 1 across the window (origin top-left).</summary>
public readonly record struct RawTouch(long Id, float X, float Y);
