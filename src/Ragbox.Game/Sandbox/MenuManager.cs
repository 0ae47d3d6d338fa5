using System.Collections;
using Ragbox.Game.Cameras;
using Ragbox.Game.Options;
using Ragbox.Game.Sound;
using Ragbox.Platform.Animation;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// The sliding spawn menu. A group button opens, switches or closes it and refills the item
/// buttons from the pool; while the panel slides, the menu button and the group buttons change
/// nothing. The slide animations end with <see cref="finishSliding"/>.
/// </summary>
public sealed class MenuManager : Behaviour
{
    [ThreadStatic]
    public static MenuManager? ins;

    public Transform? parentAllItem;
    public ContentSizeFitter? contentSizeFitterGroupItemSpwan;
    public AnimationController? aniMenu;
    public bool isSliding;
    [DesignOnly]
    public Image? imgBtnMenu;
    [DesignOnly]
    public Sprite? sprOpenMenu;
    [DesignOnly]
    public Sprite? sprCloseMenu;
    public Sprite? normalItem;
    public Sprite? selectItem;
    public Image? saveImgItemSelect;
    public Transform? buttonTypeFirst;
    public SceneObject? boderSelectType;
    public Text? txtNameType;
    public int idNow = -1;
    public Text? txtNameItem;

    /// <summary>What <see cref="txtNameItem"/> says while nothing is picked ("Pick an item, then tap the map").</summary>
    public string hintNameItem = "";
    public Action? actionFlip;
    public bool isOpen;

    private readonly List<SceneObject> _children = new();

    protected override void Awake() => ins = this;

    public void EventSelectTypeSpawn(int idType)
    {
        var gm = GameManager.instance;
        gm?.ShowInter();
        if (!isSliding) SelectTypeSpawn(idType, gm);
        SoundManager.PlayButtonSound();
    }

    private void SelectTypeSpawn(int idType, GameManager? gm)
    {
        var pressed = EventSystem.Current?.CurrentSelectedGameObject;
        if (idType != idNow)
        {
            idNow = idType;
            if (!isOpen) ActiveMenu();
            if (boderSelectType != null && pressed != null)
            {
                boderSelectType.SetActive(true);
                boderSelectType.Transform.SetParent(pressed.Transform, false);
                // First among the button's children: over its face, under its icon and name.
                boderSelectType.Transform.SetAsFirstSibling();
                boderSelectType.Transform.LocalPosition = System.Numerics.Vector2.Zero;
            }
        }
        else if (isOpen)
        {
            ActiveMenu();
        }

        var data = gm?.dataInGame;
        if (data == null || (uint)idType >= (uint)data.allDataItemSpawns.Length) return;
        var groups = data.allDataItemSpawns[idType].dataItemSpawns;
        if (groups.Length == 0) return;
        var group = groups[0];
        if (txtNameType != null) txtNameType.Value = group.nameTypeItem;
        ResetItemSpwan();
        Refill(idType, group);

        var option = OptionManager.ins;
        if (option != null && option.popupOption != null) option.popupOption.SetActive(false);
        if (CameraShake.ins != null) CameraShake.ins.target = null;
        StartRoutine(DlayContentSizeFitter());
    }

    /// <summary>Shows the open group's items again after they changed (a creation saved or deleted); the selection is cleared.</summary>
    public void RefreshItems()
    {
        var data = GameManager.instance?.dataInGame;
        if (!isOpen || data == null || (uint)idNow >= (uint)data.allDataItemSpawns.Length) return;
        var groups = data.allDataItemSpawns[idNow].dataItemSpawns;
        if (groups.Length == 0) return;
        ResetItemSpwan();
        Refill(idNow, groups[0]);
        StartRoutine(DlayContentSizeFitter());
    }

    private void Refill(int idType, DataItemSpawn group)
    {
        var pool = poolManager.Instance;
        var items = group.infoItemSpwans;
        for (int k = 0; k < items.Length; k++)
        {
            var ob = pool.getPoolObject(PoolObjectType.ItemSpwan);
            var b = ob?.GetComponent<ItemSpawn>();
            if (ob == null || b == null) continue;
            var item = items[k];
            ob.Transform.SetParent(parentAllItem, true);
            ob.Name = "EventSelect " + k;
            if (b.txtName != null) b.txtName.Value = item.nameItem;
            if (b.icon != null)
            {
                b.icon.Sprite = item.sprItem;
                b.icon.SetNativeSize();
            }
            b.idTypeBig = idType;
            b.nameItem = item.nameItem;
            b.id = k;
            ob.Transform.SetAsLastSibling();
            ob.SetActive(true);
        }
    }

    /// <summary>Relays out the button list once after a refill.</summary>
    public IEnumerator DlayContentSizeFitter()
    {
        var fitter = contentSizeFitterGroupItemSpwan;
        if (fitter == null) yield break;
        fitter.Enabled = false;
        // Real time: on the game clock a refill while paused would leave the list unfitted until play resumed.
        yield return Wait.RealSeconds(0.0001f);
        fitter.Enabled = true;
    }

    public void ActiveMenu()
    {
        GameManager.instance?.ShowInter();
        if (isSliding) return;
        isSliding = true;
        if (isOpen)
        {
            aniMenu?.SetTrigger("Close");
            idNow = -1;
            isOpen = false;
            boderSelectType?.SetActive(false);
        }
        else
        {
            aniMenu?.SetTrigger("Open");
            isOpen = true;
        }
    }

    /// <summary>Called by the last key of the open and of the close animation.</summary>
    public void finishSliding() => isSliding = false;

    public void ResetItemSpwan()
    {
        var gm = GameManager.instance;
        if (parentAllItem != null)
        {
            // Returning a button disables it, which edits the flip list; walk a copy of the children.
            _children.Clear();
            for (int i = 0; i < parentAllItem.ChildCount; i++) _children.Add(parentAllItem.GetChild(i).GameObject);
            var pool = poolManager.Instance;
            for (int i = 0; i < _children.Count; i++) pool.coolObject(_children[i], PoolObjectType.ItemSpwan);
            _children.Clear();
        }
        gm?.ClearSpawnSelection();
        if (saveImgItemSelect != null) saveImgItemSelect.Sprite = normalItem;
    }

    public void EventFlip()
    {
        actionFlip?.Invoke();
        SoundManager.PlayButtonSound();
    }
}
