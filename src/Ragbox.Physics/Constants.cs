namespace Ragbox.Physics;

/// <summary>Lengths and times the engine is tuned for: a world whose bodies are tenths to tens of units.</summary>
public static class Constants
{
    /// <summary>Overlap the solver lets stand, so resting contacts do not flicker.</summary>
    public const float LinearSlop = 0.005f;

    /// <summary>How far apart two shapes may be and still get a contact point that stops their approach.</summary>
    public const float SpeculativeDistance = 4f * LinearSlop;

    /// <summary>Padding of each shape's box in the broad phase.</summary>
    public const float AabbMargin = 0.1f;

    /// <summary>Seconds an island must be still before it sleeps.</summary>
    public const float TimeToSleep = 0.5f;

    public const int MaxWorkers = 64;
}
