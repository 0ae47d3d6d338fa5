using System.Numerics;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sound;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Combat;

/// <summary>
/// A pooled bullet. It flies straight at <see cref="Speed"/> along its right axis (against it when
/// its x scale is not positive) and tests a short ray ahead in every physics step. A hit on a
/// human's body part stamps a wound, weakens the joint that holds the part, pushes the bodies
/// around and adds blood under that part; any hit plays an impact and gives the bullet back to the
/// pool. A bullet that meets nothing goes back after <see cref="lifeTime"/>, long after it has left
/// any map.
/// <para>
/// A bullet covers more than its hit ray in a frame, so it is often found already inside the part
/// it struck. The wound and the push are put where it went in, and the push rays start a little
/// behind that point along the bullet's path: started at the bullet, inside the part, every ray
/// hit the part at once and their pushes cancelled out; from behind, the rays that reach the part
/// all lean the bullet's way.
/// </para>
/// </summary>
public sealed class BulletManager : Behaviour
{
    public const string RagdollTag = "Ragdoll";

    /// <summary>Length of the hit ray ahead of the bullet, in world units.</summary>
    public const float HitRayLength = 0.1f;

    /// <summary>How far behind the point where the bullet went in, along its path, the push rays start.</summary>
    public const float PushRayBackOff = 0.05f;

    [DesignOnly]
    public Vector2 posFirst;
    [DesignOnly]
    public Vector3 oldPosition;
    public int RaycastMask = Physics2D.AllLayers;
    public float MaxLength;
    public float Speed;
    public int Mask = Physics2D.AllLayers;
    public StampPaint StampPaint = StampPaint.Cut;
    public Vector2 StampSize = Vector2.One;
    public bool StampRandomDirection = true;
    public Texture? StampShape;
    public Color StampColor = Color.White;
    public float ForcePerRay = 1f;
    public float RaycastRadius = 1f;
    public int RaycastCount = 32;

    /// <summary>
    /// A round whose push rays push at least this hard knocks the human it hits off its feet: the
    /// human goes loose, as when a finger grabs it, instead of its standing pose righting it again.
    /// </summary>
    public const float KnockDownPush = 20f;

    /// <summary>Newtons a hit on a body part takes off the break force of the joint that holds that part (the gun firing it sets it).</summary>
    public float BreakForceLoss;

    /// <summary>Seconds of game time a bullet that hits nothing flies before it goes back to the pool.</summary>
    public float lifeTime = 10f;

    private float _age;
    // One list for every bullet of the thread's world: each pooled bullet growing a list of its own
    // on the first hit found from inside kept a fight allocating long after its pools had grown.
    [ThreadStatic]
    private static List<RaycastHit2D>? s_entry;

    protected override void OnEnable()
    {
        posFirst = Transform.Position;
        _age = 0f;
    }

    /// <summary>The way the bullet flies: its right axis, or the opposite when its x scale is 0 or less.</summary>
    public Vector2 Direction => Transform.LocalScale.X > 0 ? Transform.Right : -Transform.Right;

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        Transform.Position += Speed * dt * Direction;
        _age += dt;
        if (_age >= lifeTime) poolManager.Instance.coolObject(GameObject, PoolObjectType.BulletGun);
    }

    protected override void FixedUpdate()
    {
        var hit = Physics2D.Raycast(Transform.Position, Direction, HitRayLength, RaycastMask);
        if (!hit) return;
        var collider = hit.Collider!;
        if (collider.GameObject.CompareTag(RagdollTag))
        {
            ActiveDama(hit.Fraction > 0f ? hit.Point : EntryPoint(collider, hit.Point));
            Wound.WeakenJoint(collider, BreakForceLoss);
            if (ForcePerRay >= KnockDownPush && collider.GetComponent<PartManager>()?.humanManager is { } human) human.isRagdoll = true;
            Wound.Bleed(collider.Transform);
            SoundManager.PlayEffect(static sound => sound.Impact_Fireamr);
        }
        else
        {
            SoundManager.PlayEffect(static sound => sound.Impact_Fireamr_ground);
        }
        poolManager.Instance.coolObject(GameObject, PoolObjectType.BulletGun);
    }

    /// <summary>
    /// Stamps a wound at <paramref name="_position"/> and pushes the bodies around it outward along
    /// rays that start <see cref="PushRayBackOff"/> behind it, back along the bullet's path.
    /// </summary>
    public void ActiveDama(Vector2 _position)
    {
        Wound.Stamp(StampPaint, _position, StampSize, StampRandomDirection, StampShape, StampColor, Mask);
        if (RaycastCount < 1 || ForcePerRay == 0) return;
        var origin = _position - Direction * PushRayBackOff;
        for (int i = 0; i < RaycastCount; i++)
        {
            float theta = i * 360f / RaycastCount * (MathF.PI / 180f);
            var d = new Vector2(MathF.Sin(theta), MathF.Cos(theta));
            var ray = Physics2D.Raycast(origin, d, RaycastRadius, Mask);
            if (!ray || ray.Collider!.IsTrigger) continue;
            var body = ray.Collider.AttachedRigidbody;
            if (body == null) continue;
            body.AddForceAtPosition((1f - ray.Fraction) * ForcePerRay * d, ray.Point, ForceMode2D.Force);
        }
    }

    /// <summary>
    /// Where a bullet found inside <paramref name="struck"/> (at <paramref name="inside"/>) went into
    /// it: the first crossing of its outline by the path, looked for back as far as the bullet can
    /// have flown since it was last tested. The point itself when no crossing is found.
    /// </summary>
    private Vector2 EntryPoint(Collider2D struck, Vector2 inside)
    {
        var dir = Direction;
        float back = HitRayLength + 2f * Speed * MathF.Max(GameTime.FixedDeltaTime, GameTime.DeltaTime);
        var hits = s_entry ??= new List<RaycastHit2D>(16);
        Physics2D.RaycastNonAlloc(inside - dir * back, dir, hits, back, RaycastMask);
        var entry = inside;
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != struck || hits[i].Fraction <= 0f) continue;
            entry = hits[i].Point;
            break;
        }
        hits.Clear();
        return entry;
    }
}
