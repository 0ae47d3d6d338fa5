/*
 * Feeds the save loader damaged, newer, partly wrong and hostile files, and checks the message,
 * the fate of the file and the world left on screen. One good save is made once and shared as
 * bytes; Rewrite and RewriteWorld turn it into a faulty copy, and Put writes that into the saves
 * folder for Load. Each test must call GoodSave before it touches S, because S creates the game
 * under test on first use. The last test checks the picture codec by itself, with no game.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Ragbox.Game.Saving;
using Ragbox.Platform.Graphics;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Saving;

/// <summary>
/// Every kind of bad save: the load says so in one line, the world on screen stays as it was, a
/// damaged file is set aside whole, and what can be kept of a file (the bodies of known kinds)
/// is kept.
/// </summary>
public sealed class SaveFileTests : IDisposable
{
    // One game a thread at a time: the good save is made first, the game under test after it.
    private static readonly Lazy<byte[]> s_good = new(MakeGoodSave);
    private SaveGame? _game;

    private SaveGame S => _game ??= new SaveGame();

    public void Dispose() => _game?.Dispose();

    /// <summary>A save of a bloodied human and a pile of props, as bytes.</summary>
    private byte[] GoodSave()
    {
        // Fails at once if a test has already created its game, since making the good save needs a
        // game of its own.
        Assert.Null(_game);
        return s_good.Value;
    }

    private static byte[] MakeGoodSave()
    {
        using var source = new SaveGame();
        CaptureScenes.Build(source.Game, CaptureScenes.TornBloodiedHuman);
        // The dead human may still be falling; the props go down beside it once it lies.
        source.Game.Settle(2f);
        // Added to the same running game, so the one save holds wounds and several props, enough
        // bodies for the tests to spoil four of them.
        CaptureScenes.Build(source.Game, CaptureScenes.PropPile);
        return File.ReadAllBytes(source.SaveNow("good"));
    }

    private static byte[] Rewrite(byte[] save, Action<ZipArchive> change)
    {
        using var memory = new MemoryStream();
        // Written into an empty stream, not wrapped around the array, because a MemoryStream over
        // an array cannot grow when the archive does.
        memory.Write(save);
        // The archive writes its changes when disposed, so this block must end before the bytes
        // are taken.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Update, leaveOpen: true)) change(zip);
        return memory.ToArray();
    }

    private static byte[] RewriteWorld(byte[] save, Action<JsonObject> change) => Rewrite(save, zip =>
    {
        var entry = zip.GetEntry(SaveFile.WorldEntry)!;
        JsonObject world;
        // The reading stream has to be closed before entry.Delete(), which throws while the entry
        // is open.
        using (var r = entry.Open()) world = JsonNode.Parse(r)!.AsObject();
        change(world);
        entry.Delete();
        using var w = zip.CreateEntry(SaveFile.WorldEntry).Open();
        w.Write(Encoding.UTF8.GetBytes(world.ToJsonString()));
    });

    private static JsonObject Body(JsonObject world, int i) => world["world"]!["bodies"]![i]!.AsObject();

    /// <summary>The world on screen before a load: a crate of its own, which a failed load must leave alone.</summary>
    private Ragbox.Platform.Scene.SceneObject PlaceCrate()
    {
        S.Game.StartPlaying();
        S.Game.PickProp();
        var crate = S.Game.Place(SandboxGame.Spot(0f, 1f));
        S.Game.Gm.ClearSpawnSelection();
        return crate;
    }

    private string Put(string name, byte[] bytes)
    {
        // In a new game folder nothing may have been saved yet, so the saves folder is created
        // first.
        Directory.CreateDirectory(S.Store.SavesFolder);
        var path = S.SavePath(name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Each name must have an arm in Make, which throws on one it does not know.
    /// </summary>
    public static TheoryData<string> Damaged() => new(["truncated", "not a zip", "invalid json", "no world", "null body", "too many bodies", "world too big", "format missing"]);

    private byte[] Make(string fault, byte[] good) => fault switch
    {
        "truncated" => good[..(good.Length / 2)],
        "not a zip" => Encoding.UTF8.GetBytes("this is not a save at all"),
        "invalid json" => Rewrite(good, zip =>
        {
            // Deleted first because a zip accepts two entries of the same name. The new text stops
            // right after "kind", so the zip opens but its JSON cannot be parsed.
            zip.GetEntry(SaveFile.WorldEntry)!.Delete();
            using var w = zip.CreateEntry(SaveFile.WorldEntry).Open();
            w.Write("{\"format\": 1, \"world\": {\"bodies\": [ {\"kind\": "u8);
        }),
        "no world" => RewriteWorld(good, w => w.Remove("world")),
        "null body" => RewriteWorld(good, w => w["world"]!["bodies"]!.AsArray().Add(null)),
        "too many bodies" => RewriteWorld(good, w =>
        {
            var bodies = w["world"]!["bodies"]!.AsArray();
            var one = bodies[^1]!.ToJsonString();
            // Adding MaxBodies copies to the one or more already there goes over the limit. The
            // text is parsed anew each time because a JSON node can have only one parent.
            for (int i = 0; i < SaveFile.MaxBodies; i++) bodies.Add(JsonNode.Parse(one));
        }),
        "world too big" => Rewrite(good, zip =>
        {
            // Packs to a few hundred kilobytes, unpacks past what the game reads.
            zip.GetEntry(SaveFile.WorldEntry)!.Delete();
            using var w = zip.CreateEntry(SaveFile.WorldEntry, CompressionLevel.Fastest).Open();
            w.Write("{\"format\": 1, \"name\": \""u8);
            var spaces = new byte[1 << 20];
            Array.Fill(spaces, (byte)' ');
            // Writes 1 MiB at a time until the total is past the limit: a limit of exactly 4 MiB
            // would take five blocks, as the loop still runs at 4.
            for (long written = 0; written <= SaveFile.MaxWorldBytes; written += spaces.Length) w.Write(spaces);
            w.Write("\"}"u8);
        }),
        "format missing" => RewriteWorld(good, w => w.Remove("format")),
        _ => throw new ArgumentException(fault),
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_save_is_refused_in_one_line_set_aside_whole_and_the_world_stays(string fault)
    {
        var bytes = Make(fault, GoodSave());
        var crate = PlaceCrate();
        var path = Put("broken", bytes);
        int steps = S.Game.Gm.history.UndoCount;

        Assert.False(S.Saves.Load(path));
        // A frame is run so that anything the failed load had put off would show before the world
        // is checked.
        S.Game.Host.Step();

        Assert.True(crate.Exists);
        Assert.Equal([crate], S.Game.Gm.listItem);
        Assert.Equal(steps, S.Game.Gm.history.UndoCount);
        var line = S.Saves.message!;
        Assert.StartsWith("Could not load broken.ragbox: it is damaged", line);
        Assert.DoesNotContain('\n', line);
        Assert.Contains("set aside as broken.ragbox.damaged", line);
        Assert.False(File.Exists(path));
        // The file is renamed with its contents unchanged, so the player loses no bytes of it.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged"));
    }

    [Fact]
    public void A_save_from_a_newer_game_names_the_format_it_needs_and_stays_where_it_is()
    {
        // The rest of the save is good, so the format number is the one reason to refuse it.
        var bytes = RewriteWorld(GoodSave(), w => w["format"] = SaveFile.Format + 4);
        var crate = PlaceCrate();
        var path = Put("future", bytes);

        Assert.False(S.Saves.Load(path));
        Assert.True(crate.Exists);
        Assert.Contains($"format {SaveFile.Format + 4}", S.Saves.message);
        Assert.Contains($"reads format {SaveFile.Format}", S.Saves.message);
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void Unknown_kinds_and_impossible_numbers_leave_out_their_bodies_by_name_and_the_rest_loads()
    {
        var bytes = RewriteWorld(GoodSave(), w =>
        {
            // Four different bodies each get one fault: a speed that is no number (a string, as
            // JSON has no NaN), an unknown kind, a far-off position and a zero scale.
            Body(w, 0)["parts"]![3]!["velocity"]!["x"] = "NaN";
            Body(w, 1)["kind"] = "props/a-kind-long-gone";
            Body(w, 2)["parts"]![0]!["position"]!["y"] = 1e30;
            Body(w, 3)["scale"]!["x"] = 0;
        });
        int bodies = JsonNode.Parse(new ZipArchive(new MemoryStream(bytes)).GetEntry(SaveFile.WorldEntry)!.Open())!["world"]!["bodies"]!.AsArray().Count;
        PlaceCrate();
        var path = Put("partly", bytes);

        Assert.True(S.Saves.Load(path));
        // The four spoiled bodies are missing, and the crate is not counted either, as the load
        // replaced the old world.
        Assert.Equal(bodies - 4, S.Game.Gm.listItem.Count);
        var line = S.Saves.message!;
        Assert.Contains("props/a-kind-long-gone", line);
        Assert.Contains("moves impossibly fast", line);
        Assert.Contains("out of this world", line);
        Assert.Contains("impossible size", line);
        Assert.DoesNotContain('\n', line);
        // A file that loads in part stays where it is, unlike a damaged one.
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Paths_inside_the_zip_that_try_to_leave_it_are_never_used()
    {
        var bytes = RewriteWorld(GoodSave(), w => Body(w, 0)["wounds"]![0]!["file"] = "../escaped.png");
        string outside = Path.Combine(S.Folder, "escaped.png");
        bytes = Rewrite(bytes, zip =>
        {
            // The climbing name really is in the zip, so the "is missing" below shows that the
            // loader did not look it up as given.
            using (var e = zip.CreateEntry("../escaped.png").Open()) e.Write([1, 2, 3]);
            using (var e = zip.CreateEntry("/etc/escaped.png").Open()) e.Write([1, 2, 3]);
        });
        var path = Put("climbing", bytes);

        Assert.True(S.Saves.Load(path));
        Assert.False(File.Exists(outside));
        Assert.Contains("a wound picture of humans/", S.Saves.message);
        Assert.Contains("is missing", S.Saves.message);
    }

    [Fact]
    public void A_picture_that_claims_to_be_huge_is_refused_before_it_takes_memory()
    {
        var good = GoodSave();
        // A PNG header of 60000 × 60000 pixels with almost nothing behind it.
        var huge = PngCodec.Encode(1, 1, [new Color32(1, 2, 3, 4)]);
        // In a PNG the width is at bytes 16 to 19 and the height at 20 to 23, high byte first;
        // 0x0000EA60 is 60000.
        huge[16] = 0; huge[17] = 0; huge[18] = 0xEA; huge[19] = 0x60;
        huge[20] = 0; huge[21] = 0; huge[22] = 0xEA; huge[23] = 0x60;
        // The header's checksum covers its 4 type bytes and 13 data bytes, from 12 to 28, and sits
        // at 29. It is recomputed so that the decoder objects to the size and not to the checksum.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(huge.AsSpan(29), Crc(huge.AsSpan(12, 17)));
        var e = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(huge, BodyCheck.MaxPictureSide));
        Assert.Contains("60000×60000 is out of bounds", e.Message);

        var bytes = Rewrite(good, zip =>
        {
            var name = zip.Entries.First(x => x.FullName.StartsWith(SaveFile.WoundFolder, StringComparison.Ordinal)).FullName;
            zip.GetEntry(name)!.Delete();
            using var w = zip.CreateEntry(name).Open();
            w.Write(huge);
        });
        var path = Put("huge", bytes);
        // One bad picture does not fail the load: the body comes back without that wound and the
        // message says so.
        Assert.True(S.Saves.Load(path));
        Assert.Contains("is damaged; that body comes back without it", S.Saves.message);
    }

    /// <summary>
    /// Computes the CRC-32 that PNG uses, bit by bit: it starts with all bits set, applies the
    /// reflected polynomial, and inverts the result.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    [Fact]
    public void Pictures_go_through_the_file_byte_for_byte()
    {
        // The fixed seed gives the same pixels on each run, and the unequal sides, 37 by 23, would
        // show up swapped width and height.
        var random = new Random(7);
        var pixels = new Color32[37 * 23];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
        var (w, h, back) = PngCodec.Decode(PngCodec.Encode(37, 23, pixels), 64);
        Assert.Equal((37, 23), (w, h));
        Assert.Equal(pixels, back);
        // Any PNG reader reads it: the same pixels through another decoder, top row first.
        using var bitmap = SkiaSharp.SKBitmap.Decode(PngCodec.Encode(37, 23, pixels), new SkiaSharp.SKImageInfo(37, 23, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul));
        var top = bitmap.GetPixel(5, 0);
        // The array holds the bottom row first, so the picture's top row is row 22 and its pixel 5
        // is at 22 × 37 + 5 = 819.
        Assert.Equal(pixels[22 * 37 + 5], new Color32(top.Red, top.Green, top.Blue, top.Alpha));
    }
}
