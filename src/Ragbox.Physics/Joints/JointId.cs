namespace Ragbox.Physics;

/// <summary>A joint of a <see cref="World"/>; stale once the joint breaks or is destroyed.</summary>
public readonly record struct JointId(int Index, int Generation)
{
    public bool IsNull => Generation == 0;
}
