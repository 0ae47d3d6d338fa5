using System.Numerics;

namespace Ragbox.Platform.Physics.Backend;

/// <summary>
/// One joint of a physics engine. Made apart from its world by the backend's factory, set up,
/// then <see cref="Add"/>ed; <see cref="Remove"/> takes it out for good.
/// </summary>
internal abstract class BackendJoint
{
    public abstract bool CollideConnected { set; }

    /// <summary>False once the engine switched the joint off (a break of its own).</summary>
    public abstract bool Enabled { get; }

    public abstract Vector2 WorldAnchorA { get; }

    public abstract Vector2 WorldAnchorB { get; }

    /// <summary>Where each side's body is (null for a side without a body), for the debug drawing.</summary>
    public abstract BackendBody? BodyA { get; }

    public abstract BackendBody? BodyB { get; }

    /// <summary>The force the joint applied over the last step, in newtons.</summary>
    public abstract Vector2 GetReactionForce(float invDt);

    public abstract float GetReactionTorque(float invDt);

    public abstract void Add();

    public abstract void Remove();
}
