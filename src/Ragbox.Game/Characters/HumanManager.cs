using System.Collections;
using System.Numerics;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Animation;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;
using Color = Ragbox.Platform.Graphics.Color;

namespace Ragbox.Game.Characters;

/// <summary>
/// The root of a ragdoll human. Every frame it sets its joints stiff (a standing figure locked in
/// its pose) or loose (the limits of <see cref="limitparts"/>) from its flags, with a little
/// friction once it lies still dead or off its feet; it plays the idle, walk, sit and attack
/// animations whose poses reach the parts through their target rotations, walks, turns round,
/// picks up a weapon near its body, bleeds onto destructible sprites, and dies for good when a
/// joint is torn.
/// </summary>
public sealed class HumanManager : Behaviour
{
    /// <summary>The animator's integer that mirrors the walk: 0 facing normally, 1 otherwise.</summary>
    public const string IdWalk = "IdWalk";

    /// <summary>How far from the body a weapon is picked up, in world units.</summary>
    public const float WeaponReach = 2f;

    /// <summary>The part whose hand takes a weapon.</summary>
    public const int WeaponHand = 13;

    /// <summary>
    /// Torque (N·m) the joints of a dead human, or of a living one off its feet, that has come to
    /// lie still resist turning with, their motors held still: a forearm left hanging in a heap
    /// then stops within a few swings instead of swinging on for minutes (nothing else takes the
    /// energy out of a loose limb) and keeping the heap awake. A human falling, flung or dragged
    /// hangs loose without it.
    /// </summary>
    public const float JointFriction = 0.15f;

    /// <summary>How slow (units a second) a loose human's pelvis goes when it counts as lying still.</summary>
    public const float LyingSpeed = 0.5f;

    public bool isDie;
    public bool isOnGround;
    public bool isRagdoll;
    public bool isAttack;
    public int Mask = Physics2D.AllLayers;
    public int weaponLayer;
    public StampPaint StampPaint;
    public Vector2 StampSize = Vector2.One;
    public bool StampRandomDirection = true;
    public Texture? StampShape;
    public Color StampColor = new(1f, 1f, 1f, 1f);
    public AnimationController? aniHuman;
    public bool isWalk;
    public bool isSit;
    public PartManager[] partManagers = [];
    public List<HingeJoint2D> joint2Ds = new();
    public Transform? bodyHuman;
    public List<Limitpart> limitparts = new();
    public Transform? character;
    public bool isCoroutineWalk;

    /// <summary>Shown once the human is dead (its eyes crossed out), so death shows without a health bar.</summary>
    public SceneObject? deadFace;

    private readonly List<Collider2D> _weapons = new();
    private readonly List<PartManager> _found = new();

    protected override void Start()
    {
        _found.Clear();
        GameObject.GetComponentsInChildren(_found);
        partManagers = _found.ToArray();
        _found.Clear();
    }

    /// <summary>The joint-mode switch.</summary>
    protected override void Update()
    {
        // Follows the flag both ways: a rewind can bring a dead human back.
        if (deadFace.IsAlive() && deadFace!.ActiveSelf != isDie) deadFace.SetActive(isDie);
        bool loose = isDie || isRagdoll || isAttack || !isOnGround;
        bool normal = FacesNormally;
        // Not while the player handles it (a drag, the card): that looseness is theirs to play with.
        bool withFriction = (isDie || !isOnGround && !isRagdoll && !isAttack) && IsLying();
        for (int i = 0; i < joint2Ds.Count; i++)
        {
            var joint = joint2Ds[i];
            if (!joint.IsAlive()) continue;
            if (!loose) joint.Limits = new JointAngleLimits2D(0f, 0f);
            else if (normal) joint.Limits = new JointAngleLimits2D(limitparts[i].hingejointMin, limitparts[i].hingejointMax);
            joint.UseMotor = withFriction;
        }
        HeldGunAim.Apply(this);
    }

    protected override void LateUpdate() => HeldGunAim.Steer(this);

    private bool IsLying() =>
        partManagers.Length > 0 && partManagers[0].rb is { } pelvis && pelvis.Velocity.LengthSquared() < LyingSpeed * LyingSpeed;

    /// <summary>Facing normally: <see cref="bodyHuman"/>'s local x scale is exactly 1.</summary>
    public bool FacesNormally => bodyHuman == null || bodyHuman.LocalScale.X == 1f;

    public bool IsBodyIdle() => !isDie && !isRagdoll && !isAttack && isOnGround;

    /// <summary>Puts the first weapon found within reach of the body into the hand of part 13.</summary>
    public void ActivateWeapon()
    {
        if (bodyHuman == null) return;
        _weapons.Clear();
        if (Physics2D.OverlapCircle(bodyHuman.Position, WeaponReach, _weapons, weaponLayer) == 0) return;
        var skin = _weapons[0].GameObject.GetComponent<SkinManager>();
        _weapons.Clear();
        if (skin == null || partManagers.Length <= WeaponHand) return;
        skin.ActiveWeapon(partManagers[WeaponHand]);
    }

    public void UnActivateWeapon() { }

    /// <summary>Stamps blood at a world point onto the destructible sprites of <see cref="Mask"/>.</summary>
    public void ActiveDama(Vector2 _position)
    {
        float angle = Wound.Stamp(StampPaint, _position, StampSize, StampRandomDirection, StampShape, StampColor, Mask);
        BloodStamped?.Invoke(_position, angle);
    }

    /// <summary>Raised after each blood stamp, with its world point and angle.</summary>
    public event Action<Vector2, float>? BloodStamped;

    public void EventDie() => isDie = true;

    /// <summary>Asks the animator for a trigger; idle also straightens every part and ends the walk, walk starts its loop.</summary>
    public void RunAnimation(string _nameAni)
    {
        if (_nameAni == ConstanceKeyWord.NameAniIdle)
        {
            for (int i = 0; i < partManagers.Length; i++) partManagers[i].targetRotation = 0f;
            isCoroutineWalk = false;
            GameManager.instance?.dragController?.StopWalk(FirstCollider());
        }
        else if (_nameAni == ConstanceKeyWord.NameAniWalk)
        {
            aniHuman?.SetInteger(IdWalk, FacesNormally ? 0 : 1);
            isCoroutineWalk = true;
            StartRoutine(IsWalkAnim());
        }
        aniHuman?.SetTrigger(_nameAni);
    }

    /// <summary>
    /// The walk loop: marks the human as handled about every second frame until an idle request.
    /// Each pass is one turn of this loop, which behaves as a fresh loop started by the last pass
    /// (two walk requests still make two loops) without making a new routine every pass.
    /// </summary>
    public IEnumerator IsWalkAnim()
    {
        while (true)
        {
            if (partManagers.Length == 0 || !partManagers[0].IsAlive() || !isCoroutineWalk) yield break;
            GameManager.instance?.dragController?.WalkAnim(FirstCollider());
            yield return Wait.Seconds(2f * GameTime.DeltaTime);
        }
    }

    /// <summary>Turns the human to face the other way; a resized human comes back at scale 1, facing normally.</summary>
    public void EventFlipHuman()
    {
        if (bodyHuman == null) return;
        if (bodyHuman.LocalScale.X != 1f)
        {
            bodyHuman.LocalScale = new Vector2(1f, 1f);
            aniHuman?.SetInteger(IdWalk, 0);
        }
        else
        {
            bodyHuman.LocalScale = new Vector2(-1f, 1f);
            aniHuman?.SetInteger(IdWalk, 1);
        }
    }

    private Collider2D? FirstCollider() =>
        partManagers.Length > 0 && partManagers[0].IsAlive() ? partManagers[0].GetComponent<Collider2D>() : null;
}
