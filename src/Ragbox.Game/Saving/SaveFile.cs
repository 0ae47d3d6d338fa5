/*
 * Packs a SaveContent into a zip and reads it back, in full or only as far as a list of saves
 * needs. Write first gives each wound a file name, because world.json stores those names, then
 * writes world.json and the pictures. Read goes through Open, WorldDocument and Header, checks
 * with IsWhole that no needed object is null, and only then counts bodies and decodes pictures,
 * with one Budget shared by everything it unpacks. ReadHeader depends on Write putting the world
 * last in the document. Failures of the file's content leave as SaveFileException, while a bad
 * picture costs only that picture.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ragbox.Platform.Graphics;

namespace Ragbox.Game.Saving;

/// <summary>
/// The .ragbox file: a zip holding <c>world.json</c> (a <c>format</c> number, the name, map and
/// date the list of saves shows, then the world), <c>thumb.png</c> and one PNG per wound under
/// <c>wounds/</c>. Reading trusts nothing in it: sizes and counts are bounded, so a crafted file
/// cannot fill memory, and only entries at the names the game writes are looked at, so a path
/// that tries to leave the zip is never used.
/// </summary>
public static class SaveFile
{
    /// <summary>The format this game writes and the newest it reads.</summary>
    public const int Format = 1;

    public const string WorldEntry = "world.json";
    public const string ThumbnailEntry = "thumb.png";
    public const string WoundFolder = "wounds/";

    public const int MaxEntries = 10_000;
    /// <summary>
    /// Counts the world's own bodies; weapons held in a hand are not included.
    /// </summary>
    public const int MaxBodies = 2_000;
    /// <summary>
    /// Counts the wounds of bodies and of their held weapons together, without the thumbnail.
    /// </summary>
    public const int MaxPictures = 8_000;
    /// <summary>
    /// Shared by all the entries one Read unpacks, whereas MaxWorldBytes limits world.json alone. A
    /// world of 64 MB leaves 448 MB for the pictures.
    /// </summary>
    public const long MaxUnpackedBytes = 512L * 1024 * 1024;
    public const long MaxWorldBytes = 64L * 1024 * 1024;
    public const int MaxThumbnailSide = 1024;

    public static byte[] Write(SaveContent content)
    {
        using var output = new MemoryStream();
        // The archive writes its directory when it is disposed, which happens inside this call, so
        // the bytes taken afterwards form a complete zip.
        Write(content, output);
        return output.ToArray();
    }

    /// <summary>
    /// Leaves the output open for its owner. It also sets File on the wounds of the content passed
    /// in, so that content must not be written by two threads at once.
    /// </summary>
    public static void Write(SaveContent content, Stream output)
    {
        using var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        int n = 0;
        var pictures = new List<WoundCapture>();
        // Must come before the world is serialized, or world.json would hold stale picture names.
        // One counter runs over all bodies: two wounds on a body and one on its weapon take 0.png,
        // 1.png and 2.png, and the next body starts at 3.png.
        foreach (var body in content.World.Bodies) Name(body, pictures, ref n);

        // The order matters: ReadHeader stops at "world" and looks only at the first 16 KB, so a
        // new field for the list has to go above it.
        var world = new JsonObject
        {
            ["format"] = Format,
            ["name"] = content.Name,
            ["map"] = content.Map,
            ["mapName"] = content.MapName,
            ["savedAt"] = content.SavedAt.ToUniversalTime().ToString("O"),
            ["world"] = JsonSerializer.SerializeToNode(content.World, CaptureJson.Options),
        };
        // An archive being created allows one open entry at a time, so this stream has to be
        // closed before the pictures are added.
        using (var stream = zip.CreateEntry(WorldEntry, CompressionLevel.Fastest).Open())
        using (var writer = new Utf8JsonWriter(stream))
            world.WriteTo(writer);
        if (content.Thumbnail is { } thumb) Entry(zip, ThumbnailEntry, PngCodec.Encode(thumb.Width, thumb.Height, thumb.Pixels));
        foreach (var wound in pictures) Entry(zip, wound.File, PngCodec.Encode(wound.Width, wound.Height, wound.Pixels));
    }

    private static void Name(BodyCapture body, List<WoundCapture> pictures, ref int n)
    {
        foreach (var wound in body.Wounds)
        {
            wound.File = $"{WoundFolder}{n++}.png";
            pictures.Add(wound);
        }
        // Held weapons carry wounds of their own and draw on the same counter, which keeps the
        // names unique across the file.
        foreach (var held in body.Held) Name(held.Weapon, pictures, ref n);
    }

    private static void Entry(ZipArchive zip, string name, byte[] bytes)
    {
        // PNG is compressed already.
        using var stream = zip.CreateEntry(name, CompressionLevel.NoCompression).Open();
        stream.Write(bytes);
    }

    /// <summary>Reads a whole save; throws <see cref="SaveFileException"/> with one line for the player when it cannot.</summary>
    public static SaveContent Read(Stream input)
    {
        try
        {
            using var zip = Open(input);
            var budget = new Budget();
            var root = WorldDocument(zip, budget);
            var content = Header(root);
            content.World = root["world"] is JsonObject w
                ? w.Deserialize<WorldCapture>(CaptureJson.Options) ?? throw Damaged("its world is empty")
                : throw Damaged("it holds no world");
            // Has to precede the counting and the picture loading below, which use the lists
            // without null checks.
            if (!IsWhole(content.World)) throw Damaged("its world has empty places");
            if (content.World.Bodies.Count > MaxBodies) throw Damaged($"it holds {content.World.Bodies.Count} bodies, more than {MaxBodies}");
            int pictures = 0;
            foreach (var body in content.World.Bodies) pictures += Count(body);
            if (pictures > MaxPictures) throw Damaged($"it holds {pictures} pictures, more than {MaxPictures}");
            foreach (var body in content.World.Bodies) Pictures(zip, body, budget, content.Notes);
            if (Find(zip, ThumbnailEntry) is { } thumbEntry)
            {
                try
                {
                    // Uses what the world and wounds left of the budget. Bytes that do not decode
                    // cost only the thumbnail and add a note, but running over the budget throws
                    // SaveFileException, which the inner catch does not take, and the whole file
                    // is refused.
                    var (tw, th, tp) = PngCodec.Decode(ReadEntry(thumbEntry, budget, MaxUnpackedBytes), MaxThumbnailSide);
                    content.Thumbnail = new Picture(tw, th, tp);
                }
                catch (InvalidDataException)
                {
                    content.Notes.Add("its thumbnail is damaged");
                }
            }
            return content;
        }
        catch (SaveFileException)
        {
            // Already worded for the player, and passed on unchanged so that a file from a newer
            // format keeps Damaged false.
            throw;
        }
        catch (Exception ex) when (ex is InvalidDataException or JsonException or IOException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Library errors can run over several lines, while the player is shown one.
            throw Damaged(OneLine(ex.Message));
        }
    }

    /// <summary>What the list of saves shows (name, map, date), read from the head of world.json without the rest of the world.</summary>
    public static SaveContent ReadHeader(Stream input)
    {
        // The world itself is not examined, so a file that is listed without trouble can still be
        // refused by Read.
        try
        {
            using var zip = Open(input);
            var entry = Find(zip, WorldEntry) ?? throw Damaged("it holds no world.json");
            using var stream = entry.Open();
            // The header comes first; a few kilobytes hold it.
            var head = new byte[16 * 1024];
            int read = 0, n;
            while (read < head.Length && (n = stream.Read(head, read, head.Length - read)) > 0) read += n;
            // Marked as not final because the buffer usually ends in the middle of the document:
            // the reader then returns false at the cut instead of throwing, and the fields read so
            // far are kept.
            var reader = new Utf8JsonReader(head.AsSpan(0, read), isFinalBlock: false, default);
            var header = new JsonObject();
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw Damaged("world.json is not an object");
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                // Stops before the value, so none of the world is parsed.
                if (name == "world") break;
                if (!reader.Read()) break;
                // Numbers are kept as double, the type Header asks for, so the same checks serve
                // this short header and the fully parsed document.
                header[name] = reader.TokenType switch
                {
                    JsonTokenType.Number => JsonValue.Create(reader.GetDouble()),
                    JsonTokenType.String => JsonValue.Create(reader.GetString()),
                    _ => null,
                };
                if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
            }
            var content = Header(header);
            if (Find(zip, ThumbnailEntry) is { } thumbEntry)
            {
                try
                {
                    // A fresh budget and a limit of 8 MB keep listing many saves cheap. A
                    // thumbnail that does not decode is left out without a note.
                    var (tw, th, tp) = PngCodec.Decode(ReadEntry(thumbEntry, new Budget(), 8L * 1024 * 1024), MaxThumbnailSide);
                    content.Thumbnail = new Picture(tw, th, tp);
                }
                catch (InvalidDataException)
                {
                }
            }
            return content;
        }
        catch (SaveFileException)
        {
            throw;
        }
        catch (Exception ex) when (ex is InvalidDataException or JsonException or IOException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            throw Damaged(OneLine(ex.Message));
        }
    }

    private static ZipArchive Open(Stream input)
    {
        var zip = new ZipArchive(input, ZipArchiveMode.Read, leaveOpen: true);
        if (zip.Entries.Count > MaxEntries)
        {
            // The caller's using has not received the archive yet, so it is disposed here before
            // the throw. The input stream stays open either way.
            zip.Dispose();
            throw Damaged($"it holds more than {MaxEntries} entries");
        }
        return zip;
    }

    private static JsonObject WorldDocument(ZipArchive zip, Budget budget)
    {
        var entry = Find(zip, WorldEntry) ?? throw Damaged("it holds no world.json");
        var bytes = ReadEntry(entry, budget, MaxWorldBytes);
        // Takes the depth limit of the capture options, so parsing and the later deserializing
        // accept the same nesting.
        var node = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { MaxDepth = CaptureJson.Options.MaxDepth });
        return node as JsonObject ?? throw Damaged("world.json is not an object");
    }

    private static SaveContent Header(JsonObject root)
    {
        // Only a whole number from 1 up counts: 0, 1.5 and the string "1" are all refused as
        // damaged.
        if (root["format"] is not JsonValue formatValue || !formatValue.TryGetValue(out double formatNumber) || formatNumber != Math.Floor(formatNumber) || formatNumber < 1)
            throw Damaged("world.json has no format number");
        // Checked before the other fields, and not reported as damage: the file may be sound, so
        // the exception carries Damaged false.
        if (formatNumber > Format)
            throw new SaveFileException($"it was saved by a newer Ragbox (format {formatNumber:0}); this one reads format {Format} and older, so update the game to load it", damaged: false);
        var content = new SaveContent
        {
            Name = Text(root["name"], 200),
            MapName = Text(root["mapName"], 100),
        };
        // A missing or out-of-range map leaves 0 rather than failing the load; a fraction is cut,
        // so 2.7 becomes 2.
        if (root["map"] is JsonValue map && map.TryGetValue(out double m) && m >= 0 && m < 1000) content.Map = (int)m;
        // A date that does not parse leaves SavedAt at its default. One without a zone is taken as
        // local time when it is converted to UTC.
        if (root["savedAt"] is JsonValue at && at.TryGetValue(out string? text) && DateTime.TryParse(text, null, System.Globalization.DateTimeStyles.RoundtripKind, out var when))
            content.SavedAt = when.ToUniversalTime();
        return content;
    }

    private static string Text(JsonNode? node, int max)
    {
        if (node is not JsonValue v || !v.TryGetValue(out string? s) || s == null) return "";
        var b = new StringBuilder(Math.Min(s.Length, max));
        foreach (char c in s)
        {
            // Measures the kept characters, so dropped control characters do not use up the limit.
            if (b.Length >= max) break;
            if (!char.IsControl(c)) b.Append(c);
        }
        return b.ToString();
    }

    // JSON can say null where the game never writes it; such a file is damaged, not a crash.
    private static bool IsWhole(WorldCapture world)
    {
        if (world.Bodies == null) return false;
        foreach (var body in world.Bodies)
            if (!IsWhole(body, 0)) return false;
        return true;
    }

    private static bool IsWhole(BodyCapture? body, int depth)
    {
        if (body == null || body.Kind == null || body.Parts == null || body.Worn == null || body.Held == null || body.Wounds == null) return false;
        foreach (var part in body.Parts)
            if (part == null) return false;
        foreach (var worn in body.Worn)
            if (worn?.Kind == null) return false;
        foreach (var wound in body.Wounds)
            if (wound?.File == null) return false;
        // Weapons are checked at depth 1, where any held entry fails. A human holding a sword
        // passes, a sword holding something does not, and this also bounds the recursion in Count
        // and Pictures.
        foreach (var held in body.Held)
            if (held == null || depth > 0 || !IsWhole(held.Weapon, depth + 1)) return false;
        return true;
    }

    private static int Count(BodyCapture body)
    {
        int n = body.Wounds.Count;
        foreach (var held in body.Held) n += Count(held.Weapon);
        return n;
    }

    private static void Pictures(ZipArchive zip, BodyCapture body, Budget budget, List<string> notes)
    {
        // Runs backwards because RemoveAt shifts the later items down: removing index 2 leaves 1
        // and 0, still to be visited, in place.
        for (int i = body.Wounds.Count - 1; i >= 0; i--)
        {
            var wound = body.Wounds[i];
            string? problem = null;
            if (!IsWoundName(wound.File) || Find(zip, wound.File) is not { } entry) problem = "is missing";
            else
            {
                try
                {
                    var (w, h, pixels) = PngCodec.Decode(ReadEntry(entry, budget, MaxUnpackedBytes), BodyCheck.MaxPictureSide);
                    // The picture has to match the size world.json records for the wound,
                    // otherwise the wound is dropped like a damaged one.
                    if (w != wound.Width || h != wound.Height) problem = "has the wrong size";
                    else wound.Pixels = pixels;
                }
                catch (InvalidDataException)
                {
                    problem = "is damaged";
                }
            }
            if (problem == null) continue;
            notes.Add($"a wound picture of {body.Kind} {problem}; that body comes back without it");
            body.Wounds.RemoveAt(i);
        }
        foreach (var held in body.Held) Pictures(zip, held.Weapon, budget, notes);
    }

    /// <summary>Only the names the game writes: "wounds/" and a plain file name, nothing that climbs out.</summary>
    private static bool IsWoundName(string name)
    {
        if (!name.StartsWith(WoundFolder, StringComparison.Ordinal) || !name.EndsWith(".png", StringComparison.Ordinal)) return false;
        // The rest still includes the extension, so "wounds/0.png" is checked as "0.png", while
        // "wounds/a/b.png" fails on its second slash.
        var rest = name.AsSpan(WoundFolder.Length);
        foreach (char c in rest)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
        return !rest.Contains("..", StringComparison.Ordinal) && rest.Length <= 64;
    }

    private static ZipArchiveEntry? Find(ZipArchive zip, string name)
    {
        // Matches the full name exactly, including case; if a name occurs twice, the first entry
        // wins.
        foreach (var entry in zip.Entries)
            if (entry.FullName == name) return entry;
        return null;
    }

    /// <summary>The entry's bytes, counted as they come (a header may lie about the size) against the whole file's budget.</summary>
    private static byte[] ReadEntry(ZipArchiveEntry entry, Budget budget, long limit)
    {
        // Refuses early on the stated size; the loop below repeats both limits on the bytes that
        // really arrive.
        if (entry.Length > limit || entry.Length > budget.Left) throw Damaged($"{entry.FullName} unpacks to more than the game takes");
        using var stream = entry.Open();
        // The stated size is only a hint for the starting capacity, capped at 1 MB so that a false
        // one cannot reserve much memory.
        using var bytes = new MemoryStream((int)Math.Min(entry.Length, 1 << 20));
        var buffer = new byte[81920];
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            // Charged before the bytes are stored, so memory use stays within the limits plus one
            // buffer.
            budget.Take(n);
            if (bytes.Length + n > limit) throw Damaged($"{entry.FullName} unpacks to more than the game takes");
            bytes.Write(buffer, 0, n);
        }
        return bytes.ToArray();
    }

    private sealed class Budget
    {
        public long Left { get; private set; } = MaxUnpackedBytes;

        public void Take(long n)
        {
            Left -= n;
            if (Left < 0) throw Damaged($"it unpacks to more than {MaxUnpackedBytes / (1024 * 1024)} MB");
        }
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions;
    /// Damaged is true by default.
    /// </summary>
    private static SaveFileException Damaged(string why) => new("it is damaged: " + why);

    private static string OneLine(string text)
    {
        int cut = text.IndexOfAny(['\r', '\n']);
        return cut < 0 ? text : text[..cut];
    }
}
