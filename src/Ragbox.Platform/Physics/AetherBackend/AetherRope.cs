/*
 * Exposes an Aether rope joint through the rod's interface: Length is an upper bound only, and the
 * spring settings have no effect.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Platform.Physics.Backend;
using static Ragbox.Platform.Physics.AetherBackend.AetherVectors;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Platform.Physics.AetherBackend;

/// <summary>An Aether rope joint: a length the anchors may not go beyond.</summary>
internal sealed class AetherRope(World world, RopeJoint native) : AetherJoint(world, native), IBackendDistance
{
    public bool IsRope => true;

    public Vector2 LocalAnchorA { set => native.LocalAnchorA = ToAether(value); }

    public Vector2 LocalAnchorB { set => native.LocalAnchorB = ToAether(value); }

    /// <summary>
    /// With a length of 2, anchors 1.5 apart are left free; the joint acts only when they reach 2.
    /// </summary>
    public float Length
    {
        get => native.MaxLength;
        set => native.MaxLength = value;
    }

    public float Frequency
    {
        get => 0f;
        // A rope has no spring, so the value is dropped and the getter goes on giving 0.
        set { }
    }

    public float DampingRatio
    {
        get => 0f;
        set { }
    }
}
