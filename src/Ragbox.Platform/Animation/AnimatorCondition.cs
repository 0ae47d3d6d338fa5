namespace Ragbox.Platform.Animation;

/// <summary>A test of one parameter; <see cref="Threshold"/> is compared with ints and floats.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0)
{
    internal int ParameterIndex { get; init; } = -1;
}
