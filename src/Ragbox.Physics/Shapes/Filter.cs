namespace Ragbox.Physics;

/// <summary>
/// Which shapes meet: two shapes collide when each one's category is in the other's mask, unless
/// they share a group: a positive group always collides, a negative group never does.
/// </summary>
public struct Filter
{
    public Filter()
    {
    }

    public uint Category = 1;
    public uint Mask = uint.MaxValue;
    public int Group;

    public static bool ShouldCollide(in Filter a, in Filter b)
    {
        if (a.Group == b.Group && a.Group != 0) return a.Group > 0;
        return (a.Mask & b.Category) != 0 && (b.Mask & a.Category) != 0;
    }
}
