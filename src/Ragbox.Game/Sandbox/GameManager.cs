using System.Numerics;
using Ragbox.Game.Characters;
using Ragbox.Game.Dragging;
using Ragbox.Game.History;
using Ragbox.Game.Options;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;
using Ragbox.Platform.Tweening;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// Runs the sandbox: a press on an empty spot places the item chosen in the spawn menu, a press
/// on a body marks it for the option popup and opens the popup on a double tap, and a press on
/// the interface or on a body keeps the camera still until the pointer is released. It keeps the
/// placed items for the world commands and the flags the drag and camera controllers share.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const string GroundTag = "Ground";

    [ThreadStatic]
    public static GameManager? instance;

    public Camera? camera;
    public DataInGame? dataInGame;
    public int idTypeBigSpawn = -1;
    public int idTypeSmallSpawn = -1;
    public int id = -1;
    [DesignOnly]
    public bool isSpawn;

    [DesignOnly("the buttons are wired by their own handlers")]
    public Button? btnDelete;
    [DesignOnly("the buttons are wired by their own handlers")]
    public Button? btnFreeze;
    [DesignOnly("the buttons are wired by their own handlers")]
    public Button? btnDisableCollision;
    [DesignOnly("the buttons are wired by their own handlers")]
    public Button? btnActivate;
    public bool isPanCamera = true;
    public bool isDragItem;
    public int layerDrag;
    public bool isRagdoll;

    /// <summary>Every placed item, oldest first. Entries may name objects destroyed elsewhere (they no longer exist).</summary>
    public List<SceneObject> listItem = new();

    /// <summary>The placed humans, oldest first; each is also in <see cref="listItem"/>.</summary>
    public List<SceneObject> listLiving = new();

    [DesignOnly("the interstitial interval comes from the remote configuration")]
    public float timeAutoShowAds = 20f;
    public ItemSpawn? itemSpawnNow;
    [DesignOnly]
    public Camera? cameraFollow;
    public Transform? allMap;
    public Transform? parentItemSelectMap;
    public Sprite? sprNomalMap;
    public Sprite? sprSelectMap;
    public int indexMap;
    public Vector2 posFirtCamera;
    public float sizeFirstCamera;
    public RectTransform? btnActive1;
    public RectTransform? btnActive2;
    public int UILayer;
    public DragController? dragController;
    public int pointLayer;
    public bool isShowInter;
    public float clicked;
    public float clicktime;
    public float clickdelay = 0.5f;

    /// <summary>Answers a tap with an item picked that places nothing; none leaves such taps unanswered.</summary>
    public TapMarks? tapMarks;

    /// <summary>What the player did, for undo and redo; every feature records its own actions here.</summary>
    public readonly PlayerHistory history = new();

    /// <summary>Placement clearance around the pointer, in world units.</summary>
    public const float PointClearance = 0.5f;

    private static readonly Color PickColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    private readonly List<RaycastResult> _raycastResults = new();
    private readonly List<Collider2D> _overlaps = new();
    private readonly List<Collider2D> _clearance = new();
    private SceneObject? _placed;
    private int _placedFrame = -1;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        UILayer = Layers.NameToLayer("UI");
        if (camera != null)
        {
            posFirtCamera = camera.Transform.Position;
            sizeFirstCamera = camera.OrthographicSize;
        }
        SelectMap(0);
    }

    protected override void Update()
    {
        if (GameInput.GetMouseButtonDown(0) && camera != null) Press();
        if (GameInput.GetMouseButtonUp(0) && !isPanCamera) isPanCamera = true;
    }

    /// <summary>The world point under the primary pointer.</summary>
    public Vector2 PointerWorld() => camera!.ScreenToWorldPoint(GameInput.MousePosition);

    private void Press()
    {
        var world = PointerWorld();
        _raycastResults.Clear();
        EventSystem.Current?.RaycastAll(GameInput.MousePosition, _raycastResults);
        if (IsPointerOverUIElement(_raycastResults))
        {
            isPanCamera = false;
            return;
        }
        if (Selection.SelectionManager.ins is { Exists: true } selection && selection.TakePress(world, camera!.OrthographicSize * 0.05f, layerDrag))
        {
            isPanCamera = false;
            return;
        }
        if (Connectors.ConnectorManager.ins is { Exists: true } connectors && connectors.TakePress(world, camera!.OrthographicSize * 0.05f))
        {
            isPanCamera = false;
            return;
        }
        // The selection looks before the placement, so the body this press drops is never
        // taken for a body it pressed (two quick drops would otherwise open the popup).
        Physics2D.OverlapCircle(world, camera!.OrthographicSize * 0.05f, _overlaps, layerDrag);
        if (idTypeBigSpawn != -1)
        {
            if (!IsPointerCollider()) Place(world);
            // A body lies where the item would go: the tap still shows it was received.
            else tapMarks?.Mark(world);
        }
        Select(world);
    }

    private void Place(Vector2 world)
    {
        var info = SelectedInfo();
        if (info?.creationFile != null)
        {
            PlaceCreation(info, world);
            return;
        }
        if (info?.prfItem == null) return;
        var ob = info.prfItem.Instantiate();
        ob.Transform.Position = world;
        if (itemSpawnNow != null && itemSpawnNow.isFlip) ob.Transform.LocalScale = new Vector2(-1, 1);
        listItem.Add(ob);
        if (ob.GetComponent<HumanManager>() != null) listLiving.Add(ob);
        history.Record(new PlaceAction(ob));
        _placed = ob;
        _placedFrame = GameTime.FrameCount;
    }

    // A saved creation goes down like any item: at the press, mirrored when the flip is on, one step of the history.
    private void PlaceCreation(InfoItemSpwan info, Vector2 world)
    {
        var made = Saving.SaveManager.ins?.PlaceCreation(info.creationFile!, world, itemSpawnNow != null && itemSpawnNow.isFlip);
        if (made == null || made.Count == 0) return;
        using (history.Group("Place"))
        {
            for (int i = 0; i < made.Count; i++) history.Record(new PlaceAction(made[i]));
        }
        _placed = made[0];
        _placedFrame = GameTime.FrameCount;
    }

    /// <summary>
    /// True for a part of the human this frame's press placed. The press that drops a human must
    /// not also grab it: the human would take it for a finger and hang loose until told to idle.
    /// Any other item the press drops is grabbed, so the press can drag it on into place.
    /// </summary>
    public bool IsHumanPlacedThisFrame(Transform _transform) =>
        _placed != null && _placedFrame == GameTime.FrameCount && _transform.Root == _placed.Transform &&
        _placed.GetComponent<HumanManager>() != null;

    /// <summary>The catalogue entry of the spawn selection; none when the selection names nothing.</summary>
    public InfoItemSpwan? SelectedInfo()
    {
        var groups = dataInGame?.allDataItemSpawns;
        if (groups == null || (uint)idTypeBigSpawn >= (uint)groups.Length) return null;
        var small = groups[idTypeBigSpawn].dataItemSpawns;
        if ((uint)idTypeSmallSpawn >= (uint)small.Length) return null;
        var items = small[idTypeSmallSpawn].infoItemSpwans;
        return (uint)id < (uint)items.Length ? items[id] : null;
    }

    private void Select(Vector2 world)
    {
        if (_overlaps.Count == 0) return;
        var c = GetColliderNearest(_overlaps, world);
        if (c.GameObject.CompareTag(GroundTag)) return;
        var b = c.AttachedRigidbody;
        bool doubleTap = EventDoubleClick();
        if (b == null) return;
        if (doubleTap && !OpenPopupOption(b)) return;
        var option = OptionManager.ins;
        if (option != null) option.objOption = b.GameObject;
        isPanCamera = false;
    }

    /// <summary>
    /// What a double tap on a body does: the body becomes the popup's selection and the popup
    /// opens on it, closing the spawn menu. False when the body carries no option states (the
    /// popup then keeps what it showed).
    /// </summary>
    public bool OpenPopupOption(Rigidbody2D b)
    {
        var option = OptionManager.ins;
        if (option == null) return true;
        option.itemManager = b.GetComponent<ItemManager>();
        option.humanManager = b.Transform.Root.GameObject.GetComponent<HumanManager>();
        if (option.itemManager == null) return false;
        option.ActivePopupOption(true);
        option.LoadOption();
        var menu = MenuManager.ins;
        if (menu != null && menu.isOpen)
        {
            menu.ActiveMenu();
            ClearSpawnSelection();
        }
        option.rb = b;
        return true;
    }

    /// <summary>True when a collider that blocks placement lies within the clearance of the pointer.</summary>
    public bool IsPointerCollider()
    {
        if (camera == null) return false;
        return Physics2D.OverlapCircle(PointerWorld(), PointClearance, _clearance, pointLayer) > 0;
    }

    /// <summary>Every interface element under the primary pointer, top-most first.</summary>
    public static List<RaycastResult> GetEventSystemRaycastResults()
    {
        var results = new List<RaycastResult>();
        EventSystem.Current?.RaycastAll(GameInput.MousePosition, results);
        return results;
    }

    public bool IsPointerOverUIElement(List<RaycastResult> eventSystemRaysastResults)
    {
        for (int i = 0; i < eventSystemRaysastResults.Count; i++)
            if (eventSystemRaysastResults[i].GameObject.Layer == UILayer) return true;
        return false;
    }

    public bool IsPointerOverUIElement() => IsPointerOverUIElement(GetEventSystemRaycastResults());

    /// <summary>The collider whose object's position is nearest the point; ties keep the earlier one.</summary>
    public static Collider2D GetColliderNearest(IReadOnlyList<Collider2D> _collider2Ds, Vector2 _posMouse)
    {
        var best = _collider2Ds[0];
        float d = Vector2.Distance(best.Transform.Position, _posMouse);
        for (int i = 1; i < _collider2Ds.Count; i++)
        {
            float di = Vector2.Distance(_collider2Ds[i].Transform.Position, _posMouse);
            if (di < d)
            {
                best = _collider2Ds[i];
                d = di;
            }
        }
        return best;
    }

    /// <summary>One step of the double-tap detector on the game clock; true on the second press of a pair.</summary>
    public bool EventDoubleClick()
    {
        float now = GameTime.Time;
        clicked++;
        if (clicked >= 2 && now - clicktime > clickdelay) clicked = 1;
        if (clicked == 1) clicktime = now;
        if (clicked > 1 && now - clicktime < clickdelay)
        {
            clicked = 0;
            clicktime = 0;
            return true;
        }
        return false;
    }

    public void ShowButtonActive(bool _isShowUp)
    {
        float y = _isShowUp ? 78f : -78f;
        if (btnActive1 != null) Tween.AnchorPos(btnActive1, new Vector2(btnActive1.AnchoredPosition.X, y), 0.5f);
        if (btnActive2 != null) Tween.AnchorPos(btnActive2, new Vector2(btnActive2.AnchoredPosition.X, y), 0.5f);
    }

    public void ClearSpawnSelection()
    {
        idTypeBigSpawn = -1;
        idTypeSmallSpawn = -1;
        id = -1;
        // With nothing selected no item button may look selected, or a reopened menu shows a
        // highlighted item whose taps place nothing.
        var menu = MenuManager.ins;
        if (menu.IsAlive() && menu.saveImgItemSelect != null)
        {
            menu.saveImgItemSelect.Sprite = menu.normalItem;
            menu.saveImgItemSelect = null;
        }
    }

    protected override void LateUpdate()
    {
        if (camera == null || !Platform.Hosting.Engine.TryGetCurrent(out var e) || e.FindService<DebugOverlay>() is not { Enabled: true }) return;
        // The pick radius at the pointer, as a polygon of lines.
        var centre = PointerWorld();
        float r = camera.OrthographicSize * 0.05f;
        const int segments = 16;
        var prev = centre + new Vector2(r, 0);
        for (int i = 1; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var next = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            DebugOverlay.Line(prev, next, PickColor);
            prev = next;
        }
    }
}
