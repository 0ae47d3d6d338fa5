using Ragbox.Physics.Collision;

namespace Ragbox.Physics.Contacts;

/// <summary>A pair of shapes whose padded boxes overlap, and how they touch.</summary>
internal struct ContactSlot
{
    public bool InUse;
    public int ShapeA, ShapeB;
    public int BodyA, BodyB;

    /// <summary>Neighbours in the bodies' contact lists (edge keys).</summary>
    public int NextA, PrevA, NextB, PrevB;

    public Manifold Manifold;
    public float Friction, Restitution;
    public bool IsSensor, EnableContactEvents, EnableHitEvents;
    public bool Touching;

    /// <summary>Set by the narrow phase for the pass that follows it.</summary>
    public ContactChange Change;

    public ulong PairKey;
}
