using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics.Solver;

/// <summary>The two 2D cross products the solvers use everywhere.</summary>
internal static class VectorMath
{
    /// <summary>The z of a × b.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>w × r for a spin w about z: the velocity of a point at r.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Cross(float w, Vector2 r) => new(-w * r.Y, w * r.X);
}
