using System.Numerics;

namespace Ragbox.Physics.Bodies;

/// <summary>A body's record in the world's body array.</summary>
internal struct BodySlot
{
    public int Generation;
    public bool InUse;
    public BodyType Type;

    /// <summary>The body's origin and rotation; shapes are placed in this frame.</summary>
    public Vector2 Origin;
    public Rot Q;

    /// <summary>The centre of mass in the world and in the body's frame.</summary>
    public Vector2 Center;
    public Vector2 LocalCenter;

    /// <summary>Where the centre and rotation were when the step began, for the sweep of a fast body.</summary>
    public Vector2 Center0;
    public Rot Q0;

    public float Mass, InvMass, Inertia, InvInertia;
    public bool MassOverridden;
    public float LinearDamping, AngularDamping, GravityScale;
    public bool FixedRotation, IsBullet, AllowSleep, Awake;

    /// <summary>Switched off: in no tree, never awake, its joints not solved; pose, velocity and shapes kept.</summary>
    public bool Disabled;
    public float SleepTime;

    /// <summary>Where the centre and rotation were when the body's current window of rest began.</summary>
    public Vector2 RestCenter;
    public Rot RestQ;
    public Vector2 Force;
    public float Torque;

    public int ShapeHead;
    public int ShapeCount;

    /// <summary>Contact and joint lists: edge keys, the contact or joint index times two plus the body's side.</summary>
    public int ContactHead;
    public int ContactCount;
    public int JointHead;
    public int JointCount;

    /// <summary>Position in the awake list, or -1.</summary>
    public int AwakeIndex;

    /// <summary>The sleeping island the body is in, or -1; and the next body of that island.</summary>
    public int SleepIsland;
    public int NextInIsland;

    public float MinExtent, MaxExtent;
    public bool IsFast;

    /// <summary>A shape of the body left its padded box in this step's finalize.</summary>
    public bool BoxesMoved;
    public object? UserData;
}
