namespace Ragbox.Physics;

/// <summary>
/// Keeps the anchors at <see cref="Length"/>: a rod when rigid; a spring with <see cref="EnableSpring"/>
/// and a hertz; a rope with the spring on at 0 Hz and a limit from 0 to the rope's length.
/// </summary>
public struct DistanceJointDef
{
    public DistanceJointDef()
    {
    }

    public JointBase Base = new();
    public float Length = 1f;
    public bool EnableSpring;
    public float Hertz;
    public float DampingRatio;
    public bool EnableLimit;
    public float MinLength;
    public float MaxLength = float.PositiveInfinity;
}
