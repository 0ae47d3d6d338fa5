using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sound;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Characters;

/// <summary>
/// A body part of a human. Each frame it turns its body toward <see cref="targetRotation"/> (how
/// the human's animations reach the ragdoll) and notices when its hinge has been torn off, which
/// bleeds and kills the human; a foot tells the human when it touches or leaves the ground, and
/// every knock plays the impact sound.
/// </summary>
public sealed class PartManager : Behaviour
{
    /// <summary>Relative speed, in units a second, from which a knock bleeds.</summary>
    public const float BleedingSpeed = 10f;

    /// <summary>
    /// A part this close to its target (degrees) is left alone. A standing human rests on its
    /// locked joints, whose solver leaves up to 2° of error on purpose; steering against that
    /// error would push every frame for a turn no one can see and keep the human from sleeping.
    /// </summary>
    public const float RestingTolerance = 2.5f;

    public TypeSkin typeSkin;
    public float targetRotation;
    public Rigidbody2D? rb;
    public float force;
    public HingeJoint2D? isHingeJoint;
    public HumanManager? humanManager;
    public bool isFoot;
    public Transform[] partSkin = [];
    public SkinManager? weaponNow;
    [DesignOnly]
    public bool isLeg;
    [DesignOnly]
    public float angularMinNormal;
    [DesignOnly]
    public float angularMaxNormal;
    [DesignOnly]
    public float angularMinFlip;
    [DesignOnly]
    public float angularMaxFlip;
    public bool breakForce;
    public Vector2 pointJoint;
    private float _steeredTarget = float.NaN;

    /// <summary>What the player calls this part while the human faces normally ("left foot"); empty when unnamed.</summary>
    public string partName = "";

    /// <summary>What the player calls it while the human is mirrored: the near side is then the right one.</summary>
    public string mirroredName = "";

    /// <summary>
    /// The part's name as the human faces now. Only a mirrored human (x scale below zero) swaps
    /// sides: a resized one does not face normally by the human's own rule, yet faces the same way.
    /// </summary>
    public string NameNow => humanManager is { bodyHuman: { } body } && body.LocalScale.X < 0 && mirroredName.Length > 0 ? mirroredName : partName;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        isHingeJoint = GetComponent<HingeJoint2D>();
        if (isHingeJoint == null) breakForce = true;
        else pointJoint = isHingeJoint.Anchor;
        GameObject.AddComponent<ItemManager>();
    }

    protected override void Update()
    {
        var human = humanManager;
        if (human == null) return;
        if (!human.isDie && (human.isWalk || human.isSit || human.isOnGround) && rb.IsAlive())
            _steeredTarget = Steer(rb, targetRotation, _steeredTarget, force, GameTime.DeltaTime);

        if (!breakForce && !isHingeJoint.IsAlive())
        {
            var w = Transform.TransformPoint(pointJoint);
            human.ActiveDama(w);
            human.isDie = true;
            breakForce = true;
        }
    }

    /// <summary>
    /// A wound on this part: the joint that holds it gives <paramref name="loss"/> newtons more
    /// easily. That is its own hinge; the pelvis, which hangs from nothing, counts for the waist
    /// (the first joint of the human that hangs from it). A joint worn down to nothing tears at
    /// once: a limb at rest pulls on it too little, or not at all while asleep, to tear it.
    /// </summary>
    public void TakeWound(float loss)
    {
        var joint = HoldingJoint();
        if (joint == null || float.IsPositiveInfinity(joint.BreakForce)) return;
        float left = joint.BreakForce - loss;
        if (left > 0f) joint.BreakForce = left;
        else
        {
            joint.BreakForce = 0f;
            Destroy(joint);
        }
    }

    /// <summary>The joint whose tearing frees this part from the rest of its human, or null when there is none left.</summary>
    public HingeJoint2D? HoldingJoint()
    {
        var own = isHingeJoint ?? GetComponent<HingeJoint2D>();
        if (own != null) return own.Exists ? own : null;
        if (humanManager == null || rb == null) return null;
        foreach (var joint in humanManager.joint2Ds)
            if (joint != null && joint.Exists && joint.ConnectedBody == rb) return joint;
        return null;
    }

    protected override void OnCollisionEnter(in Collision2D collision)
    {
        var human = humanManager;
        if (human != null)
        {
            if (collision.RelativeVelocity.Length() >= BleedingSpeed && collision.ContactCount > 0)
                human.ActiveDama(collision.GetContact(0).Point);
            if (isFoot && collision.OtherObject.CompareTag(GameManager.GroundTag)) human.isOnGround = true;
        }
        SoundManager.PlayEffect(static sound => sound.Impact_Character);
    }

    protected override void OnCollisionExit(in Collision2D collision)
    {
        if (isFoot && humanManager != null && collision.OtherObject.CompareTag(GameManager.GroundTag)) humanManager.isOnGround = false;
    }

    /// <summary>
    /// The signed shorter-arc difference of an angle difference in degrees, in (−180, 180]
    /// (exactly 180 for both +180 and −180).
    /// </summary>
    public static float ShorterArc(float difference)
    {
        float r = difference - MathF.Floor(difference / 360f) * 360f;
        r = Math.Clamp(r, 0f, 360f);
        return r > 180f ? r - 360f : r;
    }

    /// <summary>
    /// Turns a body toward <paramref name="target"/> while it is awake, and returns the target
    /// it was last steered toward. A body asleep is left as it lies until its target changes
    /// (an animation moved on): a part pinned in a heap, short of a pose it cannot reach, would
    /// otherwise wake the heap with every turn it asks for.
    /// </summary>
    public static float Steer(Rigidbody2D body, float target, float steeredTarget, float force, float dt)
    {
        if (!body.IsAwake && target == steeredTarget) return steeredTarget;
        TurnToward(body, target, force, dt);
        return target;
    }

    /// <summary>
    /// Turns a body toward an angle along the shorter arc, covering <paramref name="force"/> ×
    /// <paramref name="dt"/> of the way (at most all of it, never backwards).
    /// </summary>
    public static void TurnToward(Rigidbody2D body, float target, float force, float dt)
    {
        float current = body.Rotation;
        float r = ShorterArc(target - current);
        if (MathF.Abs(r) < RestingTolerance) return;
        float t = Math.Clamp(force * dt, 0f, 1f);
        body.MoveRotation(current + r * t);
    }
}
