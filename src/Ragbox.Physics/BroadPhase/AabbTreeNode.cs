namespace Ragbox.Physics.BroadPhase;

/// <summary>
/// One node of an <see cref="AabbTree"/>: a leaf holds one proxy's fat box, a branch the union
/// of its two children. Kept small and free of references so that a walk over the tree reads a
/// flat array.
/// </summary>
public struct AabbTreeNode
{
    public Aabb Box;

    /// <summary>The branch above, <see cref="AabbTree.Null"/> at the root; the next free node while the node is free.</summary>
    public int Parent;

    /// <summary>The first child, <see cref="AabbTree.Null"/> for a leaf.</summary>
    public int Child1;

    public int Child2;

    /// <summary>0 for a leaf, one more than the taller child for a branch, -1 while free.</summary>
    public int Height;

    /// <summary>A leaf already waiting in the broad phase's move buffer.</summary>
    public bool Moved;

    public readonly bool IsLeaf => Child1 == AabbTree.Null;
}
