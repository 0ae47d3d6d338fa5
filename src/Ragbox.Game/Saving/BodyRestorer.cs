using Ragbox.Game.Characters;
using Ragbox.Game.Cameras;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Saving;

/// <summary>
/// Puts a <see cref="BodyCapture"/> back into the running world: a fresh copy of its kind, started
/// at once so that its own start hooks run before the capture is laid over it, then posed part by
/// part, given its options, its human's state, its clothes, the weapons in its hands and its
/// wounds.
/// </summary>
public static class BodyRestorer
{
    /// <summary>
    /// Restores one body; every object made (the body, then its garments and weapons) is added to
    /// <paramref name="made"/>. Returns the body's root, or none with <paramref name="problem"/>
    /// saying why (an unknown kind, a capture that does not fit its kind), having made nothing.
    /// </summary>
    public static SceneObject? Restore(BodyCapture capture, CatalogueKinds kinds, Placement placement, List<SceneObject> made, out string? problem) =>
        Restore(capture, kinds, placement, made, out problem, out _);

    internal static SceneObject? Restore(BodyCapture capture, CatalogueKinds kinds, Placement placement, List<SceneObject> made, out string? problem, out IReadOnlyList<Rigidbody2D>? parts)
    {
        parts = null;
        problem = BodyCheck.Problem(capture);
        if (problem != null) return null;
        if (kinds.Find(capture.Kind)?.prfItem is not { } template)
        {
            problem = $"unknown kind {capture.Kind}";
            return null;
        }
        var root = template.Build();
        var walk = new BodyWalk(root);
        if (walk.Parts.Count != capture.Parts.Count)
        {
            problem = $"{capture.Kind} does not fit its kind any more";
            return null;
        }
        Engine.Current.Scenes.ActiveScene.Add(root);
        Engine.Current.StartPendingBehaviours();
        made.Add(root);
        parts = walk.Parts;

        root.Transform.LocalScale = placement.Scale(capture.Scale);
        for (int i = 0; i < walk.Parts.Count; i++) Pose(walk.Parts[i], capture.Parts[i], placement);
        if (root.GetComponent<HumanManager>() is { } human && capture.Human is { } state) Human(human, state);
        if (capture.FuseLeft is { } fuse && root.GetComponent<BoomManager>() is { } boom) boom.Arm(fuse);
        if (capture.AutoFire && root.GetComponent<GunManager>() is { } gun) Fire(gun);

        foreach (var worn in capture.Worn)
        {
            if (kinds.Find(worn.Kind)?.prfItem is not { } garmentTemplate) continue;
            if (walk.Parts[worn.Part].GetComponent<PartManager>() is not { } limb) continue;
            var garment = garmentTemplate.Instantiate();
            Engine.Current.StartPendingBehaviours();
            made.Add(garment);
            garment.GetComponent<SkinManager>()?.WearOn(limb, quiet: true);
        }
        foreach (var held in capture.Held)
        {
            if (walk.Parts[held.Part].GetComponent<PartManager>() is not { } hand) continue;
            var weapon = Restore(held.Weapon, kinds, placement, made, out _, out _);
            if (weapon?.GetComponent<SkinManager>() is not { } skin) continue;
            skin.HoldAsPlaced(hand);
            skin.isWear = held.Latched;
        }
        foreach (var wound in capture.Wounds)
        {
            if (wound.Surface < walk.Surfaces.Count) walk.Surfaces[wound.Surface].Overwrite(wound.Pixels);
        }
        Follow(walk);
        return root;
    }

    private static void Pose(Rigidbody2D body, PartCapture part, Placement placement)
    {
        var obj = body.GameObject;
        body.Transform.Position = placement.Point(part.Position);
        body.Transform.Rotation = placement.Angle(part.Angle);
        if (obj.Layer != part.Layer)
        {
            // As the collision toggle does: the body's object and the objects right under it.
            obj.Layer = part.Layer;
            for (int i = 0; i < body.Transform.ChildCount; i++) body.Transform.GetChild(i).GameObject.Layer = part.Layer;
        }
        body.GravityScale = part.GravityScale;
        if (part.Frozen) body.BodyType = RigidbodyType2D.Static;
        else
        {
            if (body.BodyType == RigidbodyType2D.Static) body.BodyType = RigidbodyType2D.Dynamic;
            body.Velocity = placement.Direction(part.Velocity);
            body.AngularVelocity = placement.Spin(part.AngularVelocity);
            if (part.Asleep) body.Sleep();
        }
        if (part.Card is { } card && obj.GetComponent<ItemManager>() is { } item)
        {
            item.isAutoAttack = card.AutoAttack;
            item.isFreeze = card.Freeze;
            item.isChangeGravity = card.ChangeGravity;
            item.isCameraFollow = card.CameraFollow;
            item.isResize = card.Resize;
            item.gravityNow = card.Gravity;
        }
        if (!part.Joined && obj.GetComponent<PartManager>() is { } limb && obj.GetComponent<HingeJoint2D>() is { } hinge)
        {
            // Torn at once: the joint must not hold the part for the rest of this frame, and the
            // part must not bleed and kill its human again for a tear that happened long ago.
            hinge.Enabled = false;
            Component.Destroy(hinge);
            limb.breakForce = true;
        }
    }

    private static void Human(HumanManager human, HumanCapture state)
    {
        human.isOnGround = state.OnGround;
        if (state.Dead) human.EventDie();
        if (state.Walking)
        {
            human.isWalk = true;
            human.RunAnimation(ConstanceKeyWord.NameAniWalk);
        }
        else if (state.Sitting)
        {
            human.isSit = true;
            human.RunAnimation(ConstanceKeyWord.NameAniSit);
        }
        if (state.Attacking)
        {
            human.isAttack = true;
            human.RunAnimation(ConstanceKeyWord.NameAniAttack);
        }
    }

    private static void Fire(GunManager gun)
    {
        if (gun.scrollTexture is { Exists: true } scroll)
        {
            scroll.StopAllRoutines();
            scroll.StartRoutine(scroll.ScrollTex(true));
        }
        gun.isAuto = true;
        gun.RunAniShoot(true);
    }

    // The camera follows a body whose card says so, as the card's follow toggle made it.
    private static void Follow(BodyWalk walk)
    {
        if (CameraShake.ins is not { Exists: true } shake) return;
        foreach (var body in walk.Parts)
            if (body.GetComponent<ItemManager>() is { isCameraFollow: true } item) shake.target = item.Transform;
    }
}
