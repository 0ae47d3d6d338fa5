namespace Ragbox.Platform.Hosting;

/// <summary>The parts of a frame a <see cref="FrameSplit"/> tells apart.</summary>
public enum FramePhase
{
    /// <summary>Frame-start systems, input, interface events, start hooks.</summary>
    Start,
    FixedUpdate,
    /// <summary>The physics world's part of the fixed steps: simulate, transforms follow, contacts delivered.</summary>
    Physics,
    Update,
    Routines,
    /// <summary>Animation and tweens.</summary>
    Animation,
    /// <summary>Late frame-step hooks and late systems.</summary>
    Late,
    /// <summary>Audio and the deferred destroys.</summary>
    Destroys,
    /// <summary>Background scene loads.</summary>
    Scenes,
}
