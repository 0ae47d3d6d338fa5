namespace Ragbox.Physics;

/// <summary>A body of a <see cref="World"/>; stale once the body is destroyed (its slot's generation moves on).</summary>
public readonly record struct BodyId(int Index, int Generation)
{
    public bool IsNull => Generation == 0;
}
