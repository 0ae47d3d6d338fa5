/*
 * Holds a box as two corners that nothing checks or reorders; the tests and measures assume Lower
 * is at most Upper on both axes.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>An axis-aligned box, lower and upper corners.</summary>
public struct Aabb(Vector2 lower, Vector2 upper)
{
    public Vector2 Lower = lower;
    public Vector2 Upper = upper;

    public readonly Vector2 Center => 0.5f * (Lower + Upper);

    /// <summary>
    /// Corners (0,0) and (3,2) give 10; a flat box still has a cost for AabbTree to compare, where
    /// its area would be 0.
    /// </summary>
    public readonly float Perimeter => 2f * (Upper.X - Lower.X + Upper.Y - Lower.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Overlap(in Aabb a, in Aabb b) =>
        a.Lower.X <= b.Upper.X && b.Lower.X <= a.Upper.X && a.Lower.Y <= b.Upper.Y && b.Lower.Y <= a.Upper.Y;

    /// <summary>
    /// Shared edges count as inside, so a box contains itself.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool Contains(in Aabb inner) =>
        Lower.X <= inner.Lower.X && Lower.Y <= inner.Lower.Y && inner.Upper.X <= Upper.X && inner.Upper.Y <= Upper.Y;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Aabb Union(in Aabb a, in Aabb b) => new(Vector2.Min(a.Lower, b.Lower), Vector2.Max(a.Upper, b.Upper));

    /// <summary>
    /// Each side moves out by the margin, so width and height grow by twice that.
    /// </summary>
    public readonly Aabb Enlarged(float margin) => new(Lower - new Vector2(margin), Upper + new Vector2(margin));
}
