namespace Ragbox.Physics.Solver;

/// <summary>
/// A constraint made soft as a damped spring of a stiffness (hertz) and damping ratio, for one
/// substep: how much of the error to remove per second, and how much of the full impulse and of
/// the impulse already applied to take.
/// </summary>
internal readonly struct Softness(float biasRate, float massScale, float impulseScale)
{
    public readonly float BiasRate = biasRate;
    public readonly float MassScale = massScale;
    public readonly float ImpulseScale = impulseScale;

    public static Softness Rigid => new(0f, 1f, 0f);

    public static Softness Make(float hertz, float dampingRatio, float h)
    {
        if (hertz == 0f) return new Softness(0f, 1f, 0f);
        float omega = 2f * MathF.PI * hertz;
        float a1 = 2f * dampingRatio + h * omega;
        float a2 = h * omega * a1;
        float a3 = 1f / (1f + a2);
        return new Softness(omega / a1, a2 * a3, a3);
    }
}
