using Ragbox.Platform.Audio;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Characters;

/// <summary>The skin of a body part or wearable, on the root of an item's hierarchy.</summary>
public sealed class SkinManager : Behaviour
{
    public TypeSkin typeSkin;
    public Transform[] part = [];
    public int layerPart;

    /// <summary>A finger is holding the item.</summary>
    public bool isDrag;

    public bool isWear;
    public bool isWeapon;
    public bool isPickup;
    public AudioClip? audioWear;
    public RelativeJoint2D? m_RelativeJoint;
    public Transform? targetJont;
}
