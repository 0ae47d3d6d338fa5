using System.Numerics;
using Ragbox.Game.Sound;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Tweening;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// An item button of the spawn menu. The buttons come from the pool; while shown they hold the
/// item they show, and all of them mirror together with the menu's flip button.
/// </summary>
public sealed class ItemSpawn : Behaviour
{
    public Image? icon;
    public Text? txtName;
    public int idTypeBig;
    public int idTypeSmall;
    public int id;
    public Image? imgBg;
    public string nameItem = "";
    public bool isFlip;

    private Action? _flip;

    protected override void OnEnable()
    {
        var menu = MenuManager.ins;
        if (menu == null) return;
        _flip ??= EventFlip;
        menu.actionFlip += _flip;
    }

    protected override void OnDisable()
    {
        // Stopped before the reset, since a running flip tween would go on writing the scale; the
        // next use from the pool starts unmirrored.
        Tween.Kill(Transform);
        isFlip = false;
        Transform.LocalScale = Vector2.One;
        var menu = MenuManager.ins;
        if (menu != null && _flip != null) menu.actionFlip -= _flip;
    }

    public void EventSelect()
    {
        var gm = GameManager.instance;
        var menu = MenuManager.ins;
        gm?.ShowInter();
        if (menu == null || gm == null) return;
        if (menu.txtNameItem != null) menu.txtNameItem.Value = nameItem;
        if (menu.saveImgItemSelect != null) menu.saveImgItemSelect.Sprite = menu.normalItem;
        if (gm.idTypeBigSpawn == idTypeBig && gm.idTypeSmallSpawn == idTypeSmall && gm.id == id)
        {
            gm.ClearSpawnSelection();
            // Nothing is picked any more: the label says again how to pick, not what was picked.
            if (menu.txtNameItem != null && menu.hintNameItem.Length > 0) menu.txtNameItem.Value = menu.hintNameItem;
        }
        else
        {
            gm.idTypeBigSpawn = idTypeBig;
            gm.idTypeSmallSpawn = idTypeSmall;
            gm.id = id;
            gm.itemSpawnNow = this;
            menu.saveImgItemSelect = imgBg;
            if (imgBg != null) imgBg.Sprite = menu.selectItem;
        }
        SoundManager.PlayButtonSound();
    }

    public void EventFlip()
    {
        Tween.Kill(Transform);
        isFlip = !isFlip;
        // The target comes from the flag, not the current scale, so a flip interrupted at x = 0.2
        // still heads for a full 1 or -1.
        var target = isFlip ? new Vector2(-1, 1) : Vector2.One;
        Tween.Scale(Transform, target, 0.3f);
        SoundManager.PlayButtonSound();
    }
}
