/*
 * Checks the transform hierarchy: how world poses follow from local ones, what reparenting
 * preserves, how component lookups walk the tree, and which writes send change notices. Most tests
 * build small chains of scene objects outside any scene and compare world positions within a small
 * tolerance. The last one mixes silent physics writes, code writes and reads on a three-level
 * chain, because a world pose is cached and must be worked out again after a parent moves.
 */
using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Scene;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance, since rotation through sine and cosine leaves rounding errors that an
    /// exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_a_rotated_scaled_and_mirrored_parent()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector2(10, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector2(1, 0);

        // Scale applies first, then rotation, then translation: (1, 0) doubles to (2, 0), turns by
        // 90 degrees to (0, 2) and shifts to (10, 2).
        AssertNear(new Vector2(10, 2), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);
        // Right is a direction of unit length, so the parent's scale of 2 must not show in it.
        AssertNear(new Vector2(0, 1), child.Transform.Right);

        parent.Transform.LocalRotation = 0;
        parent.Transform.LocalScale = new Vector2(-1, 1);
        // The mirrored x axis gives 10 - 1 = 9; the inverse below undoes it as (9 - 10) / -1 = 1.
        AssertNear(new Vector2(9, 0), child.Transform.Position);
        AssertNear(new Vector2(1, 0), parent.Transform.InverseTransformPoint(new Vector2(9, 0)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_only_when_asked()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector2(5, 5);
        a.Transform.LocalRotation = 30;
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector2(1, 2);

        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        AssertNear(new Vector2(1, 2), b.Transform.Position);
        // Keeping a world rotation of 0 under a parent turned by 30 degrees means the local
        // rotation has to absorb the difference.
        Assert.Equal(0, b.Transform.Rotation, 3);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector2(1, 0);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        // Here the local position stays as it was, so the world position is what changes.
        AssertNear(new Vector2(1, 0), c.Transform.LocalPosition);
        Assert.Same(a.Transform, c.Transform.Root);

        var d = new SceneObject("d");
        d.Transform.SetParent(a.Transform);
        // Children are kept in the order they were attached, b, c, d, until this moves c to the
        // end.
        c.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "b", "d", "c" }, new[] { a.Transform.GetChild(0).Name, a.Transform.GetChild(1).Name, a.Transform.GetChild(2).Name });
    }

    [Fact]
    public void Component_lookups_search_active_children_depth_first_and_parents_upward()
    {
        using var host = HeadlessHost.Create();
        var root = host.Engine.Scenes.ActiveScene.CreateObject("root");
        var left = new SceneObject("left");
        left.Transform.SetParent(root.Transform);
        var leftChild = new SceneObject("leftChild");
        leftChild.Transform.SetParent(left.Transform);
        var right = new SceneObject("right");
        right.Transform.SetParent(root.Transform);
        var deep = leftChild.AddComponent<Ragbox.Platform.Graphics.SpriteRenderer>();
        var shallow = right.AddComponent<Ragbox.Platform.Graphics.SpriteRenderer>();

        // Depth first: the renderer two levels down under left wins over the one directly under
        // right, because left is the earlier sibling.
        Assert.Same(deep, root.GetComponentInChildren<Ragbox.Platform.Graphics.SpriteRenderer>());
        // Only left is switched off, yet leftChild drops out of the default search too, since an
        // inactive parent hides its whole subtree.
        left.SetActive(false);
        Assert.Same(shallow, root.GetComponentInChildren<Ragbox.Platform.Graphics.SpriteRenderer>());
        Assert.Same(deep, root.GetComponentInChildren<Ragbox.Platform.Graphics.SpriteRenderer>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Ragbox.Platform.Graphics.SpriteRenderer>());
        // The upward search begins at the object itself, which is where this renderer sits; root
        // has none of its own and no parent, hence the null below.
        Assert.Same(shallow, right.GetComponentInParent<Ragbox.Platform.Graphics.SpriteRenderer>());
        Assert.Null(root.GetComponentInParent<Ragbox.Platform.Graphics.SpriteRenderer>());
    }
    private sealed class ChangeLog : Component
    {
        public readonly List<TransformChange> Changes = new();

        protected internal override void OnTransformChanged(TransformChange change) => Changes.Add(change);
    }

    [Fact]
    public void Silent_physics_writes_down_a_chain_keep_every_world_pose_right_and_code_writes_still_notify()
    {
        // A pelvis, a limb under it and a skin point under the limb, written by the physics sync in
        // the order it uses (parents first), with reads in between that clean parts of the chain.
        var pelvis = new SceneObject("pelvis");
        var limb = new SceneObject("limb");
        limb.Transform.SetParent(pelvis.Transform, false);
        limb.Transform.LocalPosition = new Vector2(0, -1);
        var point = new SceneObject("point");
        point.Transform.SetParent(limb.Transform, false);
        point.Transform.LocalPosition = new Vector2(0.5f, 0);
        var log = point.AddComponent<ChangeLog>();
        // This read leaves the whole chain with up-to-date cached poses, so the first physics
        // write has something to invalidate.
        AssertNear(new Vector2(0.5f, -1), point.Transform.Position);

        for (int step = 1; step <= 3; step++)
        {
            var at = new Vector2(step, 0);
            pelvis.Transform.SetPoseFromPhysics(at, 0f);
            // Read before the limb's own write: the limb is carried along in the pose it had.
            if (step == 2) AssertNear(at + new Vector2(0, -1.5f), point.Transform.Position);
            // The pose is given in world space although the limb has a parent; its local pose
            // becomes (0, -2) turned by 90 degrees, which the pelvis carries along in the next
            // step.
            limb.Transform.SetPoseFromPhysics(at + new Vector2(0, -2), 90f);
            // The limb's new pose turns the point round it: 0.5 along its x axis, now straight up.
            AssertNear(at + new Vector2(0, -1.5f), point.Transform.Position);
            Assert.Equal(90f, point.Transform.Rotation, 3);
        }
        // Nine reads and writes aside, physics moves must not raise a notice, even on a child
        // whose world pose they changed.
        Assert.Empty(log.Changes);

        // A write by code on a parent whose pose is still dirty tells the whole subtree.
        pelvis.Transform.SetPoseFromPhysics(new Vector2(7, 7), 0f);
        pelvis.Transform.Position = new Vector2(8, 8);
        // One entry with both flags: the position changed, and the cause was a parent. The physics
        // write just before adds nothing.
        Assert.Equal(new[] { TransformChange.Position | TransformChange.Parent }, log.Changes);
        // The limb kept its offset of (0, -2) and the point its 0.5 upward, so 8 - 2 + 0.5 = 6.5.
        AssertNear(new Vector2(8, 6.5f), point.Transform.Position);
    }
}
