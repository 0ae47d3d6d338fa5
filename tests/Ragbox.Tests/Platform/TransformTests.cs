/*
 * Checks the parent and child arithmetic of transforms, what reparenting keeps, and the order in
 * which component lookups walk the tree. The pose tests build loose objects and compare world
 * values with ones worked out by hand. The lookup test needs a running host, because its root is
 * created in the active scene.
 */
using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance with a small tolerance, since rotations go through floating-point sine
    /// and cosine and seldom land on exact values.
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

        // Scale, then rotation, then translation: (1, 0) doubles to (2, 0), turns by 90° to (0, 2)
        // and moves by (10, 0) to (10, 2).
        AssertNear(new Vector2(10, 2), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);
        // A direction has length 1 even though the parent scales by 2.
        AssertNear(new Vector2(0, 1), child.Transform.Right);

        parent.Transform.LocalRotation = 0;
        parent.Transform.LocalScale = new Vector2(-1, 1);
        // The mirrored X axis turns (1, 0) into (-1, 0), and adding (10, 0) gives (9, 0); the next
        // check takes the same point back to (1, 0).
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

        // The world pose stays, so the local pose has to absorb the parent's offset of (5, 5) and
        // its 30° turn.
        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        AssertNear(new Vector2(1, 2), b.Transform.Position);
        Assert.Equal(0, b.Transform.Rotation, 3);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector2(1, 0);
        // Here the local numbers stay and the object moves in the world with its new parent.
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        AssertNear(new Vector2(1, 0), c.Transform.LocalPosition);
        Assert.Same(a.Transform, c.Transform.Root);

        var d = new SceneObject("d");
        d.Transform.SetParent(a.Transform);
        c.Transform.SetAsLastSibling();
        // The children were attached in the order b, c, d; moving c to the end closes the gap and
        // gives b, d, c.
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

        // The deep renderer sits two levels down and the shallow one only one, but the left branch
        // comes first, so a search level by level would find the other one.
        Assert.Same(deep, root.GetComponentInChildren<Ragbox.Platform.Graphics.SpriteRenderer>());
        left.SetActive(false);
        // The left object's own switch also hides the renderer on its child, which was never
        // deactivated itself.
        Assert.Same(shallow, root.GetComponentInChildren<Ragbox.Platform.Graphics.SpriteRenderer>());
        Assert.Same(deep, root.GetComponentInChildren<Ragbox.Platform.Graphics.SpriteRenderer>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Ragbox.Platform.Graphics.SpriteRenderer>());
        // The upward search begins with the object itself, and it does not look into children, so
        // the root finds nothing below.
        Assert.Same(shallow, right.GetComponentInParent<Ragbox.Platform.Graphics.SpriteRenderer>());
        Assert.Null(root.GetComponentInParent<Ragbox.Platform.Graphics.SpriteRenderer>());
    }
}
