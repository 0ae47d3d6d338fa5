/*
 * Forwards each member to the clock of Engine.Current at the moment of the call and stores nothing
 * itself, so DeltaTime gives the fixed step while one runs, and setting TimeScale applies the
 * clock's own clamping.
 */
using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Timing;

/// <summary>The running engine's clock.</summary>
public static class GameTime
{
    public static float Time => Engine.Current.Clock.Time;
    public static float DeltaTime => Engine.Current.Clock.DeltaTime;
    public static float UnscaledTime => Engine.Current.Clock.UnscaledTime;
    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => Engine.Current.Clock.FixedDeltaTime;
    public static int FrameCount => Engine.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = value;
    }
}
