namespace Ragbox.Game.Replay;

/// <summary>
/// One thing that happened before a frame of a recorded session: a finger, the hover point, a
/// key, the wheel, the application's pause, the screen's size, a frame's length in time, or the
/// world's hash after the frame (<see cref="ReplayEventKind.Hash"/>, in <see cref="Hash"/>).
/// </summary>
public readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, int Id = 0, float X = 0, float Y = 0, bool Down = false, ulong Hash = 0);
