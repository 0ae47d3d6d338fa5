namespace Ragbox.Game.Replay;

/// <summary>What one line of a replay does; the letter is its mark in the file.</summary>
public enum ReplayEventKind
{
    Finger = 'f',
    Hover = 'h',
    Key = 'k',
    Scroll = 'w',
    SecondaryClick = 'c',
    ReleaseAll = 'r',
    ApplicationPause = 'p',
    ScreenSize = 's',
    FrameTime = 't',
    Hash = '#',
    End = 'e',
}
