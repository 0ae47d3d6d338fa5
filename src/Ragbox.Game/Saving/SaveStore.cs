using System.Text;
using Ragbox.Platform.Storage;

namespace Ragbox.Game.Saving;

/// <summary>
/// The save files in the data folder: worlds in <c>saves/</c>, creations in <c>creations/</c>,
/// one <c>.ragbox</c> file each, and the autosave slot, whose last three autosaves are kept
/// (<c>autosave.ragbox</c> the newest, then <c>autosave-2</c>, <c>autosave-3</c>). Every write is
/// atomic; a file that cannot be read is set aside as <c>NAME.ragbox.damaged</c>, never deleted.
/// </summary>
public sealed class SaveStore
{
    public const string Extension = ".ragbox";
    public const string AutosaveName = "autosave";
    public const int AutosavesKept = 3;
    public const int MaxNameLength = 60;

    /// <summary>Larger files are not read at all: no save the game writes comes near it.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    public SaveStore(string dataFolder)
    {
        SavesFolder = Path.Combine(dataFolder, "saves");
        CreationsFolder = Path.Combine(dataFolder, "creations");
    }

    public string SavesFolder { get; }
    public string CreationsFolder { get; }

    public string AutosavePath(int n = 1) => Path.Combine(SavesFolder, n <= 1 ? AutosaveName + Extension : $"{AutosaveName}-{n}{Extension}");

    /// <summary>The files of a folder, newest first; of the autosaves only the newest.</summary>
    public List<SaveEntry> List(string folder)
    {
        var entries = new List<SaveEntry>();
        if (!Directory.Exists(folder)) return entries;
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*" + Extension);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return entries;
        }
        foreach (var file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            bool auto = IsAutosave(name);
            if (auto && name != AutosaveName) continue;
            entries.Add(Entry(file, name, auto));
        }
        entries.Sort(static (a, b) => b.SavedAt.CompareTo(a.SavedAt));
        return entries;
    }

    private static bool IsAutosave(string name) => name == AutosaveName || name.StartsWith(AutosaveName + "-", StringComparison.Ordinal);

    private static SaveEntry Entry(string file, string name, bool auto)
    {
        DateTime written = DateTime.MinValue;
        try
        {
            written = File.GetLastWriteTimeUtc(file);
            if (new FileInfo(file).Length > MaxFileBytes) return new SaveEntry { Path = file, Name = name, SavedAt = written, IsAutosave = auto, Damaged = true };
            using var stream = File.OpenRead(file);
            var header = SaveFile.ReadHeader(stream);
            return new SaveEntry
            {
                Path = file,
                Name = name,
                MapName = header.MapName,
                SavedAt = header.SavedAt == default ? written : header.SavedAt,
                Thumbnail = header.Thumbnail,
                IsAutosave = auto,
            };
        }
        catch (Exception ex) when (ex is SaveFileException or IOException or UnauthorizedAccessException)
        {
            return new SaveEntry { Path = file, Name = name, SavedAt = written, IsAutosave = auto, Damaged = true };
        }
    }

    /// <summary>
    /// A name a file can have on every system, from what the player typed: letters, digits,
    /// spaces and a few marks, nothing that names a folder or climbs out of one; "Save" when
    /// nothing is left.
    /// </summary>
    public static string CleanName(string typed)
    {
        var b = new StringBuilder();
        foreach (char c in typed ?? "")
        {
            if (b.Length >= MaxNameLength) break;
            if (char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '(' or ')' or ',' or '.' or '\'' or '!' or '+' or '&') b.Append(c);
            else if (!char.IsControl(c)) b.Append('-');
        }
        string name = b.ToString().Trim(' ', '.');
        while (name.Contains("..", StringComparison.Ordinal)) name = name.Replace("..", ".", StringComparison.Ordinal);
        if (name.Length == 0 || IsReserved(name)) name = "Save" + (name.Length > 0 ? " " + name : "");
        return name;
    }

    // Names Windows keeps for devices, whatever follows them.
    private static bool IsReserved(string name)
    {
        string stem = name.Split('.')[0].Trim().ToUpperInvariant();
        return stem is "CON" or "PRN" or "AUX" or "NUL" || stem.Length == 4 && (stem.StartsWith("COM", StringComparison.Ordinal) || stem.StartsWith("LPT", StringComparison.Ordinal)) && char.IsDigit(stem[3]);
    }

    /// <summary>A path in <paramref name="folder"/> for the name, with " (2)", " (3)"… added when it is taken (or is the autosave's).</summary>
    public string NewPath(string folder, string typed)
    {
        string name = CleanName(typed);
        if (IsAutosave(name)) name = "Save " + name;
        string path = Path.Combine(folder, name + Extension);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{name} ({n}){Extension}");
        return path;
    }

    public static void Write(string path, byte[] bytes, Func<Stream, Stream>? fault = null) => AtomicFile.Write(path, bytes, fault);

    /// <summary>Writes a new autosave; the older ones move down the slot, the oldest of <see cref="AutosavesKept"/> goes.</summary>
    public void WriteAutosave(byte[] bytes, Func<Stream, Stream>? fault = null)
    {
        // Written beside the slot first: a failed write moves nothing.
        string incoming = Path.Combine(SavesFolder, AutosaveName + ".incoming" + Extension);
        AtomicFile.Write(incoming, bytes, fault);
        try
        {
            File.Delete(AutosavePath(AutosavesKept));
            for (int n = AutosavesKept - 1; n >= 1; n--)
                if (File.Exists(AutosavePath(n))) File.Move(AutosavePath(n), AutosavePath(n + 1));
            File.Move(incoming, AutosavePath(1));
        }
        catch
        {
            if (File.Exists(incoming) && !File.Exists(AutosavePath(1))) File.Move(incoming, AutosavePath(1));
            throw;
        }
    }

    /// <summary>The autosaves, newest first, that exist.</summary>
    public List<string> Autosaves()
    {
        var list = new List<string>();
        for (int n = 1; n <= AutosavesKept; n++)
            if (File.Exists(AutosavePath(n))) list.Add(AutosavePath(n));
        return list;
    }

    /// <summary>
    /// Reads a whole save. A damaged one is set aside (renamed <c>NAME.ragbox.damaged</c>) and the
    /// <see cref="SaveFileException"/> says so; the current world is never touched here.
    /// </summary>
    public static SaveContent Read(string path, bool setAsideDamaged = true)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new SaveFileException("there is no such file", damaged: false);
            if (info.Length > MaxFileBytes) throw new SaveFileException($"it is larger than {MaxFileBytes / (1024 * 1024)} MB", damaged: false);
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileException("it cannot be read: " + ex.Message, damaged: false);
        }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return SaveFile.Read(stream);
        }
        catch (SaveFileException ex) when (ex.Damaged && setAsideDamaged)
        {
            throw new SaveFileException($"{ex.Message}; {SetAside(path)}");
        }
    }

    /// <summary>Moves a damaged file out of the way under a name of its own; says where it went.</summary>
    public static string SetAside(string path)
    {
        string target = path + ".damaged";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.damaged-{n}";
        try
        {
            File.Move(path, target);
            return "set aside as " + Path.GetFileName(target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "it could not be set aside (" + ex.Message + ")";
        }
    }

    /// <summary>Gives a file a new name in its folder; throws when that name is taken or the move fails.</summary>
    public static string Rename(string path, string typed)
    {
        string folder = Path.GetDirectoryName(path)!;
        string name = CleanName(typed);
        if (IsAutosave(name)) name = "Save " + name;
        string target = Path.Combine(folder, name + Extension);
        if (string.Equals(Path.GetFullPath(target), Path.GetFullPath(path), StringComparison.Ordinal)) return path;
        if (File.Exists(target)) throw new IOException($"a save named {name} exists already");
        File.Move(path, target);
        return target;
    }

    public static void Delete(string path) => File.Delete(path);
}
