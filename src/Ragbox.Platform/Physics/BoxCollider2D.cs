using System.Numerics;

namespace Ragbox.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/> around the offset, in the object's local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    internal override void CreateShapes(FixtureFactory factory) => factory.Box(Offset, _size);
}
