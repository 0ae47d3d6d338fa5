using Ragbox.Game.Characters;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Saving;

/// <summary>Takes the <see cref="BodyCapture"/> of a placed body.</summary>
public static class BodyCapturer
{
    /// <summary>The capture of the body whose root is <paramref name="root"/>; none when the catalogue has no such kind.</summary>
    public static BodyCapture? Capture(SceneObject root, CatalogueKinds kinds) => Capture(root, kinds, null);

    internal static BodyCapture? Capture(SceneObject root, CatalogueKinds kinds, CaptureContext? context)
    {
        if (!root.Exists || kinds.IdOf(root) is not { } kind) return null;
        var walk = new BodyWalk(root);
        var capture = new BodyCapture { Kind = kind, Scale = root.Transform.LocalScale };
        for (int i = 0; i < walk.Parts.Count; i++) capture.Parts.Add(Part(walk.Parts[i]));
        context?.Add(root, walk.Parts);

        if (root.GetComponent<HumanManager>() is { } human)
        {
            capture.Human = new HumanCapture
            {
                Dead = human.isDie,
                Walking = human.isWalk,
                Sitting = human.isSit,
                Attacking = human.isAttack,
                OnGround = human.isOnGround,
            };
        }
        if (root.GetComponent<BoomManager>() is { } boom) capture.FuseLeft = boom.FuseLeft;
        if (root.GetComponent<GunManager>() is { } gun) capture.AutoFire = gun.isAuto;

        foreach (var garment in walk.Worn)
        {
            int part = walk.PartOf(garment.Transform.Parent);
            if (part >= 0 && kinds.IdOf(garment.GameObject) is { } garmentKind)
                capture.Worn.Add(new WornCapture { Kind = garmentKind, Part = part });
        }
        for (int i = 0; i < walk.Parts.Count; i++)
        {
            if (walk.Parts[i].GetComponent<PartManager>() is not { weaponNow: { Exists: true } weapon }) continue;
            if (weapon.Holder == null || weapon.Transform.Root == root.Transform) continue;
            if (Capture(weapon.Transform.Root.GameObject, kinds, context) is { } held)
                capture.Held.Add(new HeldCapture { Part = i, Latched = weapon.isWear, Weapon = held });
        }
        for (int i = 0; i < walk.Surfaces.Count; i++)
        {
            if (walk.Surfaces[i].Texture is not { } texture) continue;
            capture.Wounds.Add(new WoundCapture
            {
                Surface = i,
                Width = texture.Width,
                Height = texture.Height,
                Pixels = Pixels(texture),
            });
        }
        return capture;
    }

    // The last copy taken of each damaged picture, by the picture's version: an autosave a minute
    // after the last one copies only what was hit since. The copies are never written to.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, Copy> s_copies = new();

    private sealed class Copy(int version, Color32[] pixels)
    {
        public readonly int Version = version;
        public readonly Color32[] Pixels = pixels;
    }

    private static Color32[] Pixels(Texture texture)
    {
        if (s_copies.TryGetValue(texture, out var copy) && copy.Version == texture.Version) return copy.Pixels;
        var pixels = (Color32[])texture.Pixels.Clone();
        s_copies.AddOrUpdate(texture, new Copy(texture.Version, pixels));
        return pixels;
    }

    private static PartCapture Part(Rigidbody2D body)
    {
        var obj = body.GameObject;
        var part = new PartCapture
        {
            Position = body.Transform.Position,
            Angle = body.Transform.Rotation,
            Velocity = body.Velocity,
            AngularVelocity = body.AngularVelocity,
            Asleep = body.BodyType == RigidbodyType2D.Dynamic && !body.IsAwake,
            Frozen = body.BodyType == RigidbodyType2D.Static,
            GravityScale = body.GravityScale,
            Layer = obj.Layer,
        };
        // A part whose hinge is gone was torn off; the pelvis never had one.
        if (obj.GetComponent<PartManager>() is { isHingeJoint: { } hinge }) part.Joined = hinge.Exists && hinge.Enabled;
        if (obj.GetComponent<ItemManager>() is { } item)
        {
            part.Card = new CardCapture
            {
                AutoAttack = item.isAutoAttack,
                Freeze = item.isFreeze,
                ChangeGravity = item.isChangeGravity,
                CameraFollow = item.isCameraFollow,
                Resize = item.isResize,
                Gravity = item.gravityNow,
            };
        }
        return part;
    }
}
