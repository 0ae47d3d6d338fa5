namespace Ragbox.Physics;

/// <summary>How a shape is made: passed to the <c>World.Create…Shape</c> calls with its geometry.</summary>
public struct ShapeDef
{
    public ShapeDef()
    {
    }

    public float Density = 1f;
    public float Friction = 0.6f;
    public float Restitution;
    public bool IsSensor;
    public Filter Filter = new();

    /// <summary>Begin and end touch events for this shape's contacts (both shapes must want them).</summary>
    public bool EnableContactEvents = true;

    /// <summary>Hit events with the approach speed (either shape may want them).</summary>
    public bool EnableHitEvents;

    public object? UserData;
}
