namespace Ragbox.Platform.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Advances with game time: slows with slow motion, stops while paused.</summary>
    GameTime,
    /// <summary>Advances with real time (menus and toggle buttons keep moving while paused).</summary>
    UnscaledTime,
}
