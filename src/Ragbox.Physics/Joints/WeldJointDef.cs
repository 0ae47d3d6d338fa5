namespace Ragbox.Physics;

/// <summary>Glues two bodies at the anchors; rigid when a hertz is 0, a soft spring otherwise.</summary>
public struct WeldJointDef
{
    public WeldJointDef()
    {
    }

    public JointBase Base = new();
    public float ReferenceAngle;
    public float LinearHertz;
    public float LinearDampingRatio;
    public float AngularHertz;
    public float AngularDampingRatio;
}
