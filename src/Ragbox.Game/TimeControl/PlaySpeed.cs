using Ragbox.Game.Sandbox;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.TimeControl;

/// <summary>
/// The speed of play that pause and slow motion call for. The toggles themselves are the top
/// bar's (<see cref="UiManager.OptionPauseGame"/>, <see cref="UiManager.OptionSlow"/>); whatever
/// stops play for a while (the settings panel, an ad) gives it back through <see cref="Resume"/>.
/// </summary>
public static class PlaySpeed
{
    /// <summary>The time scale of slow motion.</summary>
    public const float Slow = 0.2f;

    /// <summary>The time scale that the two toggles call for.</summary>
    public static float For(bool paused, bool slow) => paused ? 0f : slow ? Slow : 1f;

    /// <summary>The time scale to resume with: the toggles' when the play scene runs, else normal speed.</summary>
    public static void Resume()
    {
        if (UiManager.ins is { Exists: true } ui) ui.RestoreTimeScale();
        else GameTime.TimeScale = 1f;
    }
}
