namespace Ragbox.Platform.Hosting;

/// <summary>Where in the frame a system runs; the frame order is documented on <see cref="Engine.Frame"/>.</summary>
public enum EnginePhase
{
    /// <summary>At the start of the frame, before input is read: what feeds input (a replay) writes it here.</summary>
    FrameStart,
    /// <summary>After input, before the start hooks: the UI event system.</summary>
    Input,
    /// <summary>After routines: animation controllers.</summary>
    Animation,
    /// <summary>After animation: tweens.</summary>
    Tweens,
    /// <summary>After the late frame steps, before deferred destroys.</summary>
    Late,
}
