using System.Numerics;

namespace Ragbox.Physics.Solver;

/// <summary>One contact as the solver sees it for a step.</summary>
internal struct ContactConstraint
{
    public int BodyA, BodyB;
    public int Contact;
    public float InvMassA, InvIA, InvMassB, InvIB;
    public Vector2 Normal;
    public float Friction, Restitution;
    public Softness Softness;
    public int PointCount;
    public ContactConstraintPoint Point1, Point2;
}
