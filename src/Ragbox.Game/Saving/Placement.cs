using System.Numerics;

namespace Ragbox.Game.Saving;

/// <summary>
/// Where a restored capture goes: as it was, or moved by <see cref="Offset"/> after being mirrored
/// about the vertical line x = <see cref="MirrorX"/> (a saved creation placed with the flip on).
/// </summary>
public readonly record struct Placement(Vector2 Offset, bool Mirror, float MirrorX)
{
    public static Placement AsCaptured => default;

    /// <summary>Moved so that the point <paramref name="from"/> lands on <paramref name="to"/>, mirrored about it when asked.</summary>
    public static Placement Moved(Vector2 from, Vector2 to, bool mirror) => new(to - from, mirror, from.X);

    public Vector2 Point(Vector2 p) => (Mirror ? new Vector2(2f * MirrorX - p.X, p.Y) : p) + Offset;

    public Vector2 Direction(Vector2 v) => Mirror ? new Vector2(-v.X, v.Y) : v;

    public float Angle(float degrees) => Mirror ? -degrees : degrees;

    public float Spin(float degreesPerSecond) => Mirror ? -degreesPerSecond : degreesPerSecond;

    public Vector2 Scale(Vector2 scale) => Mirror ? new Vector2(-scale.X, scale.Y) : scale;
}
