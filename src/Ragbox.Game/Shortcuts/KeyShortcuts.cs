using Ragbox.Game.Characters;
using Ragbox.Game.Options;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Shortcuts;

/// <summary>
/// The keys a desktop player reaches for. Each row presses a button of the interface by name: the
/// key runs that button's own click listeners, so sounds, the time scale and every state end up as
/// the button leaves them, also while the interface is hidden. Escape closes an open panel first,
/// else opens or closes the settings; Delete removes the body under the pointer; Home puts the
/// camera back on the map's start view.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    private static readonly KeyShortcut[] s_rows =
    [
        new(Key.P, "OptionPauseGame"),
        new(Key.S, "OptionSlow"),
        new(Key.H, "OptionShowUi"),
        new(Key.Z, "EventBackUp", Control: true),
        new(Key.Y, "EventRedo", Control: true),
        new(Key.Z, "EventRedo", Control: true, Shift: true),
        new(Key.F, "EventFlip"),
        new(Key.Tab, "ActiveMenu"),
        new(Key.D1, "EventSelectTypeSpawn 0"),
        new(Key.D2, "EventSelectTypeSpawn 1"),
        new(Key.D3, "EventSelectTypeSpawn 2"),
        new(Key.D4, "EventSelectTypeSpawn 3"),
        new(Key.D5, "EventSelectTypeSpawn 4"),
        new(Key.D6, "EventSelectTypeSpawn 5"),
        new(Key.D7, "EventSelectTypeSpawn 6"),
        new(Key.D8, "EventSelectTypeSpawn 7"),
        new(Key.O, "ActivePanelSaves true", Control: true),
    ];

    private readonly List<Collider2D> _hits = new();

    public UiManager? ui;
    public OptionManager? option;

    /// <summary>The rows of the table; a new key is one more row.</summary>
    public static IReadOnlyList<KeyShortcut> Rows => s_rows;

    protected override void Update()
    {
        // A name being typed takes the keys: S is a letter of it, not slow motion.
        if (Saving.NameField.Typing) return;
        bool control = GameInput.GetKey(Key.LeftControl) || GameInput.GetKey(Key.RightControl);
        bool shift = GameInput.GetKey(Key.LeftShift) || GameInput.GetKey(Key.RightShift);
        for (int i = 0; i < s_rows.Length; i++)
        {
            var row = s_rows[i];
            if (row.Control == control && row.Shift == shift && GameInput.GetKeyDown(row.Key)) Press(row.Button);
        }
        if (control && !shift && GameInput.GetKeyDown(Key.S)) Saving.SaveManager.ins?.SaveNew();
        if (GameInput.GetKeyDown(Key.Escape)) Escape();
        if (GameInput.GetKeyDown(Key.Home)) Recentre();
        if (GameInput.GetKeyDown(Key.Delete)) DeleteUnderPointer();
    }

    /// <summary>
    /// Runs the click listeners of the button of that name, shown or not; false when there is none.
    /// The button becomes the selected one first, as a press makes it, since listeners look there
    /// for the button that called them (the spawn menu puts its group frame on it).
    /// </summary>
    public static bool Press(string button)
    {
        if (!Engine.TryGetCurrent(out var engine)) return false;
        if (engine.Scenes.Find(button, includeInactive: true)?.GetComponent<Button>() is not { } b) return false;
        EventSystem.Current?.SetSelectedGameObject(b.GameObject);
        b.OnClick.Invoke();
        return true;
    }

    /// <summary>The camera back on the map's start view, where and as large as it was at the start.</summary>
    private static void Recentre()
    {
        if (GameManager.instance is not { Exists: true, camera: { } camera } gm) return;
        camera.Transform.Position = gm.posFirtCamera;
        camera.OrthographicSize = gm.sizeFirstCamera;
    }

    private void Escape()
    {
        if (Saving.SavesPanel.ins is { IsOpen: true }) Press("ActivePanelSaves false");
        else if (ui?.panelMap is { ActiveSelf: true }) Press("ActivePanelMap false");
        else if (option?.popupOption is { ActiveSelf: true }) option.ActivePopupOption(false);
        else if (Connectors.ConnectorManager.ins?.card is { IsOpen: true } card) card.ActiveConnectorCard(false);
        else if (ui?.setting is { ActiveSelf: true }) Press("ActiveSetting false");
        else if (Selection.SelectionManager.ins is { Count: > 0 } selection) selection.Clear();
        else Press("ActiveSetting true");
    }

    // The body a press at the pointer would pick becomes the popup's object, and the popup's
    // delete removes it (a body part takes its whole human with it).
    private void DeleteUnderPointer()
    {
        var gm = GameManager.instance;
        var cam = Camera.Main;
        if (gm == null || cam == null || ui?.setting is { ActiveSelf: true } || ui?.panelMap is { ActiveSelf: true }) return;
        var world = cam.ScreenToWorldPoint(GameInput.MousePosition);
        _hits.Clear();
        if (Physics2D.OverlapCircle(world, cam.OrthographicSize * 0.05f, _hits, gm.layerDrag) == 0) return;
        var body = GameManager.GetColliderNearest(_hits, world).AttachedRigidbody;
        if (body == null) return;
        if (option != null) option.objOption = body.GameObject;
        if (Press("OptionDelete")) return;
        var human = body.GetComponent<PartManager>()?.humanManager;
        Destroy(human != null ? human.GameObject : body.GameObject);
    }
}
