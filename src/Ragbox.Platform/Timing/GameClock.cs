namespace Ragbox.Platform.Timing;

/// <summary>
/// Game time advances by real time × <see cref="TimeScale"/>; physics steps are cut from it at a
/// fixed 1/60 s. Real frame times are clamped so a long hitch does not send the world flying.
/// </summary>
public sealed class GameClock
{
    public const float MaxFrameTime = 0.25f;
    public const int MaxFixedStepsPerFrame = 8;
    private float _timeScale = 1f;
    private float _accumulator;

    public float Time { get; private set; }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>This frame's scaled delta, also while a fixed step runs.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 1f / 60f;

    public float FixedTime { get; private set; }

    public bool InFixedStep { get; internal set; }

    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        if (realDelta > MaxFrameTime) realDelta = MaxFrameTime;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        FrameDeltaTime = realDelta * _timeScale;
        Time += FrameDeltaTime;
        _accumulator += FrameDeltaTime;
        float cap = FixedDeltaTime * MaxFixedStepsPerFrame;
        if (_accumulator > cap) _accumulator = cap;
    }

    /// <summary>Takes one fixed step out of the accumulator if there is one to take.</summary>
    internal bool TakeFixedStep()
    {
        // A small tolerance keeps 60 frames of 1/60 s from drifting into 59 steps.
        if (_accumulator + 1e-6f < FixedDeltaTime) return false;
        _accumulator -= FixedDeltaTime;
        if (_accumulator < 0) _accumulator = 0;
        FixedTime += FixedDeltaTime;
        return true;
    }
}
