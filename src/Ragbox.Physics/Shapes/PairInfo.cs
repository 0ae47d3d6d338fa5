namespace Ragbox.Physics.Shapes;

/// <summary>
/// What the pair search needs of a shape, apart from the shape's large record: the pair search
/// meets tens of thousands of candidates a step, most of them rejected on these few bytes.
/// </summary>
internal struct PairInfo
{
    public int Body;
    public bool BodyIsDynamic;

    /// <summary>Waiting in the move buffer.</summary>
    public bool Moved;

    public Filter Filter;
}
