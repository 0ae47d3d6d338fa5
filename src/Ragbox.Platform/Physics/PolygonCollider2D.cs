using System.Numerics;

namespace Ragbox.Platform.Physics;

/// <summary>
/// An outline of points in the object's local units (either winding). Concave outlines and
/// outlines of more than eight points are split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>A copy of the outline; assign a new array to change it.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            _points = (Vector2[])(value ?? throw new ArgumentNullException(nameof(value))).Clone();
            ShapeChanged();
        }
    }

    internal override void CreateShapes(FixtureFactory factory) => factory.Outline(_points, Offset);
}
