namespace Ragbox.Platform.Audio;

/// <summary>
/// The gain over the whole mix that keeps overlapping sounds from clipping. It is fed the mix's
/// level: the loudest the sounding voices can still get together (each voice's volume times the
/// peak of what is left of its clip, times the master volume), which only falls until another
/// sound starts. While that stays at or under <see cref="Ceiling"/> the gain is 1 and every sound
/// plays at its own volume. Above it, the gain drops at once to what brings the level back to
/// the ceiling (a late drop would let the first crack through), and rises again along an
/// exponential release, so a burst of shots is held down smoothly instead of pumping.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>
    /// The level (on an output channel, full scale 1) the mix may reach. A quarter below full
    /// scale leaves room for what the level cannot know: peaks of unrelated sounds that happen
    /// to meet (it adds them as powers), the device's resampling, which overshoots noisy
    /// transients a little, and its start delay. Any one clip made to peak at −3 dBFS reaches
    /// 0.5 on a channel, and a shot with its bullet's impact about 0.71, so those play untouched.
    /// </summary>
    public const float DefaultCeiling = 0.75f;

    /// <summary>Time constant of the gain's return toward 1, in seconds.</summary>
    public const float DefaultRelease = 0.25f;

    private double _lastTime = double.NaN;

    public MixLimiter(float ceiling = DefaultCeiling, float releaseSeconds = DefaultRelease)
    {
        if (!(ceiling > 0) || !(releaseSeconds >= 0)) throw new ArgumentOutOfRangeException(nameof(ceiling), "The ceiling must be above 0 and the release not negative.");
        Ceiling = ceiling;
        ReleaseSeconds = releaseSeconds;
    }

    public float Ceiling { get; }

    public float ReleaseSeconds { get; }

    /// <summary>0–1, applied to every voice on top of its own volume.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>
    /// Moves the gain for the mix's <paramref name="level"/> at <paramref name="now"/> (seconds of
    /// real time, never going back); returns true when it changed, so the caller re-applies the
    /// voice volumes. Call it when a voice starts or gets louder, and once a frame.
    /// </summary>
    public bool Follow(float level, double now)
    {
        float target = float.IsNaN(level) || level <= Ceiling ? 1f : Ceiling / level;
        float dt = double.IsNaN(_lastTime) ? 0 : (float)Math.Max(0, now - _lastTime);
        _lastTime = now;
        float gain;
        if (target <= Gain) gain = target;
        else if (ReleaseSeconds <= 0) gain = target;
        else
        {
            gain = Gain + (target - Gain) * (1 - MathF.Exp(-dt / ReleaseSeconds));
            // The last sliver of an exponential never arrives; snap once it is inaudible.
            if (target - gain < 0.001f) gain = target;
        }
        if (gain == Gain) return false;
        Gain = gain;
        return true;
    }

    /// <summary>Back to a gain of 1, as at start (all voices stopped).</summary>
    public void Reset()
    {
        Gain = 1f;
        _lastTime = double.NaN;
    }
}
