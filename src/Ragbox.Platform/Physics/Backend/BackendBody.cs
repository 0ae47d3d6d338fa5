using System.Numerics;

namespace Ragbox.Platform.Physics.Backend;

/// <summary>
/// One body of a physics engine as the layer sees it: engine units (world units, radians,
/// counter-clockwise), whatever the engine keeps inside. Made by <see cref="PhysicsBackend.CreateBody"/>.
/// </summary>
internal abstract class BackendBody
{
    /// <summary>What the body stands for: its <see cref="Rigidbody2D"/>, or the <see cref="Collider2D"/> whose static body of its own it is.</summary>
    public object? Owner;

    public abstract Vector2 Position { get; }

    public abstract float Rotation { get; }

    public abstract Vector2 LinearVelocity { get; set; }

    public abstract float AngularVelocity { get; set; }

    public abstract bool Awake { get; set; }

    /// <summary>
    /// What the transforms follow after a step, read at once: false, and nothing read, for a body
    /// the step did not move (asleep, static or switched off).
    /// </summary>
    public virtual bool TryReadMotion(out Vector2 position, out float rotation, out Vector2 velocity, out float angularVelocity)
    {
        if (!Awake || Type == RigidbodyType2D.Static)
        {
            position = velocity = default;
            rotation = angularVelocity = 0f;
            return false;
        }
        position = Position;
        rotation = Rotation;
        velocity = LinearVelocity;
        angularVelocity = AngularVelocity;
        return true;
    }

    /// <summary>False takes the body out of the simulation, its joints kept.</summary>
    public abstract bool Enabled { get; set; }

    /// <summary>False once the body has left its world for good.</summary>
    public abstract bool InWorld { get; }

    public abstract RigidbodyType2D Type { get; set; }

    public abstract float Mass { get; set; }

    /// <summary>Rotational inertia about the body's origin.</summary>
    public abstract float Inertia { get; set; }

    public abstract Vector2 LocalCenter { get; set; }

    public abstract Vector2 WorldCenter { get; }

    public abstract float LinearDamping { get; set; }

    public abstract float AngularDamping { get; set; }

    public abstract bool FixedRotation { get; set; }

    public abstract bool IsBullet { get; set; }

    public abstract bool SleepingAllowed { get; set; }

    /// <summary>Level geometry asks for no continuous collision of its own (bullets still get it).</summary>
    public abstract bool IgnoreContinuous { set; }

    /// <summary>
    /// The body's share of the world's gravity. An engine without a scale of its own takes the
    /// body out of its gravity for any scale but 1; the layer then pushes it itself
    /// (<see cref="PhysicsBackend.HasGravityScale"/>, <see cref="ApplyScaledGravity"/>).
    /// </summary>
    public abstract float GravityScale { set; }

    public abstract bool HasShapes { get; }

    /// <summary>Puts the mass, centre and inertia back to what the shapes give.</summary>
    public abstract void ResetMassData();

    /// <summary>A teleport.</summary>
    public abstract void SetTransform(Vector2 position, float angle);

    public abstract void ApplyForce(Vector2 force, Vector2 point);

    public abstract void ApplyLinearImpulse(Vector2 impulse, Vector2 point);

    public abstract void ApplyTorque(float torque);

    public abstract void ApplyAngularImpulse(float impulse);

    /// <summary>For an engine without a gravity scale: the scaled gravity as a force at the centre, on an awake dynamic body.</summary>
    public virtual void ApplyScaledGravity(Vector2 gravity, float scale)
    {
    }

    /// <summary>
    /// Sets a spin asked for one step and taken out again after it: on an awake body it does not
    /// count as a push that holds the body awake (a part steered against a heap it cannot move).
    /// </summary>
    public virtual void SetPassingSpin(float w) => AngularVelocity = w;

    /// <summary>
    /// The angular velocity that turns a free body by <paramref name="radians"/> over one step of
    /// <paramref name="dt"/>, the engine's damping included: what a move asked for by code gives it.
    /// </summary>
    public virtual float SpinToTurn(float radians, float dt) => radians / dt * (1f + dt * AngularDamping);

    public abstract Vector2 GetLocalPoint(Vector2 world);

    public abstract Vector2 GetWorldPoint(Vector2 local);

    public abstract BackendShape CreateCircle(float radius, float density, Vector2 center);

    /// <summary>A convex polygon of at most eight points, counter-clockwise, in the body's frame.</summary>
    public abstract BackendShape CreatePolygon(ReadOnlySpan<Vector2> points, float density);

    /// <summary>
    /// Adds the convex pieces (at most eight points each, counter-clockwise) of a concave outline
    /// to <paramref name="pieces"/>, by the engine's own decomposition; false leaves the split to
    /// Aether's decomposer, whose pieces the worlds on Aether have always been made of.
    /// </summary>
    public virtual bool SplitOutline(ReadOnlySpan<Vector2> outline, List<Vector2[]> pieces) => false;

    public abstract void RemoveShape(BackendShape shape);

    /// <summary>
    /// Adds the bodies this one is linked to now: the other side of each working joint, then of
    /// each touching contact (repeats allowed). The resting sleeper walks groups with it.
    /// </summary>
    public abstract void CollectNeighbours(List<BackendBody> into);

    /// <summary>
    /// Makes the engine ask the pair filter again about this body's pairs, contacts it has now
    /// included: for when the filter's answer for it has changed.
    /// </summary>
    public abstract void RefilterPairs();
}
