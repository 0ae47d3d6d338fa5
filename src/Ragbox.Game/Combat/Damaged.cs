using System.Numerics;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Combat;

/// <summary>
/// On a trigger (a blade): each time it starts touching a human's body part it stamps a wound into
/// the destructible sprites at the point of the part nearest to it, weakens the joint that holds
/// the part and puts blood on the part.
/// </summary>
public sealed class Damaged : Behaviour
{
    public int Mask = Physics2D.AllLayers;
    public StampPaint StampPaint = StampPaint.Cut;
    public Vector2 StampSize = Vector2.One;
    public bool StampRandomDirection = true;
    public Texture? StampShape;
    public Color StampColor = Color.White;

    /// <summary>Newtons each cut takes off the break force of the joint that holds the part cut.</summary>
    public float BreakForceLoss;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag(BulletManager.RagdollTag)) return;
        ActiveDama(other.ClosestPoint(Transform.Position));
        Wound.WeakenJoint(other, BreakForceLoss);
        Wound.Bleed(other.Transform);
    }

    /// <summary>One stamp at <paramref name="_position"/> with this component's stamp settings.</summary>
    public void ActiveDama(Vector2 _position) =>
        Wound.Stamp(StampPaint, _position, StampSize, StampRandomDirection, StampShape, StampColor, Mask);
}
