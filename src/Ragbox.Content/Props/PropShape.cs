namespace Ragbox.Content.Props;

/// <summary>The kind of collider a prop's body gets.</summary>
public enum PropShape
{
    Box,
    Circle,
    Polygon,
}
