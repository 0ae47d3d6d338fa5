using System.Numerics;
using Ragbox.Physics.Solver;

namespace Ragbox.Physics.Joints;

/// <summary>A joint's record: its settings for every kind, and what the solver keeps between substeps and steps.</summary>
internal struct JointSlot
{
    public int Generation;
    public bool InUse;
    public JointType Type;
    public int BodyA, BodyB;
    public int NextA, PrevA, NextB, PrevB;
    public bool CollideConnected;
    public float BreakForce, BreakTorque;
    public object? UserData;

    public Vector2 LocalAnchorA, LocalAnchorB;
    public float ReferenceAngle;

    public bool EnableLimit, EnableMotor, EnableSpring;
    public float LowerAngle, UpperAngle, MotorSpeed, MaxMotorTorque, Hertz, DampingRatio;

    public float Length, MinLength, MaxLength;

    public float LinearHertz, LinearDampingRatio, AngularHertz, AngularDampingRatio;

    public Vector2 Target;
    public float MaxForce, MaxTorque;
    public Vector2 LinearOffset;
    public float AngularOffset;

    // Solver state.
    public float InvMassA, InvMassB, InvIA, InvIB;

    /// <summary>Anchors from each centre of mass, turned as the bodies stood when the step began.</summary>
    public Vector2 FrameA, FrameB;

    /// <summary>B's centre minus A's when the step began.</summary>
    public Vector2 DeltaCenter;

    /// <summary>B's angle minus A's, less the reference, when the step began.</summary>
    public float DeltaAngle;

    public float AxialMass;

    /// <summary>Closed after the substeps by moving its bodies, this step.</summary>
    public bool Projected;
    public Softness JointSoftness, SpringSoftness, LinearSoftness, AngularSoftness;

    public Vector2 LinearImpulse;
    /// <summary>Sums over the step's substeps of the impulses held, for the reaction of the whole step.</summary>
    public Vector2 LinearSum;
    public float AxialSum;

    public float AngularImpulse, AxialImpulse, SpringImpulse, MotorImpulse, LowerImpulse, UpperImpulse;
}
