/*
 * Adapts one Aether body to the physics layer's backend interface, so the layer above can work
 * with engine vectors and its own body types. State is kept in the wrapped body and read from it
 * on demand, so values are current after a step without any syncing. Vectors are converted on the
 * way in and out. The way back from the library to the layer goes through the body's tag, which
 * the neighbour search relies on. Scaled gravity takes two members together: one switches the
 * world's gravity off for the body, the other pushes it by hand.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Ragbox.Platform.Physics.Backend;
using static Ragbox.Platform.Physics.AetherBackend.AetherVectors;
using Vector2 = System.Numerics.Vector2;

namespace Ragbox.Platform.Physics.AetherBackend;

/// <summary>An Aether body; its <c>Tag</c> leads back here.</summary>
internal sealed class AetherBody : BackendBody
{
    public AetherBody(Body native)
    {
        // Claims the tag for this wrapper; storing anything else there later would make neighbour
        // searches pass over the body.
        Native = native;
        native.Tag = this;
    }

    public Body Native { get; }

    public override Vector2 Position => ToEngine(Native.Position);

    public override float Rotation => Native.Rotation;

    public override Vector2 LinearVelocity
    {
        get => ToEngine(Native.LinearVelocity);
        set => Native.LinearVelocity = ToAether(value);
    }

    public override float AngularVelocity
    {
        get => Native.AngularVelocity;
        set => Native.AngularVelocity = value;
    }

    public override bool Awake
    {
        get => Native.Awake;
        set => Native.Awake = value;
    }

    public override bool Enabled
    {
        get => Native.Enabled;
        set => Native.Enabled = value;
    }

    public override bool InWorld => Native.World != null;

    public override RigidbodyType2D Type
    {
        // Static and kinematic are matched by name and the rest reads as dynamic, mirroring
        // ToBodyType.
        get => Native.BodyType switch
        {
            BodyType.Static => RigidbodyType2D.Static,
            BodyType.Kinematic => RigidbodyType2D.Kinematic,
            _ => RigidbodyType2D.Dynamic,
        };
        set => Native.BodyType = ToBodyType(value);
    }

    public override float Mass
    {
        get => Native.Mass;
        set => Native.Mass = value;
    }

    public override float Inertia
    {
        get => Native.Inertia;
        set => Native.Inertia = value;
    }

    public override Vector2 LocalCenter
    {
        get => ToEngine(Native.LocalCenter);
        set => Native.LocalCenter = ToAether(value);
    }

    public override Vector2 WorldCenter => ToEngine(Native.WorldCenter);

    public override float LinearDamping
    {
        get => Native.LinearDamping;
        set => Native.LinearDamping = value;
    }

    public override float AngularDamping
    {
        get => Native.AngularDamping;
        set => Native.AngularDamping = value;
    }

    public override bool FixedRotation
    {
        get => Native.FixedRotation;
        set => Native.FixedRotation = value;
    }

    public override bool IsBullet
    {
        get => Native.IsBullet;
        set => Native.IsBullet = value;
    }

    public override bool SleepingAllowed
    {
        get => Native.SleepingAllowed;
        set => Native.SleepingAllowed = value;
    }

    public override bool IgnoreContinuous
    {
        set => Native.IgnoreCCD = value;
    }

    // Aether has no gravity scale: a scaled body leaves the world's gravity and is pushed by the layer.
    public override float GravityScale
    {
        // Only exactly 1 leaves the body to the world's gravity. With any other scale, 0 included,
        // it falls only through ApplyScaledGravity; calling that at scale 1 as well would apply
        // gravity twice.
        set => Native.IgnoreGravity = value != 1f;
    }

    public override bool HasShapes => Native.FixtureList.Count > 0;

    /// <summary>
    /// Recomputes mass, centre and inertia from the shapes' densities, so values set by hand before
    /// this call are replaced.
    /// </summary>
    public override void ResetMassData() => Native.ResetMassData();

    public override void SetTransform(Vector2 position, float angle) => Native.SetTransform(ToAether(position), angle);

    /// <summary>
    /// The point is in world space; a force whose line misses the centre of mass also turns the
    /// body.
    /// </summary>
    public override void ApplyForce(Vector2 force, Vector2 point)
    {
        var f = ToAether(force);
        var at = ToAether(point);
        Native.ApplyForce(ref f, ref at);
    }

    public override void ApplyLinearImpulse(Vector2 impulse, Vector2 point)
    {
        var f = ToAether(impulse);
        var at = ToAether(point);
        Native.ApplyLinearImpulse(ref f, ref at);
    }

    public override void ApplyTorque(float torque) => Native.ApplyTorque(torque);

    public override void ApplyAngularImpulse(float impulse) => Native.ApplyAngularImpulse(impulse);

    public override void ApplyScaledGravity(Vector2 gravity, float scale)
    {
        var body = Native;
        // Applying a force wakes a sleeping Aether body, so without the awake test a scaled body
        // could never stay asleep.
        if (!body.Awake || !body.Enabled || body.BodyType != BodyType.Dynamic) return;
        // Multiplying by mass makes the acceleration independent of it: gravity -10, scale 0.5 and
        // mass 2 give a force of -10, hence an acceleration of -5.
        var f = ToAether(gravity) * (scale * body.Mass);
        // Pushing at the centre of mass adds no spin, as gravity should not.
        var at = body.WorldCenter;
        body.ApplyForce(ref f, ref at);
    }

    public override Vector2 GetLocalPoint(Vector2 world) => ToEngine(Native.GetLocalPoint(ToAether(world)));

    public override Vector2 GetWorldPoint(Vector2 local) => ToEngine(Native.GetWorldPoint(ToAether(local)));

    public override BackendShape CreateCircle(float radius, float density, Vector2 center) =>
        new AetherShape(Native.CreateCircle(radius, density, ToAether(center)));

    public override BackendShape CreatePolygon(ReadOnlySpan<Vector2> points, float density)
    {
        // The points are copied into a list of their own, so the caller's span need not outlive
        // the call.
        var verts = new Vertices(points.Length);
        for (int i = 0; i < points.Length; i++) verts.Add(ToAether(points[i]));
        return new AetherShape(Native.CreatePolygon(verts, density));
    }

    /// <summary>
    /// The shape must come from this backend, or the cast throws.
    /// </summary>
    public override void RemoveShape(BackendShape shape) => Native.Remove(((AetherShape)shape).Native);

    /// <summary>
    /// Appends without clearing the list, and a body reached through both a joint and a contact, or
    /// through several, is added once for each.
    /// </summary>
    public override void CollectNeighbours(List<BackendBody> into)
    {
        // The other body can be null for a joint tied to the world alone, and disabled joints do
        // not link bodies.
        for (var j = Native.JointList; j != null; j = j.Next)
            if (j.Joint.Enabled && j.Other?.Tag is AetherBody other) into.Add(other);
        // Aether lists a contact as soon as the bounding boxes overlap, so the touching test is
        // what limits this to real contact.
        for (var c = Native.ContactList; c != null; c = c.Next)
            if (c.Contact.IsTouching && c.Contact.Enabled && c.Other.Tag is AetherBody other) into.Add(other);
    }

    /// <summary>
    /// Aether keeps a contact until its filter is asked again, which a change of a fixture's
    /// group makes it do: the group is set aside and put back, so nothing else changes.
    /// </summary>
    public override void RefilterPairs()
    {
        var fixtures = Native.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var fixture = fixtures[i];
            short group = fixture.CollisionGroup;
            // The temporary group has to differ from the old one and stay within a short: 5 goes
            // to 6 and back, while 32767 steps down to 32766 because adding one would overflow.
            fixture.CollisionGroup = group == short.MaxValue ? (short)(group - 1) : (short)(group + 1);
            fixture.CollisionGroup = group;
        }
    }

    /// <summary>
    /// Unlisted values become dynamic.
    /// </summary>
    public static BodyType ToBodyType(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>The Aether body behind a layer body, for tests and benches that look inside the library.</summary>
    public static Body Of(Rigidbody2D rb) => ((AetherBody)rb.Body!).Native;
}
