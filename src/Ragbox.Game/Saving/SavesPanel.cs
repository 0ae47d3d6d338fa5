using System.Globalization;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sound;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Saving;

/// <summary>
/// The panel of saved worlds, newest first, each with its thumbnail, name, map and date. Save
/// makes a new one under the name in the name field (the map and the time unless the player
/// typed another); Load, Overwrite, Rename and Delete act on the save picked in the list, Delete
/// only after it has asked once.
/// </summary>
public sealed class SavesPanel : Behaviour
{
    [ThreadStatic]
    public static SavesPanel? ins;

    /// <summary>The panel itself; shown while open.</summary>
    public SceneObject? panel;
    public Transform? listParent;
    public NameField? nameField;
    public Text? txtMessage;
    public SceneObject? confirmDelete;
    public Text? txtConfirmDelete;

    /// <summary>Makes row <c>i</c> of the list under its parent (the interface's look).</summary>
    public Func<Transform, int, SavesPanelRow>? makeRow;

    public Sprite? sprRow;
    public Sprite? sprRowSelected;

    /// <summary>Most rows shown; older saves are still on disk.</summary>
    public int maxRows = 24;

    private readonly List<SavesPanelRow> _rows = new();
    private readonly List<Sprite> _thumbs = new();
    private List<SaveEntry> _entries = new();
    private int _selected = -1;

    public IReadOnlyList<SaveEntry> Entries => _entries;

    public int Selected => _selected;

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        if (SaveManager.ins is { } saves)
        {
            saves.SavesChanged += () =>
            {
                if (IsOpen) Refresh();
            };
            saves.Said += line =>
            {
                if (txtMessage != null) txtMessage.Value = line;
            };
        }
    }

    /// <summary>The Saves button (true) and the panel's close (false).</summary>
    public void ActivePanelSaves(bool _isOpen)
    {
        panel?.SetActive(_isOpen);
        SoundManager.PlayButtonSound();
        if (!_isOpen)
        {
            nameField?.Release();
            return;
        }
        confirmDelete?.SetActive(false);
        if (txtMessage != null) txtMessage.Value = "";
        _selected = -1;
        if (nameField != null) nameField.Value = SaveManager.ins?.DefaultName() ?? "";
        SaveManager.ins?.WaitForWrites();
        Refresh();
    }

    /// <summary>Reads the saves folder again and redraws the list.</summary>
    public void Refresh()
    {
        string? keep = (uint)_selected < (uint)_entries.Count ? _entries[_selected].Path : null;
        _entries = SaveManager.ins?.ListSaves() ?? new List<SaveEntry>();
        if (_entries.Count > maxRows) _entries.RemoveRange(maxRows, _entries.Count - maxRows);
        _selected = keep == null ? -1 : _entries.FindIndex(e => e.Path == keep);
        foreach (var sprite in _thumbs) sprite.Texture.Release();
        _thumbs.Clear();
        for (int i = 0; i < _entries.Count; i++)
        {
            var row = Row(i);
            if (row == null) break;
            var entry = _entries[i];
            row.button.GameObject.SetActive(true);
            row.name.Value = entry.IsAutosave ? "Autosave" : entry.Name;
            string when = entry.SavedAt == default ? "" : entry.SavedAt.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
            row.details.Value = entry.Damaged ? "damaged: loading sets it aside" : string.IsNullOrEmpty(entry.MapName) ? when : entry.MapName + "  ·  " + when;
            Sprite? thumb = null;
            if (entry.Thumbnail is { } p)
            {
                thumb = Sprite.Create(new Texture(p.Width, p.Height, p.Pixels, "save " + entry.Name), 100f, entry.Name);
                _thumbs.Add(thumb);
            }
            row.thumbnail.Sprite = thumb;
            row.thumbnail.Color = thumb != null ? Color.White : new Color(0, 0, 0, 0.3f);
            row.background.Sprite = i == _selected ? sprRowSelected : sprRow;
        }
        for (int i = _entries.Count; i < _rows.Count; i++) _rows[i].button.GameObject.SetActive(false);
    }

    /// <summary>Makes every row at once, hidden, so that the panel's objects do not grow as saves are added.</summary>
    public void PrepareRows()
    {
        for (int i = 0; i < maxRows; i++) Row(i)?.button.GameObject.SetActive(false);
    }

    private SavesPanelRow? Row(int i)
    {
        while (_rows.Count <= i)
        {
            if (makeRow == null || listParent == null) return null;
            int index = _rows.Count;
            var row = makeRow(listParent, index);
            row.button.OnClick.AddListener(() => EventSelectSave(index));
            _rows.Add(row);
        }
        return _rows[i];
    }

    public void EventSelectSave(int index)
    {
        if ((uint)index >= (uint)_entries.Count) return;
        _selected = index;
        confirmDelete?.SetActive(false);
        if (nameField != null) nameField.Value = _entries[index].IsAutosave ? "" : _entries[index].Name;
        for (int i = 0; i < _entries.Count && i < _rows.Count; i++) _rows[i].background.Sprite = i == _selected ? sprRowSelected : sprRow;
        SoundManager.PlayButtonSound();
    }

    private SaveEntry? Picked()
    {
        if ((uint)_selected < (uint)_entries.Count) return _entries[_selected];
        SaveManager.ins?.Say("Pick a save in the list first.");
        return null;
    }

    public void EventSaveWorld()
    {
        nameField?.Release();
        SaveManager.ins?.SaveNew(nameField?.Value);
        SoundManager.PlayButtonSound();
    }

    public void EventLoadSave()
    {
        if (Picked() is not { } entry) return;
        nameField?.Release();
        if (SaveManager.ins?.Load(entry.Path) == true) ActivePanelSaves(false);
        else Refresh();
    }

    public void EventOverwriteSave()
    {
        if (Picked() is not { } entry) return;
        SaveManager.ins?.Overwrite(entry.Path);
        SoundManager.PlayButtonSound();
    }

    public void EventRenameSave()
    {
        if (Picked() is not { } entry || nameField == null) return;
        nameField.Release();
        SaveManager.ins?.Rename(entry.Path, nameField.Value);
        SoundManager.PlayButtonSound();
    }

    /// <summary>Asks once before a save is deleted.</summary>
    public void EventDeleteSave()
    {
        if (Picked() is not { } entry) return;
        if (txtConfirmDelete != null) txtConfirmDelete.Value = $"Delete {(entry.IsAutosave ? "the autosave" : entry.Name)}?";
        confirmDelete?.SetActive(true);
        SoundManager.PlayButtonSound();
    }

    public void EventConfirmDelete()
    {
        confirmDelete?.SetActive(false);
        if (Picked() is not { } entry) return;
        SaveManager.ins?.Delete(entry.Path);
        _selected = -1;
        Refresh();
    }

    public void EventCancelDelete()
    {
        confirmDelete?.SetActive(false);
        SoundManager.PlayButtonSound();
    }
}
