using System.Numerics;

namespace Ragbox.Game.Connectors;

/// <summary>
/// A connector as a capture keeps it: its kind, the captured body and part at each end (the
/// second end's body index is −1 for the world, its anchor then a world point), the anchors and
/// its settings.
/// </summary>
public sealed class ConnectorRecord
{
    public string Kind = "";
    public int BodyA;
    public int PartA;
    public int BodyB = -1;
    public int PartB;
    public Vector2 AnchorA;
    public Vector2 AnchorB;
    public float Strength;
    public float Length;
    public float Stiffness;
}
