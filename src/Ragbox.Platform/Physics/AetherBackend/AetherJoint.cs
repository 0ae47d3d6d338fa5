/*
 * Carries the part common to Aether joints: entry into the world, exit from it, anchors, bodies
 * and reactions, with vectors turned into engine ones.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Platform.Physics.Backend;
using static Ragbox.Platform.Physics.AetherBackend.AetherVectors;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Platform.Physics.AetherBackend;

/// <summary>An Aether joint: the world it goes into, its anchors, its pull. A weld is one of these as it is.</summary>
internal class AetherJoint(World world, Joint native) : BackendJoint
{
    public Joint Native => native;

    public override bool CollideConnected
    {
        set => native.CollideConnected = value;
    }

    public override bool Enabled => native.Enabled;

    public override Vector2 WorldAnchorA => ToEngine(native.WorldAnchorA);

    public override Vector2 WorldAnchorB => ToEngine(native.WorldAnchorB);

    /// <summary>
    /// Goes by the body's Tag, so a side with no body, or a body whose Tag is not a BackendBody,
    /// gives null.
    /// </summary>
    public override BackendBody? BodyA => native.BodyA?.Tag as BackendBody;

    public override BackendBody? BodyB => native.BodyB?.Tag as BackendBody;

    /// <summary>
    /// Aether keeps an impulse; invDt, one over the step, makes it a force: 0.5 at a step of 0.02
    /// gives 25.
    /// </summary>
    public override Vector2 GetReactionForce(float invDt) => ToEngine(native.GetReactionForce(invDt));

    public override float GetReactionTorque(float invDt) => native.GetReactionTorque(invDt);

    public override void Add() => world.Add(native);

    public override void Remove()
    {
        // The joint's own World is null when it is in no world, so a second Remove does nothing.
        if (native.World != null) native.World.Remove(native);
    }
}
