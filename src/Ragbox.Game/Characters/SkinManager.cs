using Ragbox.Game.Sound;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Characters;

/// <summary>
/// A wearable or holdable item, on the root of its hierarchy. While a finger drags it, its first
/// piece looks for a body part of its kind: a garment's pieces move under the part's attachment
/// points and give up their own physics, a weapon is tied to the hand with a relative joint.
/// </summary>
public sealed class SkinManager : Behaviour
{
    /// <summary>How close (world units) the first piece must come to a fitting body part.</summary>
    public const float AttachRadius = 0.2f;

    public const int HeldWeaponLayer = 6;
    public const int WornClothingLayer = 9;

    public TypeSkin typeSkin;

    /// <summary>The pieces: a garment's piece j goes onto the part's <c>partSkin[j]</c>; a weapon's entry 0 is its grip.</summary>
    public Transform[] part = [];

    public int layerPart;

    /// <summary>A finger is holding the item.</summary>
    public bool isDrag;

    public bool isWear;
    public bool isWeapon;
    public bool isPickup;
    [DesignOnly]
    public AudioClip? audioWear;
    public RelativeJoint2D? m_RelativeJoint;
    [DesignOnly]
    public Transform? targetJont;

    /// <summary>
    /// Held pointing along the forearm, from elbow to hand, as a gun is aimed, instead of straight
    /// down whatever the arm does (a hand weapon's hold). Such a weapon is braced on the forearm
    /// as well as tied to the hand, so the wrist cannot bend under it: it points where the arm does.
    /// </summary>
    public bool holdAlongForearm;

    // The second tie of a weapon held along the forearm, to the forearm itself.
    private RelativeJoint2D? _brace;

    // The gravity scale a held gun had before a hand took it; NaN while it is not held.
    private float _looseGravity = float.NaN;

    private readonly List<Collider2D> _hits = new();

    /// <summary>The hand that holds this weapon now; none when no hand does.</summary>
    public PartManager? Holder => _holder is { Exists: true } hand && hand.weaponNow == this ? hand : null;

    // The hand that holds this weapon now, so that another hand taking it frees this one.
    private PartManager? _holder;

    // The layer the weapon lay on before a hand took it, given back when it drops, so that it can be taken up again.
    private int _looseLayer = -1;

    protected override void Update()
    {
        if (isWear || !isDrag || !isPickup) return;
        if (part.Length == 0 || part[0] is not { } first || !first.GameObject.Exists) return;

        _hits.Clear();
        Physics2D.OverlapCircle(first.Position, AttachRadius, _hits, layerPart);
        for (int i = 0; i < _hits.Count; i++)
        {
            var c = _hits[i];
            var p = c.GetComponent<PartManager>();
            if (p == null || p.typeSkin != typeSkin) continue;
            if (isWeapon)
            {
                Hold(p, c.AttachedRigidbody);
                isWear = true;
            }
            else Wear(p, quiet: false);
            return;
        }
    }

    /// <summary>Puts this weapon into the hand of <paramref name="partManager"/>; the weapon the hand held before drops.</summary>
    public void ActiveWeapon(PartManager partManager)
    {
        if (partManager == null) return;
        Hold(partManager, partManager.GetComponent<Collider2D>()?.AttachedRigidbody);
    }

    /// <summary>
    /// Ties this weapon to the hand of <paramref name="partManager"/> where it lies now, without
    /// moving it into the grip: a saved hold put back, whose weapon already lies as it was held.
    /// </summary>
    public void HoldAsPlaced(PartManager partManager)
    {
        if (partManager == null) return;
        Hold(partManager, partManager.GetComponent<Collider2D>()?.AttachedRigidbody, intoGrip: false);
    }

    /// <summary>Puts this garment on <paramref name="partManager"/> at once, as a drag onto it would; <paramref name="quiet"/> leaves out the sound.</summary>
    public bool WearOn(PartManager partManager, bool quiet)
    {
        if (partManager == null || isWeapon) return false;
        Wear(partManager, quiet);
        return isWear;
    }

    private void Hold(PartManager hand, Rigidbody2D? handBody, bool intoGrip = true)
    {
        if (hand.partSkin.Length == 0 || hand.partSkin[0] is not { } holdPoint) return;
        if (part.Length == 0 || part[0] is not { } grip) return;

        // A weapon in another hand leaves it first; otherwise it would hang from both.
        if (_holder != null && _holder != hand) LetGo();

        if (GameObject.Layer != HeldWeaponLayer) _looseLayer = GameObject.Layer;
        GameObject.Layer = HeldWeaponLayer;
        if (intoGrip)
        {
            Transform.Rotation = holdAlongForearm ? ForearmAngle(hand) : -90f;
            Transform.Position = holdPoint.Position;
            Transform.Position += Transform.Position - grip.Position;
        }

        var previousJoint = m_RelativeJoint;
        m_RelativeJoint = GameObject.AddComponent<RelativeJoint2D>();
        m_RelativeJoint.ConnectedBody = handBody;
        Unbrace();
        if (holdAlongForearm && Forearm(hand) is { } forearm)
        {
            _brace = GameObject.AddComponent<RelativeJoint2D>();
            _brace.ConnectedBody = forearm;
        }

        var before = hand.weaponNow;
        if (before.IsAlive())
        {
            Destroy(before.m_RelativeJoint);
            before.isWear = false;
            if (before == this) m_RelativeJoint = previousJoint.IfAlive();
            else before.Dropped();
        }
        hand.weaponNow = this;
        _holder = hand;

        // The weapon moves with its holder's body, so it must not push the holder's other limbs.
        var own = GetComponent<Rigidbody2D>();
        if (own != null && handBody != null) own.CollisionGroup = handBody.CollisionGroup;
        // A gun outweighs the forearm it is braced on: its weight would bend the arm down however
        // the arm is held. Held, it weighs nothing; it keeps its heft (the kick of a shot).
        if (own != null && holdAlongForearm && own.GravityScale != 0f)
        {
            _looseGravity = own.GravityScale;
            own.GravityScale = 0f;
        }
    }

    /// <summary>Frees the weapon from the hand that holds it now.</summary>
    private void LetGo()
    {
        Destroy(m_RelativeJoint);
        m_RelativeJoint = null;
        isWear = false;
        if (_holder.IsAlive() && _holder.weaponNow == this) _holder.weaponNow = null;
        Dropped();
    }

    /// <summary>The body the hand hangs from at the wrist, or null once the hand is torn off.</summary>
    private static Rigidbody2D? Forearm(PartManager hand)
    {
        var wrist = hand.isHingeJoint ?? hand.GetComponent<HingeJoint2D>();
        return wrist.IsAlive() && wrist!.ConnectedBody.IsAlive() ? wrist.ConnectedBody : null;
    }

    private void Unbrace()
    {
        if (_brace != null) Destroy(_brace);
        _brace = null;
    }

    /// <summary>The world angle of the forearm the hand hangs from, elbow to hand (the forearm's origin is the elbow, the hand's the wrist); the hand's own downward axis when it hangs from nothing.</summary>
    private static float ForearmAngle(PartManager hand)
    {
        var forearm = Forearm(hand);
        var along = forearm != null ? hand.Transform.Position - forearm.Transform.Position : -hand.Transform.Up;
        if (along.LengthSquared() < 1e-8f) along = -hand.Transform.Up;
        return MathF.Atan2(along.Y, along.X) * (180f / MathF.PI);
    }

    private void Dropped()
    {
        _holder = null;
        Unbrace();
        if (!float.IsNaN(_looseGravity) && GetComponent<Rigidbody2D>() is { } body) body.GravityScale = _looseGravity;
        _looseGravity = float.NaN;
        if (_looseLayer >= 0 && GameObject.Layer == HeldWeaponLayer) GameObject.Layer = _looseLayer;
        var own = GetComponent<Rigidbody2D>();
        if (own != null) own.CollisionGroup = 0;
    }

    private void Wear(PartManager p, bool quiet)
    {
        var points = p.partSkin;
        // Every piece needs its own point, so a garment that does not fit the part stays as it is.
        if (part.Length > points.Length) return;
        for (int j = 0; j < part.Length; j++)
            if (part[j] == null || points[j] == null) return;

        for (int j = 0; j < part.Length; j++)
        {
            var piece = part[j];
            piece.SetParent(points[j], false);
            piece.LocalPosition = System.Numerics.Vector2.Zero;
            piece.LocalRotation = 0f;
            piece.GameObject.Layer = WornClothingLayer;

            var body = piece.GameObject.GetComponent<Rigidbody2D>();
            var joint = piece.GameObject.GetComponent<Joint2D>();
            var drag = piece.GameObject.GetComponent<TargetJoint2D>();
            if (drag != null) Destroy(drag);
            Destroy(joint);
            Destroy(body);
        }

        isWear = true;
        if (!quiet) SoundManager.PlayEffect(static sound => sound.Clothes_Wear_Military_helmet);
    }
}
