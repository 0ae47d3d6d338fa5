using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>A rotation kept as its cosine and sine, so that turning a vector costs no trigonometry.</summary>
public readonly struct Rot(float cos, float sin)
{
    public readonly float C = cos;
    public readonly float S = sin;

    public static Rot Identity => new(1f, 0f);

    public static Rot FromAngle(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    public float Angle => MathF.Atan2(S, C);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector2 Rotate(Vector2 v) => new(C * v.X - S * v.Y, S * v.X + C * v.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector2 InverseRotate(Vector2 v) => new(C * v.X + S * v.Y, -S * v.X + C * v.Y);

    /// <summary>This rotation followed by <paramref name="other"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Rot Then(Rot other) => new(other.C * C - other.S * S, other.S * C + other.C * S);

    /// <summary>The rotation that takes this one to <paramref name="other"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Rot RelativeTo(Rot other) => new(C * other.C + S * other.S, C * other.S - S * other.C);

    /// <summary>Turned further by <paramref name="angle"/> radians, renormalised: exact enough for the small angles of one substep.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Rot Integrate(float angle)
    {
        float c = C - angle * S, s = S + angle * C;
        float inverse = 1f / MathF.Sqrt(c * c + s * s);
        return new Rot(c * inverse, s * inverse);
    }
}
