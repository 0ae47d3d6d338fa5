/*
 * Holds the length and spring settings of a distance joint in its own fields and copies a change
 * to the engine only while the joint is live. The base class's Add calls Create, which builds the
 * engine's joint from those fields, so values set before adding or after a removal still count.
 * Whether it is a rope is fixed at construction.
 */
using System.Numerics;
using Ragbox.Physics;
using Ragbox.Platform.Physics.Backend;

namespace Ragbox.Platform.Physics.RagboxBackend;

/// <summary>
/// A distance joint of Ragbox's engine: a rod (rigid), a spring (a frequency above 0) or a rope
/// (a spring of no stiffness held by a range from 0 to the length).
/// </summary>
internal sealed class RagboxDistance : RagboxJoint, IBackendDistance
{
    private float _length = 1f, _frequency, _damping;

    public RagboxDistance(RagboxPhysics physics, RagboxBody a, RagboxBody b, Vector2 anchorA, Vector2 anchorB, bool rope)
        : base(physics, a, b, anchorA, anchorB)
    {
        IsRope = rope;
    }

    public bool IsRope { get; }

    /// <summary>
    /// A rope of length 3 gets a spring of 0 Hz and a limit from 0 to 3, while a frequency of 0 on
    /// any other joint leaves the spring off.
    /// </summary>
    protected override JointId Create() => World.CreateDistanceJoint(new DistanceJointDef
    {
        Base = Base(),
        Length = _length,
        EnableSpring = IsRope || _frequency > 0f,
        Hertz = IsRope ? 0f : _frequency,
        DampingRatio = _damping,
        EnableLimit = IsRope,
        MinLength = 0f,
        MaxLength = IsRope ? _length : float.PositiveInfinity,
    });

    public float Length
    {
        get => _length;
        set
        {
            _length = value;
            if (Live is not { } id) return;
            World.SetLength(id, value);
            // The limit's upper end is the rope's length, so both must change together.
            if (IsRope) World.SetLimits(id, 0f, value);
        }
    }

    public float Frequency
    {
        get => IsRope ? 0f : _frequency;
        set
        {
            if (IsRope || _frequency == value) return;
            // Only crossing 0 switches the spring: 0 to 4 turns it on, 4 to 6 just retunes it.
            bool springChanged = (_frequency > 0f) != (value > 0f);
            _frequency = value;
            if (Live is not { } id) return;
            if (springChanged) World.EnableSpring(id, value > 0f);
            World.SetSpring(id, value, _damping);
        }
    }

    public float DampingRatio
    {
        get => IsRope ? 0f : _damping;
        set
        {
            if (IsRope || _damping == value) return;
            _damping = value;
            if (Live is { } id) World.SetSpring(id, _frequency, value);
        }
    }
}
