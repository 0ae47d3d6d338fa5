using System.Numerics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Characters;

/// <summary>A body part of a human; the drag reaches the part's human through it.</summary>
public sealed class PartManager : Behaviour
{
    public TypeSkin typeSkin;
    public float targetRotation;
    public Rigidbody2D? rb;
    public float force;
    public HingeJoint2D? isHingeJoint;
    public HumanManager? humanManager;
    public bool isFoot;
    public Transform[] partSkin = [];
    public SkinManager? weaponNow;
    public bool isLeg;
    public float angularMinNormal;
    public float angularMaxNormal;
    public float angularMinFlip;
    public float angularMaxFlip;
    public bool breakForce;
    public Vector2 pointJoint;
}
