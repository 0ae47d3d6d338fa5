namespace Ragbox.Physics;

/// <summary>Which shapes a query sees: a shape passes when its category is in <see cref="Mask"/> and <see cref="Category"/> is in its mask.</summary>
public struct QueryFilter
{
    public QueryFilter()
    {
    }

    public uint Category = uint.MaxValue;
    public uint Mask = uint.MaxValue;
    public bool IncludeSensors;

    public static QueryFilter Default => new();

    internal readonly bool Passes(in Filter filter, bool isSensor) =>
        (filter.Category & Mask) != 0 && (filter.Mask & Category) != 0 && (IncludeSensors || !isSensor);
}
