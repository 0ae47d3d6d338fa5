using System.Numerics;

namespace Ragbox.Physics;

/// <summary>How a body starts: passed to <see cref="World.CreateBody"/>.</summary>
public struct BodyDef
{
    public BodyDef()
    {
    }

    public BodyType Type = BodyType.Static;
    public Vector2 Position;
    public float Angle;
    public Vector2 LinearVelocity;
    public float AngularVelocity;
    public float LinearDamping;
    public float AngularDamping;
    public float GravityScale = 1f;
    public bool FixedRotation;

    /// <summary>Swept against static and kinematic bodies every step, so a fast small body cannot pass a thin wall.</summary>
    public bool IsBullet;

    public bool AllowSleep = true;
    public bool Awake = true;
    public object? UserData;
}
