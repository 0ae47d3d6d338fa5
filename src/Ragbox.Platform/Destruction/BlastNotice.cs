using System.Numerics;

namespace Ragbox.Platform.Destruction;

/// <summary>
/// One blast as its rays pushed: from <see cref="Origin"/> out to <see cref="Radius"/>, each of
/// <see cref="Rays"/> rays giving an impulse of <see cref="ImpulsePerRay"/> at the centre that
/// falls to nothing at the radius.
/// </summary>
public readonly record struct BlastNotice(Vector2 Origin, float Radius, float ImpulsePerRay, int Rays)
{
    /// <summary>The impulse of all the rays together at a distance from the centre, in newton-seconds.</summary>
    public float ImpulseAt(float distance) =>
        distance >= Radius || Radius <= 0f ? 0f : ImpulsePerRay * Rays * (1f - MathF.Max(distance, 0f) / Radius);
}
