using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Shapes;

/// <summary>A shape's record in the world's shape array.</summary>
internal struct ShapeSlot
{
    public int Generation;
    public bool InUse;
    public int Body;
    public int NextInBody;
    public ShapeKind Kind;
    public ConvexShape Geometry;

    /// <summary>The link and its neighbours, for a <see cref="ShapeKind.ChainSegment"/>.</summary>
    public ChainSegment Chain;
    public float Density, Friction, Restitution;
    public bool IsSensor, EnableContactEvents, EnableHitEvents;
    public Filter Filter;

    /// <summary>Leaf in the static or the moving tree; -1 before it has one.</summary>
    public int Proxy;
    public bool InStaticTree;
    public bool NeedsMove;
    public Aabb Box;
    public Aabb FatBox;
    public object? UserData;
}
