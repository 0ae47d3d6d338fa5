namespace Ragbox.Physics;

public enum BodyType
{
    /// <summary>Never moves; infinite mass.</summary>
    Static,

    /// <summary>Moves at the velocity it is given, pushes dynamic bodies, feels nothing.</summary>
    Kinematic,

    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
}
