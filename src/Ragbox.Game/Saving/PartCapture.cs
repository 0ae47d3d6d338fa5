using System.Numerics;

namespace Ragbox.Game.Saving;

/// <summary>
/// One rigid body of a placed body as it was: a prop has one, a human one per body part, in the
/// order the body's hierarchy lists them.
/// </summary>
public sealed class PartCapture
{
    /// <summary>World position of the body's object.</summary>
    public Vector2 Position { get; set; }

    /// <summary>World angle of the body's object, in degrees.</summary>
    public float Angle { get; set; }

    public Vector2 Velocity { get; set; }

    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>The physics had put the body to sleep: it rested.</summary>
    public bool Asleep { get; set; }

    /// <summary>The body does not move (frozen by the player).</summary>
    public bool Frozen { get; set; }

    public float GravityScale { get; set; } = 1f;

    /// <summary>The layer of the body's object; the collision toggle moves it to the no-collision layer.</summary>
    public int Layer { get; set; }

    /// <summary>False for a body part whose joint to the rest was torn.</summary>
    public bool Joined { get; set; } = true;

    /// <summary>The options card's states of this body; none when it carries none.</summary>
    public CardCapture? Card { get; set; }
}
