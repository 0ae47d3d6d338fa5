/*
 * Exposes an Aether mouse joint, which pulls one body toward a moving point like a damped spring
 * with limited force.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Platform.Physics.Backend;
using static Ragbox.Platform.Physics.AetherBackend.AetherVectors;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Platform.Physics.AetherBackend;

/// <summary>An Aether mouse joint: body A's anchor pulled toward the world point B.</summary>
internal sealed class AetherTarget(World world, FixedMouseJoint native) : AetherJoint(world, native), IBackendTarget
{
    /// <summary>
    /// In the body's own frame, unlike Target, which is in world coordinates.
    /// </summary>
    public Vector2 LocalAnchor { set => native.LocalAnchorA = ToAether(value); }

    public Vector2 Target { set => native.WorldAnchorB = ToAether(value); }

    public float Frequency
    {
        get => native.Frequency;
        set => native.Frequency = value;
    }

    public float DampingRatio
    {
        get => native.DampingRatio;
        set => native.DampingRatio = value;
    }

    /// <summary>
    /// Caps the pull however far the target is, so a body that is blocked or too heavy lags behind
    /// it.
    /// </summary>
    public float MaxForce
    {
        get => native.MaxForce;
        set => native.MaxForce = value;
    }
}
