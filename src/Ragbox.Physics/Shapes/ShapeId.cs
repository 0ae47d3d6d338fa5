namespace Ragbox.Physics;

/// <summary>A shape of a <see cref="World"/>; stale once the shape or its body is destroyed.</summary>
public readonly record struct ShapeId(int Index, int Generation)
{
    public bool IsNull => Generation == 0;
}
