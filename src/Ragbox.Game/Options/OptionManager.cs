using System.Numerics;
using Ragbox.Game.Cameras;
using Ragbox.Game.Characters;
using Ragbox.Game.Combat;
using Ragbox.Game.History;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Selection;
using Ragbox.Game.Sound;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Options;

/// <summary>
/// The option popup of a selected body, and the activation of whatever was pressed last. The
/// popup keeps no state of its own: it draws the body's <see cref="ItemManager"/>, its human and
/// its layer, and writes them back when a toggle is pressed. <see cref="objOption"/> follows
/// every press on a body; <see cref="rb"/>, <see cref="itemManager"/> and
/// <see cref="humanManager"/> change only on a double tap, so while the panel is open a single
/// press elsewhere retargets activation, delete and the collision toggle but not the rest.
/// </summary>
public sealed class OptionManager : Behaviour
{
    /// <summary>The layer of a body whose collisions with other bodies are switched off.</summary>
    public const int NoCollisionLayer = 8;

    [ThreadStatic]
    public static OptionManager? ins;

    /// <summary>The scene object of the body under the last press on a body, double tap or not.</summary>
    public SceneObject? objOption;

    /// <summary>The body chosen by the last double tap.</summary>
    public Rigidbody2D? rb;

    [DesignOnly]
    public Text? txtCollision;
    [DesignOnly]
    public Text? txtFreeze;
    public Sprite? sprNormalOption;
    public Sprite? sprSelectOption;
    public Image? imgAutoAttack;
    public Image? imgFreeze;
    public Image? imgChangeGravity;
    public Image? imgCameraFl;
    public Image? imgResize;
    public Image? imgWalk;
    public Image? imgSit;
    public ItemManager? itemManager;
    public Slider? sliderChangeGravity;
    public Slider? sliderChangeSize;
    public Text? txtSildeChangeGravity;
    public Text? txtSildeChangeSize;

    /// <summary>The panel; active while the popup is open.</summary>
    public SceneObject? popupOption;

    /// <summary>The human at the root of the selected body; none for any other body.</summary>
    public HumanManager? humanManager;

    private readonly Dictionary<int, string> _percentTexts = new();

    /// <summary>True while the panel shows.</summary>
    public bool IsOpen => popupOption is { ActiveSelf: true };

    protected override void Awake() => ins = this;

    public void ActivePopupOption(bool _isOpen)
    {
        popupOption?.SetActive(_isOpen);
        if (!_isOpen) StopFollow();
    }

    /// <summary>Redraws the panel from the selected body's states and plays the button sound.</summary>
    public void LoadOption()
    {
        Redraw();
        SoundManager.PlayButtonSound();
    }

    /// <summary>Redraws the panel from the selected body's states, without a sound (an undo redraws it so).</summary>
    public void Redraw()
    {
        var item = itemManager;
        if (item != null)
        {
            Draw(imgAutoAttack, item.isAutoAttack);
            Draw(imgFreeze, item.isFreeze);
            Draw(imgChangeGravity, item.isChangeGravity);
            sliderChangeGravity?.GameObject.SetActive(item.isChangeGravity);
            Draw(imgCameraFl, item.isCameraFollow);
            if (item.isCameraFollow && CameraShake.ins is { Exists: true } shake && item.Exists) shake.target = item.Transform;
            Draw(imgResize, item.isResize);
            sliderChangeSize?.GameObject.SetActive(item.isResize);
            ShowSliderValues(item);
        }
        var human = humanManager is { Exists: true } h ? h : null;
        imgWalk?.GameObject.SetActive(human != null);
        imgSit?.GameObject.SetActive(human != null);
        if (human != null)
        {
            Draw(imgWalk, human.isWalk);
            Draw(imgSit, human.isSit);
        }
    }

    public void OptionFreeze()
    {
        if (itemManager == null) return;
        bool freeze = !itemManager.isFreeze;
        if (GroupOptions.Run(this, "Freeze", GroupTargets.EveryPart, (item, _) => item.isFreeze != freeze, OptionFreeze)) return;
        var before = Before();
        itemManager.isFreeze = !itemManager.isFreeze;
        if (rb.IsAlive()) rb.BodyType = itemManager.isFreeze ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic;
        Recorded("Freeze", before);
        LoadOption();
    }

    /// <summary>
    /// Freezes or frees a held body: the freeze action button of a drag and the X key, which act on
    /// what the finger holds rather than on the body the panel was opened for.
    /// </summary>
    public void OptionFreeze(SceneObject? _obj)
    {
        if (!_obj.IsAlive()) return;
        var item = _obj.GetComponent<ItemManager>();
        if (item != null && item == itemManager && rb != null && rb.GameObject == _obj)
        {
            OptionFreeze();
            return;
        }
        var body = _obj.GetComponent<Rigidbody2D>();
        if (body == null) return;
        bool freeze = item != null ? !item.isFreeze : body.BodyType != RigidbodyType2D.Static;
        var before = item != null ? OptionState.Of(item, _obj.Transform.Root.GameObject.GetComponent<HumanManager>()) : null;
        if (item != null) item.isFreeze = freeze;
        body.BodyType = freeze ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic;
        Recorded("Freeze", before);
        SoundManager.PlayButtonSound();
    }

    public void OptionCollision()
    {
        if (objOption is { Exists: true } chosen)
        {
            int to = chosen.Layer == NoCollisionLayer ? 0 : NoCollisionLayer;
            if (GroupOptions.Run(this, "Collisions", GroupTargets.EveryPart, (item, _) => item.GameObject.Layer != to, OptionCollision)) return;
        }
        GameManager.instance?.ShowInter();
        popupOption?.SetActive(false);
        StopFollow();
        if (objOption is not { Exists: true } obj) return;
        var before = LayerChange.LayersOf(obj);
        int layer = obj.Layer == NoCollisionLayer ? 0 : NoCollisionLayer;
        obj.Layer = layer;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.Layer = layer;
        History?.Record(LayerChange.Between(obj, before));
    }

    /// <summary>
    /// Saves the chosen body (a human with its clothes and held weapons, or every selected body
    /// when several are) as an item of the spawn menu's Saved group.
    /// </summary>
    public void OptionSaveAsItem()
    {
        var bodies = new List<SceneObject>();
        if (Selection.SelectionManager.ins is { Exists: true } selection && selection.Selected.Count > 1) bodies.AddRange(selection.Selected);
        else if ((itemManager != null && itemManager.Exists ? itemManager.GameObject : objOption) is { Exists: true } obj) bodies.Add(obj.Transform.Root.GameObject);
        if (bodies.Count == 0) return;
        Saving.SaveManager.ins?.SaveCreation(bodies);
        SoundManager.PlayButtonSound();
    }

    public void OptionDelete()
    {
        if (GroupOptions.Run(this, "Delete", GroupTargets.OnePerBody, (_, _) => true, OptionDelete))
        {
            popupOption?.SetActive(false);
            StopFollow();
            return;
        }
        if (objOption is { Exists: true } obj)
        {
            var part = obj.GetComponent<PartManager>();
            // Kept hidden rather than destroyed, so that an undo brings it back as it was.
            var removed = RemoveAction.Remove("Delete", part?.humanManager is { Exists: true } human ? human.GameObject : obj);
            if (removed != null) History?.Record(removed);
        }
        popupOption?.SetActive(false);
        StopFollow();
    }

    public void OptionAutoAttack()
    {
        if (itemManager == null) return;
        bool attack = !itemManager.isAutoAttack;
        if (GroupOptions.Run(this, "Auto attack", GroupTargets.OnePerBody, (item, _) => item.isAutoAttack != attack, OptionAutoAttack)) return;
        var before = Before();
        if (itemManager.isAutoAttack)
        {
            EndActivate();
            itemManager.isAutoAttack = false;
            if (humanManager is { Exists: true } human)
            {
                human.RunAnimation(ConstanceKeyWord.NameAniIdle);
                human.isAttack = false;
            }
        }
        else
        {
            itemManager.isAutoAttack = true;
            if (humanManager is { Exists: true } human)
            {
                human.RunAnimation(ConstanceKeyWord.NameAniAttack);
                human.isAttack = true;
            }
            OptionActivate(true);
        }
        Recorded("Auto attack", before);
        LoadOption();
    }

    /// <summary>Activates the pressed object: a gun fires once or for good, an explosive arms, a human picks up a weapon near it.</summary>
    public void OptionActivate(bool _isAuto)
    {
        if (objOption is not { Exists: true } obj) return;
        if (obj.GetComponent<GunManager>() is { } gun)
        {
            if (_isAuto && gun.scrollTexture is { Exists: true } scroll)
            {
                scroll.StopAllRoutines();
                scroll.StartRoutine(scroll.ScrollTex(true));
            }
            gun.isAuto = _isAuto;
            gun.RunAniShoot(true);
        }
        else if (obj.GetComponent<BoomManager>() is { } boom) boom.EventActive();
        else if (obj.GetComponent<PartManager>() is { humanManager: { Exists: true } human }) human.ActivateWeapon();
    }

    /// <summary>Stops a gun's continuous fire.</summary>
    public void EndActivate()
    {
        if (objOption is { Exists: true } obj && obj.GetComponent<GunManager>() is { } gun) gun.StopShoot();
    }


    public void OptionChangeGravity()
    {
        if (itemManager == null) return;
        var before = Before();
        if (itemManager.isChangeGravity) itemManager.isChangeGravity = false;
        else
        {
            itemManager.isChangeGravity = true;
            SetText(txtSildeChangeGravity, itemManager.gravityNow);
            // Written quietly: the slider only shows the body's value here, it changes nothing.
            sliderChangeGravity?.SetValueWithoutNotify(itemManager.gravityNow);
        }
        Recorded("Gravity", before);
        LoadOption();
    }

    public void EventChangeGravity()
    {
        if (itemManager == null || sliderChangeGravity == null) return;
        SliderMoves("Gravity");
        float gravity = sliderChangeGravity.Value;
        SetGravity(itemManager, humanManager, gravity);
        SetText(txtSildeChangeGravity, itemManager.gravityNow);
        GroupOptions.ForOthers(this, (item, human) => SetGravity(item, human, gravity));
    }

    /// <summary>
    /// Gives a body a gravity scale, and its <see cref="ItemManager.gravityNow"/> the value read
    /// back; a body part gives it to every part of its human, which changes gravity together.
    /// </summary>
    /// <summary>Gives a body the size a slider value means: a human's whole body, else the item by its base scale.</summary>
    public static void SetSize(ItemManager item, HumanManager? human, float value)
    {
        if (human is { Exists: true, bodyHuman: { } body })
        {
            body.LocalScale = new Vector2(value, value);
            return;
        }
        float s = item.indexScale;
        float size = s != 0 ? value * s : value;
        item.Transform.LocalScale = new Vector2(size, size);
    }

    public static void SetGravity(ItemManager item, HumanManager? human, float value)
    {
        if (item.GetComponent<PartManager>() != null && human.IsAlive())
        {
            var parts = human.partManagers;
            for (int i = 0; i < parts.Length; i++)
            {
                if (parts[i] is not { Exists: true } part || part.rb is not { Exists: true } partBody) continue;
                partBody.GravityScale = value;
                if (part.GetComponent<ItemManager>() is { } partItem) partItem.gravityNow = partBody.GravityScale;
            }
        }
        else if (item.rb is { Exists: true } body)
        {
            body.GravityScale = value;
            item.gravityNow = body.GravityScale;
        }
        else item.gravityNow = value;
    }

    public void OptionChangeSize()
    {
        if (itemManager == null) return;
        var before = Before();
        if (itemManager.isResize) itemManager.isResize = false;
        else
        {
            itemManager.isResize = true;
            float x = HumanBody() is { } body ? body.LocalScale.X : itemManager.Transform.LocalScale.X;
            SetText(txtSildeChangeSize, x);
            // Written quietly: a mirrored item (x = -1) would otherwise shrink to the slider's minimum.
            sliderChangeSize?.SetValueWithoutNotify(x);
        }
        Recorded("Size", before);
        LoadOption();
    }

    public void EventChangeSize()
    {
        if (itemManager == null || sliderChangeSize == null) return;
        SliderMoves("Size");
        float v = sliderChangeSize.Value;
        GroupOptions.ForOthers(this, (item, human) => SetSize(item, human, v));
        if (HumanBody() is { } body)
        {
            // The whole human changes size (and faces normally again). Its text follows the human:
            // the chosen part's own scale never changes, so it would read 100% forever.
            HumanSize.Apply(humanManager!, v);
            SetText(txtSildeChangeSize, body.LocalScale.X);
            return;
        }
        float s = itemManager.indexScale;
        float size = s != 0 ? v * s : v;
        itemManager.Transform.LocalScale = new Vector2(size, size);
        SetText(txtSildeChangeSize, itemManager.Transform.LocalScale.X);
    }

    // The sliders show what the body has now, also after an undo put an older value back.
    private void ShowSliderValues(ItemManager item)
    {
        if (item.isChangeGravity && sliderChangeGravity != null && sliderChangeGravity.Value != item.gravityNow)
        {
            sliderChangeGravity.SetValueWithoutNotify(item.gravityNow);
            SetText(txtSildeChangeGravity, item.gravityNow);
        }
        if (item.isResize && sliderChangeSize != null)
        {
            float x = (HumanBody() ?? item.Transform).LocalScale.X;
            if (sliderChangeSize.Value != x)
            {
                sliderChangeSize.SetValueWithoutNotify(x);
                SetText(txtSildeChangeSize, x);
            }
        }
    }

    /// <summary>The transform that sizes and faces the chosen body's human, when a body part is chosen.</summary>
    private Transform? HumanBody() =>
        itemManager != null && itemManager.GetComponent<PartManager>() != null && humanManager is { Exists: true, bodyHuman: { } body } ? body : null;

    public void OptionCameraFollow()
    {
        if (itemManager == null) return;
        var before = Before();
        if (itemManager.isCameraFollow)
        {
            itemManager.isCameraFollow = false;
            StopFollow();
        }
        else
        {
            itemManager.isCameraFollow = true;
            if (CameraShake.ins is { Exists: true } shake) shake.target = itemManager.Transform;
        }
        Recorded("Camera follow", before);
        LoadOption();
    }

    public void OptionFlip()
    {
        if (GroupOptions.Run(this, "Mirror", GroupTargets.OnePerBody, (_, _) => true, OptionFlip)) return;
        var before = Before();
        if (humanManager is { Exists: true } human) human.EventFlipHuman();
        else itemManager?.InitScale();
        Recorded("Mirror", before);
        SoundManager.PlayButtonSound();
    }

    public void OptionWalk()
    {
        if (humanManager is not { Exists: true } human) return;
        bool walk = !human.isWalk;
        if (GroupOptions.Run(this, "Walk", GroupTargets.Humans, (_, h) => h != null && h.isWalk != walk, OptionWalk)) return;
        var before = Before();
        if (human.isWalk)
        {
            human.isWalk = false;
            human.RunAnimation(ConstanceKeyWord.NameAniIdle);
        }
        else
        {
            human.isWalk = true;
            human.RunAnimation(ConstanceKeyWord.NameAniWalk);
            // Sit goes off without an idle request: the walk replaces it.
            if (human.isSit) human.isSit = false;
        }
        Recorded("Walk", before);
        LoadOption();
    }

    public void OptionSit()
    {
        if (humanManager is not { Exists: true } human) return;
        bool sit = !human.isSit;
        if (GroupOptions.Run(this, "Sit", GroupTargets.Humans, (_, h) => h != null && h.isSit != sit, OptionSit)) return;
        var before = Before();
        if (human.isSit)
        {
            human.isSit = false;
            human.RunAnimation(ConstanceKeyWord.NameAniIdle);
        }
        else
        {
            human.isSit = true;
            human.RunAnimation(ConstanceKeyWord.NameAniSit);
            if (human.isWalk) human.isWalk = false;
        }
        Recorded("Sit", before);
        LoadOption();
    }

    private static PlayerHistory? History => GameManager.instance is { Exists: true } gm ? gm.history : null;

    /// <summary>The chosen body's states before a press on the card; a slider drag still open is recorded first.</summary>
    private OptionState? Before()
    {
        CommitSlider();
        return itemManager != null ? OptionState.Of(itemManager, humanManager) : null;
    }

    /// <summary>Records the press as one step when it changed the body.</summary>
    private static void Recorded(string name, OptionState? before)
    {
        if (before == null || !before.Item.Exists) return;
        var after = OptionState.Of(before.Item, before.Human);
        if (!after.SameAs(before)) History?.Record(new OptionChange(name, before, after));
    }

    // A slider drag changes the body every frame: the whole drag is one step, from the state
    // before its first move to the state when the pointer lets go.
    private OptionState? _sliderBefore;
    private string _sliderName = "";
    private List<OptionState>? _sliderOthers;

    private void SliderMoves(string name)
    {
        if (_sliderBefore != null && (_sliderBefore.Item != itemManager || _sliderName != name)) CommitSlider();
        if (_sliderBefore == null && itemManager != null)
        {
            _sliderBefore = OptionState.Of(itemManager, humanManager);
            _sliderName = name;
            // On a group's card the drag moves every selected body: they are taken back with it.
            _sliderOthers = GroupOptions.StatesOfOthers(this);
        }
    }

    private void CommitSlider()
    {
        if (_sliderBefore == null) return;
        var before = _sliderBefore;
        var others = _sliderOthers;
        _sliderBefore = null;
        _sliderOthers = null;
        using (History?.Group(_sliderName) ?? default)
        {
            Recorded(_sliderName, before);
            if (others != null)
                foreach (var other in others) Recorded(_sliderName, other);
        }
    }

    protected override void Update()
    {
        if (_sliderBefore != null && !GameInput.GetMouseButton(0)) CommitSlider();
    }

    private void Draw(Image? image, bool on)
    {
        if (image != null) image.Sprite = on ? sprSelectOption : sprNormalOption;
    }

    private void SetText(Text? text, float value)
    {
        if (text == null) return;
        // A slider drag writes a text every frame: each percentage is formatted once.
        int percent = PercentageText.Percent(value);
        if (!_percentTexts.TryGetValue(percent, out var s)) _percentTexts[percent] = s = PercentageText.Format(percent);
        text.Value = s;
    }

    private static void StopFollow()
    {
        if (CameraShake.ins is { Exists: true } shake) shake.target = null;
    }
}
