/*
 * Carries points and directions between coordinate frames as an immutable value: FromTrs builds a
 * map, the product chains maps right to left, and Inverse leads back.
 */
using System.Numerics;

namespace Ragbox.Platform.Scene;

/// <summary>A 2D affine map: x' = M11·x + M21·y + X, y' = M12·x + M22·y + Y.</summary>
public readonly struct Affine2
{
    public readonly float M11, M12, M21, M22, X, Y;

    public Affine2(float m11, float m12, float m21, float m22, float x, float y)
    {
        M11 = m11; M12 = m12; M21 = m21; M22 = m22; X = x; Y = y;
    }

    /// <summary>
    /// Not the same as default(Affine2), whose zeros collapse every point onto the origin.
    /// </summary>
    public static readonly Affine2 Identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>Translate · rotate (degrees, counter-clockwise) · scale.</summary>
    public static Affine2 FromTrs(Vector2 position, float rotationDegrees, Vector2 scale)
    {
        float r = rotationDegrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        // Scale acts before rotation, so each image axis carries its own factor: 90 degrees with
        // scale (2, 3) sends (1, 0) to about (0, 2) and (0, 1) to about (-3, 0).
        return new Affine2(c * scale.X, s * scale.X, -s * scale.Y, c * scale.Y, position.X, position.Y);
    }

    public Vector2 Translation => new(X, Y);

    public Vector2 AxisX => new(M11, M12);

    public Vector2 AxisY => new(M21, M22);

    public float Determinant => M11 * M22 - M21 * M12;

    public Vector2 TransformPoint(Vector2 p) => new(M11 * p.X + M21 * p.Y + X, M12 * p.X + M22 * p.Y + Y);

    /// <summary>
    /// Leaves out X and Y, so directions and offsets turn and scale but do not shift.
    /// </summary>
    public Vector2 TransformVector(Vector2 v) => new(M11 * v.X + M21 * v.Y, M12 * v.X + M22 * v.Y);

    public Affine2 Inverse()
    {
        float det = Determinant;
        // A collapsed map, such as one with a zero scale, has no inverse; callers get Identity
        // with no error.
        if (MathF.Abs(det) < 1e-12f) return Identity;
        float inv = 1f / det;
        float i11 = M22 * inv, i12 = -M12 * inv, i21 = -M21 * inv, i22 = M11 * inv;
        // The offset is undone after the linear part, so it passes through the inverse first:
        // scale 2 with X = 6 gives 0.5 and -3, taking 6 back to 0.
        return new Affine2(i11, i12, i21, i22, -(i11 * X + i21 * Y), -(i12 * X + i22 * Y));
    }

    /// <summary>Applies <paramref name="b"/> first, then <paramref name="a"/>.</summary>
    public static Affine2 operator *(Affine2 a, Affine2 b) => new(
        a.M11 * b.M11 + a.M21 * b.M12,
        a.M12 * b.M11 + a.M22 * b.M12,
        a.M11 * b.M21 + a.M21 * b.M22,
        a.M12 * b.M21 + a.M22 * b.M22,
        a.M11 * b.X + a.M21 * b.Y + a.X,
        a.M12 * b.X + a.M22 * b.Y + a.Y);
}
