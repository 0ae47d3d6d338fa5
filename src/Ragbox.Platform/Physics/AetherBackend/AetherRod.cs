/*
 * Exposes an Aether distance joint, which holds its anchors at Length from both sides, through the
 * interface it shares with the rope; IsRope tells the two apart.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Platform.Physics.Backend;
using static Ragbox.Platform.Physics.AetherBackend.AetherVectors;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Platform.Physics.AetherBackend;

/// <summary>An Aether distance joint: a rod, or a spring when it has a frequency.</summary>
internal sealed class AetherRod(World world, DistanceJoint native) : AetherJoint(world, native), IBackendDistance
{
    public bool IsRope => false;

    public Vector2 LocalAnchorA { set => native.LocalAnchorA = ToAether(value); }

    public Vector2 LocalAnchorB { set => native.LocalAnchorB = ToAether(value); }

    public float Length
    {
        get => native.Length;
        set => native.Length = value;
    }

    /// <summary>
    /// At 0 the rod is rigid; above 0 it is a spring of that many hertz, and only then does
    /// DampingRatio matter.
    /// </summary>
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
}
