namespace Ragbox.Platform.Physics;

/// <summary>A circle around the offset; under a non-uniform scale it takes the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    internal override void CreateShapes(FixtureFactory factory) => factory.Circle(Offset, _radius, factory.Density);
}
