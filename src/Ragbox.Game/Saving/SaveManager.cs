using System.Collections.Concurrent;
using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Saving;

/// <summary>
/// Saves and loads worlds and creations for the player: Save, Load, Overwrite, Rename, Delete,
/// the autosave every minute of play and on leaving a map or the window, Continue, and the
/// Saved group of the spawn menu. The world is captured on the main thread (a few
/// milliseconds); packing it into a file and writing that happen on a worker, one write after
/// the other, and their outcome is told here in the next frame. Everything that goes wrong ends
/// in one line for the player (<see cref="message"/>, also logged) and leaves the world and the
/// files as they were.
/// </summary>
public sealed class SaveManager : Behaviour
{
    [ThreadStatic]
    public static SaveManager? ins;

    /// <summary>Seconds of play between autosaves.</summary>
    public float autosaveInterval = 60f;

    public const int ThumbnailWidth = 256;
    public const int ThumbnailHeight = 144;
    public const int CreationThumbnailSide = 128;

    /// <summary>Names of the maps, by index, for the list of saves and a new save's name.</summary>
    public string[] mapNames = [];

    /// <summary>The last line said to the player, and the unscaled time it was said.</summary>
    public string? message;
    public float messageTime = float.NegativeInfinity;

    /// <summary>Raised on the main thread when the files of a folder changed (a save written, renamed, deleted).</summary>
    public event Action? SavesChanged;

    /// <summary>Raised with each line for the player.</summary>
    public event Action<string>? Said;

    private readonly ConcurrentQueue<Action> _finished = new();
    private Task _writes = Task.CompletedTask;
    private int _pending;
    private float _sincePlay;
    private SaveStore? _store;

    public SaveStore? Store => _store ??= Engine.Current.DataFolder is { } folder ? new SaveStore(folder) : null;

    /// <summary>Writes not yet on disk.</summary>
    public int PendingWrites => Volatile.Read(ref _pending);

    protected override void Awake() => ins = this;

    protected override void Start() => RefreshCreations();

    protected override void Update()
    {
        while (_finished.TryDequeue(out var done)) done();
        while (PendingLoads.Of(Engine.Current).TryTake(out var path)) Load(path);
        if (!InPlay()) return;
        _sincePlay += GameTime.UnscaledDeltaTime;
        if (_sincePlay >= autosaveInterval) Autosave();
    }

    private static bool InPlay() => UiManager.ins is not { panelMap: { ActiveSelf: true } };

    private static bool WorldIsEmpty()
    {
        var gm = GameManager.instance;
        if (gm == null) return true;
        foreach (var o in gm.listItem)
            if (o.Exists && o.ActiveSelf) return false;
        return true;
    }

    /// <summary>Says one line to the player.</summary>
    public void Say(string line, bool error = false)
    {
        message = line;
        messageTime = GameTime.UnscaledTime;
        if (error) Log.Error(line);
        else Log.Info(line);
        Said?.Invoke(line);
    }

    private string MapName(int map) => (uint)map < (uint)mapNames.Length ? mapNames[map] : $"Map {map + 1}";

    /// <summary>The name a new save gets: its map and the time.</summary>
    public string DefaultName() => $"{MapName(GameManager.instance?.ShownMap() ?? 0)} {DateTime.Now:yyyy-MM-dd HH.mm.ss}";

    // ---- Worlds ----

    /// <summary>Saves the world as a new save (Ctrl+S, the panel's Save); returns the file it goes to, or none.</summary>
    public string? SaveNew(string? name = null)
    {
        if (Store is not { } store) return NoFolder();
        string path = store.NewPath(store.SavesFolder, string.IsNullOrWhiteSpace(name) ? DefaultName() : name);
        Write(path, Snapshot(Path.GetFileNameWithoutExtension(path)), autosave: false);
        return path;
    }

    /// <summary>Writes the world over an existing save.</summary>
    public void Overwrite(string path)
    {
        if (Store == null) return;
        Write(path, Snapshot(Path.GetFileNameWithoutExtension(path)), autosave: false);
    }

    /// <summary>Saves to a file named by the caller (the script verb); relative paths are in the saves folder.</summary>
    public string? SaveTo(string file)
    {
        if (Store is not { } store && !Path.IsPathRooted(file)) return NoFolder();
        string path = Path.IsPathRooted(file) ? file : Path.Combine(Store!.SavesFolder, file);
        if (!path.EndsWith(SaveStore.Extension, StringComparison.OrdinalIgnoreCase)) path += SaveStore.Extension;
        Write(path, Snapshot(Path.GetFileNameWithoutExtension(path)), autosave: false);
        return path;
    }

    /// <summary>Saves into the autosave slot now (the minute is up, a map is left, the window closes); nothing when the world is empty.</summary>
    public void Autosave(bool wait = false)
    {
        _sincePlay = 0f;
        if (Store == null || WorldIsEmpty()) return;
        Write(Store.AutosavePath(), Snapshot("Autosave"), autosave: true);
        if (wait) WaitForWrites();
    }

    /// <summary>
    /// The capture and thumbnail of the world, taken now on the main thread; what the worker
    /// packs. The world's pictures are copies, so play may go on changing them meanwhile.
    /// </summary>
    public SaveContent Snapshot(string name)
    {
        var gm = GameManager.instance;
        var content = new SaveContent
        {
            World = WorldCapturer.CaptureWorld(),
            Name = name,
            Map = gm?.ShownMap() ?? 0,
            MapName = MapName(gm?.ShownMap() ?? 0),
            SavedAt = DateTime.UtcNow,
        };
        if (gm?.camera is { } camera) content.Thumbnail = ThumbnailPainter.PaintView(camera, ThumbnailWidth, ThumbnailHeight);
        return content;
    }

    private void Write(string path, SaveContent content, bool autosave)
    {
        var store = Store!;
        Interlocked.Increment(ref _pending);
        string shown = Path.GetFileNameWithoutExtension(path);
        var fault = Platform.Storage.AtomicFile.StreamFault;
        _writes = _writes.ContinueWith(_ =>
        {
            string? failure = null;
            try
            {
                var bytes = SaveFile.Write(content);
                if (autosave) store.WriteAutosave(bytes, fault);
                else SaveStore.Write(path, bytes, fault);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                failure = ex.Message;
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
            }
            _finished.Enqueue(() =>
            {
                if (failure != null) Say($"Could not save {shown}: {failure}. The files on disk are as they were.", error: true);
                else if (!autosave) Say($"Saved {shown}.");
                SavesChanged?.Invoke();
            });
        }, TaskScheduler.Default);
    }

    /// <summary>Blocks until every write is on disk (or failed), then tells their outcome.</summary>
    public void WaitForWrites()
    {
        _writes.Wait();
        while (_finished.TryDequeue(out var done)) done();
    }

    /// <summary>
    /// Loads a save over the world: one step of the history, which an undo takes back whole. A
    /// file that cannot be read leaves the world as it is (a damaged one is set aside); bodies of
    /// kinds the game no longer has are left out and named. True when the world was replaced.
    /// </summary>
    public bool Load(string path)
    {
        WaitForWrites();
        SaveContent content;
        try
        {
            content = SaveStore.Read(path);
        }
        catch (SaveFileException ex)
        {
            Say($"Could not load {Path.GetFileName(path)}: {ex.Message}.", error: true);
            SavesChanged?.Invoke();
            return false;
        }
        var gm = GameManager.instance;
        var action = LoadAction.Load(content.World);
        gm?.history.Record(action);
        var notes = new List<string>(content.Notes);
        foreach (var skipped in action.Result.Skipped) notes.Add("left out " + skipped);
        string name = Path.GetFileNameWithoutExtension(path);
        if (notes.Count == 0) Say($"Loaded {name}.");
        else Say($"Loaded {name}; {string.Join("; ", notes)}.", error: true);
        _sincePlay = 0f;
        return true;
    }

    /// <summary>The newest autosave that loads (Continue); false when there is none.</summary>
    public bool Continue()
    {
        if (Store is not { } store) return false;
        foreach (var path in store.Autosaves())
        {
            if (Load(path)) return true;
        }
        return false;
    }

    public bool HasAutosave => Store is { } store && store.Autosaves().Count > 0;

    public List<SaveEntry> ListSaves() => Store is { } store ? store.List(store.SavesFolder) : [];

    public string? Rename(string path, string name)
    {
        try
        {
            var renamed = SaveStore.Rename(path, name);
            Say($"Renamed to {Path.GetFileNameWithoutExtension(renamed)}.");
            SavesChanged?.Invoke();
            return renamed;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Say($"Could not rename {Path.GetFileNameWithoutExtension(path)}: {ex.Message}.", error: true);
            return null;
        }
    }

    public bool Delete(string path)
    {
        try
        {
            SaveStore.Delete(path);
            Say($"Deleted {Path.GetFileNameWithoutExtension(path)}.");
            SavesChanged?.Invoke();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Say($"Could not delete {Path.GetFileNameWithoutExtension(path)}: {ex.Message}.", error: true);
            return false;
        }
    }

    private string? NoFolder()
    {
        Say("Saving needs a data folder, and this game has none.", error: true);
        return null;
    }

    // ---- Creations ----

    /// <summary>The big group of the spawn menu that holds the saved creations.</summary>
    public int savedGroup = -1;

    /// <summary>Saves the bodies (a human with its clothes and weapons) as an item of the Saved group.</summary>
    public string? SaveCreation(IReadOnlyList<SceneObject> bodies, string? name = null)
    {
        if (Store is not { } store) return NoFolder();
        var capture = WorldCapturer.CaptureBodies(bodies);
        if (capture.Bodies.Count == 0)
        {
            Say("There is nothing there to save as an item.", error: true);
            return null;
        }
        var first = bodies[0].Transform.Root.GameObject.Name;
        string path = store.NewPath(store.CreationsFolder, string.IsNullOrWhiteSpace(name) ? first : name);
        var content = new SaveContent
        {
            World = capture,
            Name = Path.GetFileNameWithoutExtension(path),
            SavedAt = DateTime.UtcNow,
            Thumbnail = ThumbnailPainter.PaintBodies(bodies, CreationThumbnailSide),
        };
        try
        {
            // Written at once: the new item is in the menu in this same frame.
            SaveStore.Write(path, SaveFile.Write(content));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Say($"Could not save the item: {ex.Message}. The files on disk are as they were.", error: true);
            return null;
        }
        Say($"Saved {content.Name} in the Saved group.");
        RefreshCreations();
        return path;
    }

    /// <summary>Places a saved creation with its middle at <paramref name="at"/>, mirrored when asked; the roots of the placed bodies.</summary>
    public List<SceneObject> PlaceCreation(string path, Vector2 at, bool mirror)
    {
        var roots = new List<SceneObject>();
        SaveContent content;
        try
        {
            content = SaveStore.Read(path);
        }
        catch (SaveFileException ex)
        {
            Say($"Could not place {Path.GetFileNameWithoutExtension(path)}: {ex.Message}.", error: true);
            RefreshCreations();
            return roots;
        }
        var centre = Centre(content.World);
        var result = WorldRestorer.Add(content.World, Placement.Moved(centre, at, mirror));
        foreach (var root in result.Roots)
            if (root != null) roots.Add(root);
        if (result.Skipped.Count > 0) Say($"Placed {content.Name} without {string.Join(", ", result.Skipped)}.", error: true);
        return roots;
    }

    // The middle of the bodies' first parts, so a creation lands round the press.
    private static Vector2 Centre(WorldCapture world)
    {
        if (world.Bodies.Count == 0) return Vector2.Zero;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var body in world.Bodies)
            foreach (var part in body.Parts)
            {
                min = Vector2.Min(min, part.Position);
                max = Vector2.Max(max, part.Position);
            }
        return (min + max) / 2f;
    }

    public bool DeleteCreation(string path)
    {
        bool done = Delete(path);
        RefreshCreations();
        return done;
    }

    /// <summary>Fills the Saved group from the creations folder, newest first, each with its thumbnail as its icon.</summary>
    public void RefreshCreations()
    {
        var data = GameManager.instance?.dataInGame;
        if (data == null || (uint)savedGroup >= (uint)data.allDataItemSpawns.Length) return;
        var group = data.allDataItemSpawns[savedGroup].dataItemSpawns;
        if (group.Length == 0) return;
        var entries = Store is { } store ? store.List(store.CreationsFolder) : [];
        var items = new List<InfoItemSpwan>();
        foreach (var entry in entries)
        {
            if (entry.Damaged) continue;
            items.Add(new InfoItemSpwan
            {
                creationFile = entry.Path,
                nameItem = entry.Name,
                isOpen = true,
                sprItem = entry.Thumbnail is { } thumb ? Icon(thumb, entry.Name) : null,
            });
        }
        var old = group[0].infoItemSpwans;
        group[0].infoItemSpwans = items.ToArray();
        foreach (var item in old) item.sprItem?.Texture.Release();
        if (MenuManager.ins is { Exists: true, idNow: var open } menu && open == savedGroup)
        {
            GameManager.instance?.ClearSpawnSelection();
            menu.RefreshItems();
        }
    }

    private static Sprite Icon(Picture thumb, string name)
    {
        var texture = new Texture(thumb.Width, thumb.Height, thumb.Pixels, "creation " + name);
        return Sprite.Create(texture, thumb.Width, name);
    }
}
