/*
 * Drives the save manager of a running sandbox game against real files in a temporary folder, then
 * checks both the files and the world. Each test opens one or more SaveGame instances on the same
 * folder; since the folder is passed in, SaveGame does not delete it, and a second game can read
 * what the first one wrote. Files are written in the background, so WaitForWrites has to come
 * before a look at the files or at a message about a finished write. Two tests make the disk fail,
 * through AtomicFile.StreamFault or FolderLock, and Dispose lifts both before it removes the
 * folder.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Game.Saving;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Storage;
using Ragbox.Tests.Game.Sandbox;
using Ragbox.Tests.Soak;

namespace Ragbox.Tests.Game.Saving;

/// <summary>Saves as the player makes them: written, listed, loaded, taken back, autosaved, continued, and kept whole when the disk fails.</summary>
public sealed class SaveManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets an empty folder
    /// and slots or names from one cannot show up in another.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("ragbox-saves-");

    public void Dispose()
    {
        // The fault is static and would outlive this instance, so it is cleared even when a test
        // stops at a failed assertion.
        AtomicFile.StreamFault = null;
        // Unlocking comes before the delete, which needs write access to the folder.
        FolderLock.Set(_folder.FullName, locked: false);
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void A_saved_world_is_listed_with_its_map_and_thumbnail_and_loads_into_a_fresh_game_as_it_was()
    {
        WorldCapture original;
        string path;
        // The first game is disposed at the end of this block, so the second one has only the
        // folder to work from.
        using (var a = new SaveGame(_folder.FullName))
        {
            CaptureScenes.Build(a.Game, CaptureScenes.DressedArmedHuman);
            CaptureScenes.Build(a.Game, CaptureScenes.TornBloodiedHuman);
            original = WorldCapturer.CaptureWorld();
            path = a.SaveNow();
            Assert.Equal("Saved " + Path.GetFileNameWithoutExtension(path) + ".", a.Saves.message);
            var entry = Assert.Single(a.Saves.ListSaves());
            Assert.Equal(path, entry.Path);
            // No name was given to SaveNow, so the manager makes one up that starts with the map's
            // name and a space.
            Assert.StartsWith(a.Saves.mapNames[0] + " ", entry.Name);
            Assert.Equal(a.Saves.mapNames[0], entry.MapName);
            Assert.Equal(SaveManager.ThumbnailWidth, entry.Thumbnail!.Width);
            // The thumbnail shows the world: more than the sky's one colour.
            Assert.True(entry.Thumbnail.Pixels.Distinct().Count() > 20);
        }
        using var b = new SaveGame(_folder.FullName);
        Assert.True(b.Saves.Load(path));
        Assert.Equal("Loaded " + Path.GetFileNameWithoutExtension(path) + ".", b.Saves.message);
        // No frame is stepped between the load and this capture, so physics has no chance to move
        // the bodies away from the saved state.
        CaptureCompare.Equal(original, WorldCapturer.CaptureWorld());
    }

    [Fact]
    public void A_picture_stamped_while_the_save_is_being_packed_is_saved_as_it_was_at_the_snapshot()
    {
        using var s = new SaveGame(_folder.FullName);
        CaptureScenes.Build(s.Game, CaptureScenes.TornBloodiedHuman);
        var human = s.Game.Gm.listItem.Single(o => o.GetComponent<HumanManager>() != null);
        var walk = new BodyWalk(human);
        // The position in walk.Surfaces is the number a saved wound carries in its Surface, which
        // is how the wound is found again after the round trip.
        int index = walk.Surfaces.FindIndex(surface => surface.Texture != null);
        var wounded = walk.Surfaces[index];
        var texture = wounded.Texture!;
        // ToArray makes a copy, so the stamp below cannot change the expected pixels along with
        // the live ones.
        var atSnapshot = texture.ReadOnlyPixels.ToArray();

        // The snapshot is taken here and packed by hand further down, which puts the stamp between
        // the two steps on each run instead of leaving it to thread timing.
        var content = s.Saves.Snapshot("stamped while packing");
        // The main thread goes on hitting the body before the worker has packed the save.
        var brush = new Texture(8, 8);
        Array.Fill(brush.Pixels, new Color32(255, 255, 255, 255));
        var centre = wounded.PixelToWorldPoint(new Vector2(texture.Width / 2f, texture.Height / 2f));
        Assert.True(wounded.Stamp(StampPaint.Cut, centre, new Vector2(0.4f, 0.4f), 0f, brush, Color.White));
        // Proves that the stamp hit the picture. Had it missed, the saved pixels would match the
        // snapshot without showing anything.
        Assert.NotEqual(atSnapshot, texture.ReadOnlyPixels.ToArray());
        var stamped = texture.ReadOnlyPixels.ToArray();

        var saved = SaveFile.Read(new MemoryStream(SaveFile.Write(content)));
        var body = saved.World.Bodies.Single(b => b.Human != null);
        var wound = body.Wounds.Single(w => w.Surface == index);
        Assert.Equal(atSnapshot, wound.Pixels);
        // The stamp itself stays on the live picture.
        Assert.Equal(stamped, texture.ReadOnlyPixels.ToArray());
    }

    [Fact]
    public void One_undo_takes_a_load_back_whole_to_the_world_before_it_and_redo_loads_it_again()
    {
        using var s = new SaveGame(_folder.FullName);
        CaptureScenes.Build(s.Game, CaptureScenes.PropPile);
        var path = s.SaveNow("pile");
        // The world is emptied and given a single prop, so the state before the load (one body)
        // cannot be mistaken for the loaded pile (six).
        s.Game.Click("ClearEverything true");
        s.Game.Settle(0.2f);
        s.Game.PickProp(2);
        var mine = s.Game.Place(SandboxGame.Spot(0f, 3f));
        s.Game.Gm.ClearSpawnSelection();
        // The zoom is changed as well, so the undo is held to bringing back the camera and not
        // just the bodies.
        s.Game.Host.MainCamera!.OrthographicSize *= 1.3f;
        float size = s.Game.Host.MainCamera.OrthographicSize;

        Assert.True(s.Saves.Load(path));
        s.Game.Host.Step();
        // The prop from before the load is switched off rather than destroyed; the undo below
        // brings back this same object, not a copy.
        Assert.False(mine.ActiveSelf);
        Assert.Equal(6, s.Game.Gm.listItem.Count);

        s.Game.Gm.EventBackUp();
        s.Game.Host.Step();
        Assert.Equal([mine], s.Game.Gm.listItem);
        Assert.True(mine.ActiveSelf);
        Assert.Equal(size, s.Game.Host.MainCamera.OrthographicSize);

        // The steps before the load still work on the bodies they knew.
        s.Game.Gm.EventRedo();
        s.Game.Host.Step();
        Assert.Equal(6, s.Game.Gm.listItem.Count);
        Assert.False(mine.ActiveSelf);
    }

    [Fact]
    public void A_minute_of_play_autosaves_the_slot_keeps_the_last_three_and_continue_loads_the_newest()
    {
        using (var s = new SaveGame(_folder.FullName))
        {
            s.Game.StartPlaying();
            // With an interval of 2 seconds, the 3 seconds stepped next are enough for an autosave
            // to fall due while the world is still empty.
            s.Saves.autosaveInterval = 2f;
            s.Game.Host.StepSeconds(3f);
            Assert.Empty(s.Store.Autosaves()); // nothing placed, nothing to keep
            // Each round adds one body and steps 2.05 seconds, just past the interval, so the
            // rounds save 1, 2, 3 and 4 bodies in turn. Waiting for the write ends each round with
            // its file in place.
            for (int i = 0; i < 4; i++)
            {
                s.Game.PickProp();
                s.Game.Place(SandboxGame.Spot(-3f + 2f * i, 1f));
                s.Game.Gm.ClearSpawnSelection();
                s.Game.Host.StepSeconds(2.05f);
                s.Saves.WaitForWrites();
            }
            // Four autosaves were made for three slots. The newest comes first with 4 bodies, then
            // 3, then 2, and the save with one body has dropped out.
            var slots = s.Store.Autosaves();
            Assert.Equal(3, slots.Count);
            Assert.Equal(Path.Combine(s.Store.SavesFolder, "autosave.ragbox"), slots[0]);
            Assert.Equal(4, SaveStore.Read(slots[0]).World.Bodies.Count);
            Assert.Equal(3, SaveStore.Read(slots[1]).World.Bodies.Count);
            Assert.Equal(2, SaveStore.Read(slots[2]).World.Bodies.Count);
            // Leaving for the map choice saves once more, before the world is cleared.
            s.Game.Click("ActiveSetting true");
            s.Game.Settle(0.3f);
            s.Game.Click("EventExit");
            s.Saves.WaitForWrites();
            // A save made after the world was cleared would hold no bodies, so the 4 in the newest
            // slot shows that the exit did not overwrite it with an empty world.
            Assert.Equal(4, SaveStore.Read(s.Store.Autosaves()[0]).World.Bodies.Count);
        }
        using var next = new SaveGame(_folder.FullName);
        // A new game opens on the map choice. Continue has to close that panel as well as load the
        // bodies, otherwise the player would still be looking at the choice.
        Assert.True(next.Game.Ui.panelMap!.ActiveSelf);
        Assert.True(next.Saves.HasAutosave);
        Assert.True(next.Saves.Continue());
        Assert.False(next.Game.Ui.panelMap.ActiveSelf);
        Assert.Equal(4, next.Game.Gm.listItem.Count);
    }

    [Fact]
    public void A_full_disk_keeps_the_save_it_would_have_replaced_byte_for_byte_and_leaves_no_temporary_file()
    {
        using var s = new SaveGame(_folder.FullName);
        CaptureScenes.Build(s.Game, CaptureScenes.PropPile);
        var path = s.SaveNow("kept");
        // Lets one autosave happen before the disk fails, so the folder holds both a named save
        // and an autosave that the failing writes could damage.
        s.Saves.autosaveInterval = 1f;
        s.Game.Host.StepSeconds(1.1f);
        s.Saves.WaitForWrites();
        var before = Directory.GetFiles(s.Store.SavesFolder).ToDictionary(f => f, File.ReadAllBytes);

        // Streams opened by AtomicFile from here on have room for only 1000, so the overwrite, the
        // new save and the autosave below all run out of space.
        AtomicFile.StreamFault = stream => new FullDiskStream(stream, room: 1000);
        s.Saves.Overwrite(path);
        s.Saves.SaveNew("another");
        s.Saves.Autosave();
        s.Saves.WaitForWrites();

        Assert.Contains("No space left on device", s.Saves.message);
        Assert.StartsWith("Could not save", s.Saves.message);
        // Comparing the full lists of files catches a leftover temporary file, a half-written
        // "another" and a missing old save alike. The bytes are compared afterwards.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(s.Store.SavesFolder).Order());
        foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.Equal(6, s.Game.Gm.listItem.Count);
    }

    [Fact]
    public void A_read_only_data_folder_refuses_saves_in_one_line_and_changes_nothing()
    {
        using var s = new SaveGame(_folder.FullName);
        CaptureScenes.Build(s.Game, CaptureScenes.PropPile);
        var path = s.SaveNow("kept");
        var bytes = File.ReadAllBytes(path);
        // Set reports whether the lock took hold. Without this check, a system that ignores it
        // would make the test fail later with a misleading message.
        Assert.True(FolderLock.Set(s.Store.SavesFolder, locked: true), "The folder could not be made read-only here.");
        try
        {
            s.Saves.Overwrite(path);
            // Overwrite fails in the background and reports through the message, so it has to be
            // waited for. Rename and Delete answer at once, with null and false.
            s.Saves.WaitForWrites();
            Assert.StartsWith("Could not save kept", s.Saves.message);
            Assert.Null(s.Saves.Rename(path, "other"));
            Assert.StartsWith("Could not rename kept", s.Saves.message);
            Assert.False(s.Saves.Delete(path));
        }
        finally
        {
            // Unlocks even after a failed assertion, so that the checks below and the clean-up in
            // Dispose can work on the folder.
            FolderLock.Set(s.Store.SavesFolder, locked: false);
        }
        Assert.Equal([path], Directory.GetFiles(s.Store.SavesFolder));
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void Saves_are_renamed_by_what_the_player_types_made_safe_and_deleted()
    {
        using var s = new SaveGame(_folder.FullName);
        CaptureScenes.Build(s.Game, CaptureScenes.PropPile);
        var first = s.SaveNow("../../escape/me");
        // The typed path must not lead out of the saves folder: whatever is left of the name, the
        // file lies directly inside it.
        Assert.Equal(s.Store.SavesFolder, Path.GetDirectoryName(first));
        var second = s.SaveNow("../../escape/me");
        // The same name used twice does not replace the first save; the second gets a number.
        Assert.EndsWith(" (2).ragbox", second);
        // A colon is replaced by a hyphen, so "My tower: day 2" becomes "My tower- day 2.ragbox".
        var renamed = s.Saves.Rename(second, "My tower: day 2")!;
        Assert.Equal(Path.Combine(s.Store.SavesFolder, "My tower- day 2.ragbox"), renamed);
        // Renaming to a name already taken returns null and moves nothing: the next lines still
        // delete the save under its old name and find the first one in place.
        Assert.Null(s.Saves.Rename(renamed, Path.GetFileNameWithoutExtension(first)));
        Assert.True(s.Saves.Delete(renamed));
        Assert.Equal([first], Directory.GetFiles(s.Store.SavesFolder));
    }

    [Fact]
    public void A_dressed_armed_human_saved_as_an_item_is_placed_three_times_with_its_clothes_and_weapon_and_mirrored_by_the_flip()
    {
        using var s = new SaveGame(_folder.FullName);
        CaptureScenes.Build(s.Game, CaptureScenes.DressedArmedHuman);
        var human = s.Game.Gm.listLiving[0];
        // The garments are counted before saving, to be compared with each placed copy.
        var worn = WorldCapturer.CaptureBodies([human]).Bodies[0].Worn.Count;
        var path = s.Saves.SaveCreation([human], "Soldier")!;
        Assert.Equal(Path.Combine(s.Store.CreationsFolder, "Soldier.ragbox"), path);

        // The human the creation was made from is removed, so the living counted below are just
        // the placed copies.
        s.Game.Click("ClearEverything true");
        s.Game.Settle(0.3f);
        s.Game.Pick(Catalogue.SavedGroup, 0);
        var item = s.Game.Gm.SelectedInfo()!;
        Assert.Equal("Soldier", item.nameItem);
        Assert.NotNull(item.sprItem);
        // Taps at -4, 0 and 4 place three copies facing as saved; the flip then applies to the
        // fourth, at 6.
        for (int i = 0; i < 3; i++) s.Game.TapWorld(SandboxGame.Spot(-4f + 4f * i, 1.5f));
        s.Game.Click("EventFlip");
        s.Game.TapWorld(SandboxGame.Spot(6f, 1.5f));
        s.Game.Settle(0.5f);

        Assert.Equal(4, s.Game.Gm.listLiving.Count);
        foreach (var placed in s.Game.Gm.listLiving)
        {
            var capture = WorldCapturer.CaptureBodies([placed]).Bodies[0];
            Assert.Equal(worn, capture.Worn.Count);
            Assert.Single(capture.Held);
        }
        // The list follows the order of placing: index 0 is an unflipped copy and index 3 the one
        // placed after the flip, with its X scale negated.
        Assert.Equal(1f, s.Game.Gm.listLiving[0].Transform.LocalScale.X);
        Assert.Equal(-1f, s.Game.Gm.listLiving[3].Transform.LocalScale.X);
        // One undo takes back one placed creation whole.
        s.Game.Gm.EventBackUp();
        s.Game.Host.Step();
        Assert.Equal(3, s.Game.Gm.listLiving.Count);

        Assert.True(s.Saves.DeleteCreation(path));
        // Deleting the creation also takes its entry out of the spawn menu's saved group, not just
        // the file off the disk.
        Assert.Empty(s.Game.Gm.dataInGame!.allDataItemSpawns[Catalogue.SavedGroup].dataItemSpawns[0].infoItemSpwans);
    }

    [Fact]
    public void Going_to_another_map_autosaves_the_world_left_with_its_own_map()
    {
        using var s = new SaveGame(_folder.FullName);
        CaptureScenes.Build(s.Game, CaptureScenes.PropPile);
        s.Game.Click("ActivePanelMap true");
        s.Game.Click("SelectMap 2");
        s.Game.Click("LoadMap");
        s.Saves.WaitForWrites();
        var saved = SaveStore.Read(Assert.Single(s.Store.Autosaves()));
        // The autosave has to carry the map being left (0), not the chosen one (2), or its bodies
        // would come back on the wrong map.
        Assert.Equal(0, saved.Map);
        Assert.Equal(0, saved.World.View!.Map);
        Assert.Equal(6, saved.World.Bodies.Count);
        // Loading the same map again keeps the slot as it is.
        s.Game.Click("ActivePanelMap true");
        s.Game.Click("LoadMap");
        s.Saves.WaitForWrites();
        // The earlier autosave would have moved to a second slot if this load had saved again, so
        // a single slot means nothing was written.
        Assert.Single(s.Store.Autosaves());
    }
}
