namespace Ragbox.Platform.Physics;

/// <summary>
/// The settings of a distance joint, kept whole so the joint applies them in one place.
/// <see cref="Distance"/> is the length between the anchors; with <see cref="MaxDistanceOnly"/>
/// it is only an upper bound (a rope: slack when the anchors are closer). A
/// <see cref="Frequency"/> above 0 (hertz) makes a spring that pulls toward the length and is
/// damped by <see cref="DampingRatio"/> (0 rings on, 1 settles without overshoot); 0 holds the
/// length rigidly (a rod).
/// </summary>
public readonly record struct DistanceSettings(float Distance, bool MaxDistanceOnly, float Frequency, float DampingRatio)
{
    public static DistanceSettings Rod(float distance) => new(distance, false, 0f, 0f);

    public static DistanceSettings Rope(float distance) => new(distance, true, 0f, 0f);

    public static DistanceSettings Spring(float distance, float frequency, float dampingRatio) => new(distance, false, frequency, dampingRatio);
}
