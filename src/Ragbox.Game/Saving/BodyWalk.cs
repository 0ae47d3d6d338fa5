using Ragbox.Game.Characters;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Saving;

/// <summary>
/// The rigid bodies and destructible surfaces of a placed body, in hierarchy order, leaving out
/// the garments it wears (they are kinds of their own, put back on by the restore). The same
/// template walked the same way lists the same parts, which is what lets a capture name a part
/// by its index.
/// </summary>
internal sealed class BodyWalk
{
    public readonly List<Rigidbody2D> Parts = new();
    public readonly List<DestructibleSurface> Surfaces = new();
    public readonly List<SkinManager> Worn = new();

    public BodyWalk(SceneObject root) => Visit(root.Transform, root);

    private void Visit(Transform t, SceneObject root)
    {
        var obj = t.GameObject;
        if (obj != root && obj.GetComponent<SkinManager>() is { } skin)
        {
            if (skin.isWear && !skin.isWeapon) Worn.Add(skin);
            return;
        }
        if (obj.GetComponent<Rigidbody2D>() is { Exists: true } body) Parts.Add(body);
        if (obj.GetComponent<DestructibleSurface>() is { Exists: true } surface) Surfaces.Add(surface);
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), root);
    }

    /// <summary>
    /// Where <paramref name="body"/> stands in the walk of <paramref name="root"/>'s parts (what
    /// <c>new BodyWalk(root).Parts.IndexOf(body)</c> gives), or −1; without building the lists,
    /// for what play does as it goes (a hinge tearing under fire).
    /// </summary>
    public static int IndexOfPart(SceneObject root, Rigidbody2D body)
    {
        int index = 0;
        return Find(root.Transform, root, body, ref index) ? index : -1;
    }

    private static bool Find(Transform t, SceneObject root, Rigidbody2D body, ref int index)
    {
        var obj = t.GameObject;
        if (obj != root && obj.GetComponent<SkinManager>() != null) return false;
        if (obj.GetComponent<Rigidbody2D>() is { Exists: true } own)
        {
            if (own == body) return true;
            index++;
        }
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), root, body, ref index)) return true;
        return false;
    }

    /// <summary>The index of the part that carries <paramref name="obj"/> (it or its nearest body above it), or −1.</summary>
    public int PartOf(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody2D>();
            if (body != null) return Parts.IndexOf(body);
        }
        return -1;
    }
}
