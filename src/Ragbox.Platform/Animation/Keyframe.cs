namespace Ragbox.Platform.Animation;

/// <summary>A value of a curve at a time of its clip (seconds).</summary>
public readonly record struct Keyframe(float Time, float Value);
