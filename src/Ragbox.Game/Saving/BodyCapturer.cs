/*
 * Turns a live placed body into a BodyCapture from a single BodyWalk of its hierarchy. The walk's
 * order supplies the indices under which garments, held weapons and wounds are stored, and
 * BodyRestorer walks a fresh copy of the kind the same way to resolve them. The public Capture
 * passes no context to the internal one, which uses Part for each rigid body and calls itself for
 * each held weapon.
 */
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
        // The kind is looked up by the root's name, so a renamed root yields no capture.
        if (!root.Exists || kinds.IdOf(root) is not { } kind) return null;
        var walk = new BodyWalk(root);
        var capture = new BodyCapture { Kind = kind, Scale = root.Transform.LocalScale };
        for (int i = 0; i < walk.Parts.Count; i++) capture.Parts.Add(Part(walk.Parts[i]));
        // Registered before the held weapons are captured below, so a holder's body index comes
        // before those of its weapons.
        context?.Add(root, walk.Parts);

        if (root.GetComponent<HumanManager>() is { } human)
        {
            // Flags are stored as they stand; if both Walking and Sitting are set, BodyRestorer
            // replays only walking.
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
            // The search starts at the parent because a rigid body on the garment itself is not in
            // the walk and would give -1.
            int part = walk.PartOf(garment.Transform.Parent);
            if (part >= 0 && kinds.IdOf(garment.GameObject) is { } garmentKind)
                capture.Worn.Add(new WornCapture { Kind = garmentKind, Part = part });
        }
        for (int i = 0; i < walk.Parts.Count; i++)
        {
            if (walk.Parts[i].GetComponent<PartManager>() is not { weaponNow: { Exists: true } weapon }) continue;
            // A weapon under this same root must be skipped: capturing its root would re-enter
            // this body without end.
            if (weapon.Holder == null || weapon.Transform.Root == root.Transform) continue;
            if (Capture(weapon.Transform.Root.GameObject, kinds, context) is { } held)
                capture.Held.Add(new HeldCapture { Part = i, Latched = weapon.isWear, Weapon = held });
        }
        // Surface keeps the walk index, not the position in Wounds: if only surfaces 0 and 2 have
        // textures, the two entries say 0 and 2.
        for (int i = 0; i < walk.Surfaces.Count; i++)
        {
            if (walk.Surfaces[i].Texture is not { } texture) continue;
            capture.Wounds.Add(new WoundCapture
            {
                Surface = i,
                Width = texture.Width,
                Height = texture.Height,
                // No copy on the main thread: the save reads the picture's own buffer, and the
                // picture copies it before it is next written.
                Pixels = texture.LendPixels(),
            });
        }
        return capture;
    }

    private static PartCapture Part(Rigidbody2D body)
    {
        var obj = body.GameObject;
        // Asleep requires a dynamic body and Frozen a static one, so they are never both true.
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
        // BodyRestorer copies these states back without acting on them, so body type and gravity
        // scale must come from the fields above.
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
