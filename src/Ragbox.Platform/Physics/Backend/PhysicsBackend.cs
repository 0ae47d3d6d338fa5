using System.Numerics;

namespace Ragbox.Platform.Physics.Backend;

/// <summary>
/// The seam between the physics layer and a physics engine: one world of the engine, its bodies,
/// shapes and joints, its queries and its contact events. Everything the layer asks of an engine
/// goes through here, so the engine can be swapped per world.
/// Contacts are handed to the world's <see cref="ContactDispatcher"/>, which queues them for
/// after the step.
/// </summary>
internal abstract class PhysicsBackend
{
    public abstract Vector2 Gravity { get; set; }

    /// <summary>True while the engine is inside its step (no structural change then).</summary>
    public abstract bool IsLocked { get; }

    /// <summary>Whether bodies take a gravity scale themselves; when false the layer pushes scaled bodies each step.</summary>
    public abstract bool HasGravityScale { get; }

    /// <summary>Solver iterations where the engine has them (ignored by one that substeps instead).</summary>
    public abstract int VelocityIterations { get; set; }

    public abstract int PositionIterations { get; set; }

    /// <summary>
    /// Whether the engine puts resting groups to sleep well enough by itself; when false the
    /// layer's resting sleeper helps (Aether keeps ragdolls on their joint limits awake).
    /// </summary>
    public virtual bool SleepsByItself => false;

    /// <summary>Lets go of what the engine holds beyond memory (worker threads).</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>Whether the last step had a body that could need a continuous-collision pass.</summary>
    public virtual bool ContinuousNeeded => false;

    /// <summary>A static body with no shapes, for joints held to the world.</summary>
    public abstract BackendBody Ground { get; }

    public abstract BackendBody CreateBody(Vector2 position, float angle, RigidbodyType2D type);

    /// <summary>Takes the body out of its world for good, with its shapes and joints.</summary>
    public abstract void RemoveBody(BackendBody body);

    public abstract void Step(float dt);

    /// <summary>Grows the engine's pools for a crowd of that many bodies; false when it could not (a body awake, the world locked).</summary>
    public abstract bool Warmup(int bodies);

    /// <summary>Every shape whose box overlaps the box, each once per shape, in no set order.</summary>
    public abstract void QueryBox(Vector2 min, Vector2 max, IShapeVisitor visitor);

    /// <summary>Shapes along the segment; the visitor's answer clips the ray as the engine's ray casts do.</summary>
    public abstract void RayCast(Vector2 from, Vector2 to, IRayVisitor visitor);

    /// <summary>Who decides, when two shapes first come near, whether two bodies may collide at all.</summary>
    public abstract void SetPairFilter(IPairFilter filter);

    /// <summary>A pin (an <see cref="IBackendHinge"/>); the factories make joints apart from the world, to be set up and added.</summary>
    public abstract BackendJoint CreateHinge(BackendBody a, BackendBody b, Vector2 localAnchorA, Vector2 localAnchorB);

    /// <summary>A weld that keeps the pose the two bodies have now, about a world point.</summary>
    public abstract BackendJoint CreateWeld(BackendBody a, BackendBody b, Vector2 worldAnchor);

    /// <summary>A finger's pull (an <see cref="IBackendTarget"/>).</summary>
    public abstract BackendJoint CreateTarget(BackendBody body, Vector2 worldAnchor);

    /// <summary>A rod, spring or rope (an <see cref="IBackendDistance"/>).</summary>
    public abstract BackendJoint CreateDistance(BackendBody a, BackendBody b, Vector2 localAnchorA, Vector2 localAnchorB, bool rope);

    /// <summary>Every working joint as a line from each body to its anchor and between the anchors.</summary>
    public abstract void CollectJointLines(List<DebugSegment> into);

    /// <summary>The points of every touching contact.</summary>
    public abstract void CollectContactPoints(List<Vector2> into);
}
