/*
 * Checks how colliders, rigidbodies and parented scene objects fit together: which body a collider
 * belongs to, and how poses follow when bodies or parents change. The tests alter the hierarchy or
 * the components between steps, then read the attached body, point queries, bounds or recorded
 * events. Some results are asserted right after a change, with no step between, so those changes
 * must take effect at once.
 */
using System.Numerics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Physics;

public sealed class HierarchyTests : PhysicsFixture
{
    [Fact]
    public void A_child_collider_adds_its_shape_and_mass_to_the_parent_body_where_the_child_sits()
    {
        var body = Box("torso", new Vector2(0, 10), Vector2.One);
        body.GravityScale = 0f;
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(body.Transform, false);
        arm.Transform.LocalPosition = new Vector2(1.5f, 0);
        arm.Transform.LocalRotation = 90f;
        var armBox = arm.AddComponent<BoxCollider2D>();
        armBox.Size = new Vector2(2f, 0.5f);

        // The torso's area is 1 × 1 and the arm's 2 × 0.5, so each adds a mass of 1 at a density
        // of 1. The centre of mass then lies midway between them, at (0 + 1.5) / 2 = 0.75.
        Assert.Equal(2f, body.Mass, 1e-3);
        Assert.Same(body, armBox.AttachedRigidbody);
        // Turned by 90°, the arm reaches up and down from x = 1.5, not sideways.
        Assert.True(armBox.OverlapPoint(new Vector2(1.5f, 10.9f)));
        // Unturned, the arm would reach from x = 0.5 to 2.5 and cover this point; turned, it
        // covers only 1.25 to 1.75.
        Assert.False(armBox.OverlapPoint(new Vector2(2.3f, 10f)));
        Assert.Equal(0.75f, body.CenterOfMass.X, 1e-3);

        // Turning the torso carries the arm's centre from (1.5, 10) to (0, 11.5) and lays the arm
        // level, covering x from -1 to 1.
        body.Transform.Rotation = 90f;
        Assert.True(armBox.OverlapPoint(new Vector2(-0.9f, 11.5f)));
    }

    [Fact]
    public void A_piece_put_on_a_limb_loses_its_body_and_then_moves_with_the_limb()
    {
        // Layer 9 is set to ignore all 32 layers, so the helmet cannot collide with the head it
        // overlaps and push it off course.
        for (int l = 0; l < 32; l++) Physics2D.IgnoreLayerCollision(9, l);
        var head = Box("head", new Vector2(0, 5), new Vector2(0.5f, 0.5f));
        head.GravityScale = 0f;
        var slot = new SceneObject("slot");
        slot.Transform.SetParent(head.Transform, false);
        slot.Transform.LocalPosition = new Vector2(0, 0.3f);
        var helmet = Box("helmet", new Vector2(3, 1), new Vector2(0.6f, 0.2f));
        // The collider is fetched now because the helmet variable refers to the rigidbody, which
        // is destroyed below while the object and its collider live on.
        var collider = helmet.GetComponent<BoxCollider2D>()!;
        Host.Step();

        // As a garment is worn: parented under the slot, layer 9, its own body destroyed.
        helmet.Transform.SetParent(slot.Transform, false);
        helmet.Transform.LocalPosition = Vector2.Zero;
        helmet.Transform.LocalRotation = 0f;
        helmet.GameObject.Layer = 9;
        Component.Destroy(helmet);
        Host.Step();

        Assert.Same(head, collider.AttachedRigidbody);
        head.Velocity = new Vector2(2, 0);
        Seconds(1f);
        Assert.Equal(2f, head.Transform.Position.X, 0.05);
        Assert.Equal(head.Transform.Position.X, collider.Bounds.Center.X, 0.01);
        // The head's height of 5 plus the slot's offset of 0.3.
        Assert.Equal(5.3f, collider.Bounds.Center.Y, 0.01);
    }

    [Fact]
    public void A_body_added_after_its_collider_takes_the_shape_over_from_the_static_world()
    {
        var obj = Create("late", new Vector2(0, 5));
        var box = obj.AddComponent<BoxCollider2D>();
        Seconds(0.5f);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(5f, obj.Transform.Position.Y);

        var rb = obj.AddComponent<Rigidbody2D>();
        Assert.Same(rb, box.AttachedRigidbody);
        // Half a second of free fall covers about 1.2 m, from 5 to roughly 3.8.
        Seconds(0.5f);
        Assert.True(obj.Transform.Position.Y < 4f);
        // A single hit shows that the collider has not ended up in the world twice.
        Assert.Single(Physics2D.OverlapCircleAll(obj.Transform.Position, 0.1f));
    }

    [Fact]
    public void Switching_a_collider_to_a_trigger_ends_the_contact_and_lets_the_body_fall_through()
    {
        Ground();
        var crate = Box("crate", new Vector2(0, 0.5f), Vector2.One);
        var ear = crate.GameObject.AddComponent<Ear>();
        Seconds(0.5f);
        crate.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        Seconds(0.5f);
        // Only the first three events are compared, as the falling crate may leave the ground's
        // far side and add a trigger exit. GetRange throws if fewer were recorded.
        Assert.Equal(new[] { "enter", "exit", "trigger enter" }, ear.Calls.GetRange(0, 3));
        Assert.True(crate.Transform.Position.Y < 0f);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_pushes_dynamic_ones()
    {
        Ground();
        var pusher = Box("pusher", new Vector2(-2, 0.5f), Vector2.One, RigidbodyType2D.Kinematic);
        var crate = Box("crate", new Vector2(0, 0.5f), Vector2.One);
        pusher.Velocity = new Vector2(2, 0);
        Seconds(1f);
        Assert.Equal(0f, pusher.Transform.Position.X, 0.05);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 1e-4);
        // The pusher's centre reaches x = 0 and its right face 0.5, so the crate's centre must be
        // near 1 or beyond.
        Assert.True(crate.Transform.Position.X > 0.9f);

        var from = pusher.Transform.Position;
        // For the one step it takes, the move replaces the velocity: x stays where it was despite
        // the 2 m/s, and the velocity is unchanged afterwards.
        pusher.MovePosition(from + new Vector2(0, 1));
        Host.Step();
        Assert.Equal(from.X, pusher.Transform.Position.X, 1e-4);
        Assert.Equal(from.Y + 1f, pusher.Transform.Position.Y, 1e-4);
        Assert.Equal(new Vector2(2, 0), pusher.Velocity);
    }

    private sealed class Ear : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void OnCollisionEnter(in Collision2D c) => Calls.Add("enter");
        protected override void OnCollisionExit(in Collision2D c) => Calls.Add("exit");
        protected override void OnTriggerEnter(Collider2D other) => Calls.Add("trigger enter");
        protected override void OnTriggerExit(Collider2D other) => Calls.Add("trigger exit");
    }

    [Fact]
    public void A_body_asleep_under_a_parent_body_that_moves_on_stays_where_its_body_lies()
    {
        Ground();
        var carrier = Box("carrier", new Vector2(0, 3), Vector2.One);
        carrier.GravityScale = 0f;
        // A limb torn off and lying on the floor, still a child of the body it came off.
        var limb = Box("limb", new Vector2(0, 0.25f), new Vector2(0.5f, 0.5f));
        limb.Transform.SetParent(carrier.Transform, true);
        // The limb has to be asleep before the carrier moves, because the case tested is a
        // sleeping body whose parent transform changes under it.
        Seconds(2.5f);
        Assert.False(limb.IsAwake);
        var resting = limb.Position;

        carrier.Velocity = new Vector2(4, 0);
        Seconds(1);
        Assert.True(carrier.Position.X > 3f);
        Assert.False(limb.IsAwake);
        // The integer 3 means decimal places, not a tolerance of 3. A limb dragged along by its
        // parent would be about 4 m away.
        Assert.Equal(resting.X, limb.Transform.Position.X, 3);
        Assert.Equal(resting.Y, limb.Transform.Position.Y, 3);
    }
}
