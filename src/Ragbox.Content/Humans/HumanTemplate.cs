using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Animation;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.Humans;

/// <summary>
/// A spawnable human: the pelvis is the root (it carries the <see cref="HumanManager"/>, and its
/// scale is the human's facing), the fourteen other parts hang under it, each a body with one
/// collider, a <see cref="PartManager"/> and a limited hinge to the part it grows from.
/// </summary>
public static class HumanTemplate
{
    public const string RagdollTag = "Ragdoll";

    /// <summary>The head's child that shows a dead human's crossed-out eye.</summary>
    public const string DeadEyeName = "Dead eye";

    /// <summary>Mass per square unit of a body part: a human weighs about two crates.</summary>
    public const float Density = 2f;

    public const float Friction = 0.7f;

    // The legs weigh more than their size says and the feet more again: the steered legs then
    // carry the body through a walk instead of giving under it, and a light foot under a heavy
    // body does not let the locked ankle give like a spring, so a standing human comes to rest.
    private const float LegWeight = 3f, FootWeight = 3f, HandWeight = 3f;

    private static float Weight(HumanLimb limb) => limb.IsFoot ? FootWeight : limb.IsLeg ? LegWeight : limb.Skin == TypeSkin.Hand ? HandWeight : 1f;

    /// <summary>
    /// Newtons of pull, kept up for a tenth of a second, that tear a joint: far above what a fall
    /// or hanging by one hand puts on it. A drag pulls with at most half of it (see DragController),
    /// which moves the human briskly; a flick pulls with many times more and tears. Higher, and a
    /// flicked hand, whose pull is the weakest (the finger's spring is as stiff as the part is heavy), holds.
    /// </summary>
    public const float BreakForce = 120f;

    /// <summary>How fast each part turns to its animated angle (the share of the rest covered a second).</summary>
    public static float Steering(int limb) => limb switch
    {
        HumanRig.Pelvis or HumanRig.Chest => 60f,
        HumanRig.Head => 20f,
        >= HumanRig.ThighBack and <= HumanRig.FootFront => 60f,
        _ => 20f,
    };

    public static ObjectTemplate Build(HumanLook look, AnimatorDefinition animator, Texture? blood) => new(look.Name, () => Create(look, animator, blood));

    private static SceneObject Create(HumanLook look, AnimatorDefinition animator, Texture? blood)
    {
        var limbs = HumanRig.Limbs;
        short group = Engine.TryGetCurrent(out var engine) ? engine.GetService(() => new HumanGroups()).Next() : (short)-1;
        var objects = new SceneObject[limbs.Count];
        var bodies = new Rigidbody2D[limbs.Count];
        var parts = new PartManager[limbs.Count];
        var skins = new Transform[limbs.Count];
        var rootPivot = limbs[HumanRig.Pelvis].Pivot;
        var root = new SceneObject(look.Name);
        var human = root.AddComponent<HumanManager>();

        for (int i = 0; i < limbs.Count; i++)
        {
            var limb = limbs[i];
            var obj = i == HumanRig.Pelvis ? root : new SceneObject(limb.Name);
            obj.Tag = RagdollTag;
            obj.Layer = GameLayers.Default;
            if (i != HumanRig.Pelvis)
            {
                obj.Transform.SetParent(root.Transform, false);
                obj.Transform.LocalPosition = limb.Pivot - rootPivot;
            }
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.Sprite = look.Slice(limb.Name, limb.Art, limb.SliceBottom, limb.SliceTop, limb.Pivot - limb.ArtOrigin);
            sprite.SortingOrder = limb.SortingOrder;
            obj.AddComponent<DestructibleSurface>();

            var body = obj.AddComponent<Rigidbody2D>();
            body.CollisionGroup = group;
            Collider2D collider;
            if (limb.Radius > 0)
            {
                var circle = obj.AddComponent<CircleCollider2D>();
                circle.Radius = limb.Radius;
                collider = circle;
            }
            else
            {
                var box = obj.AddComponent<BoxCollider2D>();
                box.Size = limb.ColliderSize;
                collider = box;
            }
            collider.Offset = limb.ColliderCenter;
            collider.Density = Density * Weight(limb);
            collider.Friction = Friction;

            var point = new SceneObject("Skin " + limb.Art);
            point.Transform.SetParent(obj.Transform, false);
            // A shoe finds its foot from its first piece, which lands on this point: on the foot
            // itself, not up at the knee where the lower leg's drawing has its origin (the shoe
            // draws itself that far up from the point, see GarmentSlots).
            point.Transform.LocalPosition = limb.IsFoot ? Vector2.Zero : limb.ArtOffset;
            skins[i] = point.Transform;

            var part = obj.AddComponent<PartManager>();
            part.typeSkin = limb.Skin;
            (part.partName, part.mirroredName) = PartNames(limb.Name);
            part.force = Steering(i);
            part.humanManager = human;
            part.isFoot = limb.IsFoot;
            part.isLeg = limb.IsLeg;
            part.angularMinNormal = limb.Limits.Min;
            part.angularMaxNormal = limb.Limits.Max;
            part.angularMinFlip = -limb.Limits.Max;
            part.angularMaxFlip = -limb.Limits.Min;

            objects[i] = obj;
            bodies[i] = body;
            parts[i] = part;
        }

        for (int i = 0; i < limbs.Count; i++)
        {
            var limb = limbs[i];
            if (limb.Parent >= 0)
            {
                var hinge = objects[i].AddComponent<HingeJoint2D>();
                hinge.ConnectedBody = bodies[limb.Parent];
                hinge.Anchor = Vector2.Zero;
                hinge.UseLimits = true;
                hinge.Limits = new JointAngleLimits2D(limb.Limits.Min, limb.Limits.Max);
                hinge.Motor = new JointMotor2D(0f, HumanManager.JointFriction);
                hinge.BreakForce = BreakForce;
                human.joint2Ds.Add(hinge);
                human.limitparts.Add(new Limitpart(limb.Limits.Min, limb.Limits.Max));
            }
            parts[i].partSkin = SkinPoints(i, skins, objects);
        }

        // Hidden until the human dies: its eye crossed out, so a dead human is told at a glance.
        var deadEye = new SceneObject(DeadEyeName) { Layer = GameLayers.Default };
        deadEye.Transform.SetParent(objects[HumanRig.Head].Transform, false);
        deadEye.Transform.LocalPosition = BodyPlan.DeadEyeAt;
        var eye = deadEye.AddComponent<SpriteRenderer>();
        eye.Sprite = look.DeadEye;
        eye.SortingOrder = limbs[HumanRig.Head].SortingOrder + 1;
        deadEye.SetActive(false);
        human.deadFace = deadEye;

        human.bodyHuman = root.Transform;
        human.character = root.Transform;
        human.weaponLayer = GameLayers.Bit(GameLayers.Weapon);
        // Blood darkens whatever it lands on toward its colour, a splat the size of a hand.
        human.StampPaint = StampPaint.Subtract;
        human.StampShape = blood;
        human.StampSize = new Vector2(0.22f, 0.22f);
        human.StampColor = new Color(0.62f, 0.04f, 0.06f, 1f);
        var controller = root.AddComponent<AnimationController>();
        controller.Definition = animator;
        human.aniHuman = controller;
        root.AddComponent<HumanRespawn>();
        return root;
    }

    private static Transform[] SkinPoints(int limb, Transform[] skins, SceneObject[] objects)
    {
        if (limb == HumanRig.HandFront || limb == HumanRig.HandBack)
        {
            var grip = new SceneObject("Grip");
            grip.Transform.SetParent(objects[limb].Transform, false);
            grip.Transform.LocalPosition = HumanRig.Grip;
            return new[] { grip.Transform };
        }
        var slots = HumanSkinPoints.SlotLimbs(limb);
        var points = new Transform[slots.Length];
        for (int j = 0; j < slots.Length; j++) points[j] = skins[slots[j]];
        return points;
    }

    /// <summary>
    /// What a player calls a part, from its rig name: "FootFront" is the left foot of a human
    /// facing right (its near side, drawn in front) and the right foot of a mirrored one.
    /// </summary>
    public static (string Normal, string Mirrored) PartNames(string limb)
    {
        bool front = limb.EndsWith("Front", StringComparison.Ordinal), back = limb.EndsWith("Back", StringComparison.Ordinal);
        string stem = front ? limb[..^5] : back ? limb[..^4] : limb;
        var words = new System.Text.StringBuilder();
        for (int i = 0; i < stem.Length; i++)
        {
            if (i > 0 && char.IsUpper(stem[i])) words.Append(' ');
            words.Append(char.ToLowerInvariant(stem[i]));
        }
        string name = words.ToString();
        if (!front && !back) return (name, name);
        return front ? ("left " + name, "right " + name) : ("right " + name, "left " + name);
    }
}
