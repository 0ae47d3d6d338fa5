using System.Numerics;
using Ragbox.Physics;

namespace Ragbox.Platform.Physics.RagboxBackend;

/// <summary>A rigid weld of Ragbox's engine, keeping the pose the two bodies had when it was made.</summary>
internal sealed class RagboxWeld : RagboxJoint
{
    private readonly float _reference;

    public RagboxWeld(RagboxPhysics physics, RagboxBody a, RagboxBody b, Vector2 worldAnchor)
        : base(physics, a, b, a.GetLocalPoint(worldAnchor), b.GetLocalPoint(worldAnchor))
    {
        _reference = PhysicsMath.WrapPi(b.Rotation - a.Rotation);
    }

    protected override JointId Create() => World.CreateWeldJoint(new WeldJointDef { Base = Base(), ReferenceAngle = _reference });
}
