using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ragbox.Physics;

/// <summary>Where a body or a query shape stands: a translation and a rotation.</summary>
public readonly struct Pose(Vector2 position, Rot rotation)
{
    public readonly Vector2 P = position;
    public readonly Rot Q = rotation;

    public static Pose Identity => new(Vector2.Zero, Rot.Identity);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector2 Apply(Vector2 local) => Q.Rotate(local) + P;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector2 Invert(Vector2 world) => Q.InverseRotate(world - P);

    /// <summary><paramref name="b"/> seen from this pose: Invert(b.Apply(v)) for every v.</summary>
    public Pose Inverse(Pose b) => new(Q.InverseRotate(b.P - P), Q.RelativeTo(b.Q));
}
