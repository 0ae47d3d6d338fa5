using System.Numerics;

namespace Ragbox.Platform.Physics;

/// <summary>
/// A rounded bar that fills <see cref="Size"/>: a box with a circle at each end. The two circles
/// carry half the density each, so the mass is that of the capsule's true area.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; ShapeChanged(); } }
    }

    internal override void CreateShapes(FixtureFactory factory)
    {
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float thick = vertical ? _size.X : _size.Y;
        float length = vertical ? _size.Y : _size.X;
        float r = thick * 0.5f;
        float inner = length - thick;
        if (inner <= 1e-4f)
        {
            factory.Circle(Offset, r, factory.Density);
            return;
        }
        var axis = vertical ? new Vector2(0f, inner * 0.5f) : new Vector2(inner * 0.5f, 0f);
        factory.Box(Offset, vertical ? new Vector2(thick, inner) : new Vector2(inner, thick));
        factory.Circle(Offset + axis, r, factory.Density * 0.5f);
        factory.Circle(Offset - axis, r, factory.Density * 0.5f);
    }
}
