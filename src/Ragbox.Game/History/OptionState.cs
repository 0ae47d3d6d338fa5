using System.Numerics;
using Ragbox.Game.Characters;
using Ragbox.Game.Cameras;
using Ragbox.Game.Combat;
using Ragbox.Game.Options;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Physics;

namespace Ragbox.Game.History;

/// <summary>
/// What the option card can change on one body, taken before and after a press on the card so
/// that the press can be taken back: the body's option states, its freeze, gravity and size (with
/// its facing), and, for a human, walking, sitting and attacking.
/// </summary>
public sealed class OptionState
{
    private readonly ItemManager _item;
    private readonly HumanManager? _human;
    private bool _isAutoAttack;
    private bool _isFreeze;
    private bool _isChangeGravity;
    private bool _isCameraFollow;
    private bool _isResize;
    private float _gravity;
    private Vector2 _size;
    private bool _isWalk;
    private bool _isSit;
    private bool _isAttack;

    private OptionState(ItemManager item, HumanManager? human)
    {
        _item = item;
        _human = human is { Exists: true } ? human : null;
    }

    public static OptionState Of(ItemManager item, HumanManager? human)
    {
        var s = new OptionState(item, human);
        s._isAutoAttack = item.isAutoAttack;
        s._isFreeze = item.isFreeze;
        s._isChangeGravity = item.isChangeGravity;
        s._isCameraFollow = item.isCameraFollow;
        s._isResize = item.isResize;
        s._gravity = item.rb is { Exists: true } rb ? rb.GravityScale : item.gravityNow;
        s._size = s.SizeTransform().LocalScale;
        if (s._human != null)
        {
            s._isWalk = s._human.isWalk;
            s._isSit = s._human.isSit;
            s._isAttack = s._human.isAttack;
        }
        return s;
    }

    public ItemManager Item => _item;

    public HumanManager? Human => _human;

    /// <summary>True when both states show the body alike (a press that changed nothing is not worth an undo).</summary>
    public bool SameAs(OptionState other) =>
        _isAutoAttack == other._isAutoAttack && _isFreeze == other._isFreeze && _isChangeGravity == other._isChangeGravity &&
        _isCameraFollow == other._isCameraFollow && _isResize == other._isResize && _gravity == other._gravity &&
        _size == other._size && _isWalk == other._isWalk && _isSit == other._isSit && _isAttack == other._isAttack;

    /// <summary>Puts the body back into this state; false when the body no longer exists.</summary>
    public bool Apply()
    {
        if (!_item.Exists) return false;
        var item = _item;
        item.isChangeGravity = _isChangeGravity;
        item.isResize = _isResize;
        item.isCameraFollow = _isCameraFollow;
        if (!_isCameraFollow && CameraShake.ins is { Exists: true } shake && shake.target == item.Transform) shake.target = null;

        if (item.isFreeze != _isFreeze)
        {
            item.isFreeze = _isFreeze;
            if (item.rb is { Exists: true } frozen) frozen.BodyType = _isFreeze ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic;
        }
        OptionManager.SetGravity(item, _human, _gravity);
        if (_item.GetComponent<PartManager>() != null && _human is { Exists: true }) HumanSize.Apply(_human, _size);
        else SizeTransform().LocalScale = _size;
        if (_human != null && _human.Exists) ApplyHuman(_human);
        if (item.isAutoAttack != _isAutoAttack)
        {
            item.isAutoAttack = _isAutoAttack;
            if (item.GetComponent<GunManager>() is { } gun)
            {
                gun.isAuto = _isAutoAttack;
                if (_isAutoAttack) gun.RunAniShoot(true);
                else gun.StopShoot();
            }
        }
        if (OptionManager.ins is { Exists: true } option && option.itemManager == item && option.IsOpen) option.Redraw();
        return true;
    }

    private void ApplyHuman(HumanManager human)
    {
        bool wasWalk = human.isWalk, wasSit = human.isSit, wasAttack = human.isAttack;
        human.isWalk = _isWalk;
        human.isSit = _isSit;
        human.isAttack = _isAttack;
        human.aniHuman?.SetInteger(HumanManager.IdWalk, human.FacesNormally ? 0 : 1);
        if (_isAttack && !wasAttack) human.RunAnimation(ConstanceKeyWord.NameAniAttack);
        else if (_isWalk && !wasWalk) human.RunAnimation(ConstanceKeyWord.NameAniWalk);
        else if (_isSit && !wasSit) human.RunAnimation(ConstanceKeyWord.NameAniSit);
        else if ((wasWalk && !_isWalk) || (wasSit && !_isSit) || (wasAttack && !_isAttack)) human.RunAnimation(ConstanceKeyWord.NameAniIdle);
    }

    // The transform a resize or a mirror writes: the human's body for a body part, else the item itself.
    private Platform.Scene.Transform SizeTransform() =>
        _item.GetComponent<PartManager>() != null && _human is { bodyHuman: { } body } ? body : _item.Transform;
}
