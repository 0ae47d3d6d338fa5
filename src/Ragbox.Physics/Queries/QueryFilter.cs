namespace Ragbox.Physics;

/// <summary>
/// Which shapes a query sees: a shape passes when its category is in <see cref="Mask"/> and, unless
/// <see cref="IgnoreShapeMasks"/>, <see cref="Category"/> is in its mask.
/// </summary>
public struct QueryFilter
{
    public QueryFilter()
    {
    }

    public uint Category = uint.MaxValue;
    public uint Mask = uint.MaxValue;
    public bool IncludeSensors;

    /// <summary>
    /// Sees shapes whatever they collide with: a caller that sorts shapes by its own rules (the
    /// pointer finding a body set to collide with nothing) needs them all.
    /// </summary>
    public bool IgnoreShapeMasks;

    public static QueryFilter Default => new();

    internal readonly bool Passes(in Filter filter, bool isSensor) =>
        (filter.Category & Mask) != 0 && (IgnoreShapeMasks || (filter.Mask & Category) != 0) && (IncludeSensors || !isSensor);
}
