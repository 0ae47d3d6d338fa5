/*
 * Works the saving interface through clicks, keys and typed text, then checks the files, the rows
 * of the panel and the world. The tests share one SaveGame that owns a temporary folder, so
 * disposing it removes the files too. Clicks go by the name of the object and its argument, and an
 * object's visibility is read from its ActiveSelf. After a save the tests wait for the write and
 * step a frame before they read the rows.
 */
using Ragbox.Content.GamePlay;
using Ragbox.Game.Saving;
using Ragbox.Platform.Input;
using Ragbox.Platform.UI;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Saving;

/// <summary>The saves panel, the keys, Continue and the Saved group, pressed as a player presses them.</summary>
public sealed class SavesPanelTests : IDisposable
{
    private readonly SaveGame _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Holds the key through one frame and releases it before a second, so the game sees both the
    /// press and the release. Control goes down first, so the frame that sees the key sees the
    /// combination.
    /// </summary>
    private void Press(Key key, bool control = false)
    {
        if (control) _s.Game.Host.KeyDown(Key.LeftControl);
        _s.Game.Host.KeyDown(key);
        _s.Game.Host.Step();
        _s.Game.Host.KeyUp(key);
        if (control) _s.Game.Host.KeyUp(Key.LeftControl);
        _s.Game.Host.Step();
    }

    /// <summary>
    /// Reads the label of a row through its button, so it throws if the panel has no row with that
    /// index.
    /// </summary>
    private string RowName(int i) => _s.Game.Host.Find("EventSelectSave " + i)!.Transform.Find("Name")!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void Save_rename_by_typing_load_and_delete_after_one_question()
    {
        CaptureScenes.Build(_s.Game, CaptureScenes.PropPile);
        _s.Game.Click("ActivePanelSaves true");
        _s.Game.Click("EventSaveWorld");
        _s.Saves.WaitForWrites();
        _s.Game.Host.Step();
        Assert.StartsWith(_s.Saves.mapNames[0], RowName(0));

        // Typing into the name field replaces the offered name, and S types an S rather than slowing the game.
        _s.Game.Click("EventEditName");
        _s.Game.Host.Type("Stacks");
        _s.Game.Host.Step();
        Press(Key.S);
        // Back removes one letter, which turns "Stacks" into the "Stack" expected in the row
        // below.
        Press(Key.Back);
        Press(Key.Enter);
        Assert.False(_s.Game.Ui.isSlow);
        _s.Game.Click("EventSaveWorld");
        _s.Saves.WaitForWrites();
        _s.Game.Host.Step();
        Assert.Equal("Stack", RowName(0));

        // The newer save sits in row 0, which moved the first one, named after the map, to row 1.
        // That older save becomes "Pile".
        _s.Game.Click("EventSelectSave 1");
        _s.Game.Click("EventEditName");
        _s.Game.Host.Type("Pile");
        _s.Game.Host.Step();
        _s.Game.Click("EventRenameSave");
        Assert.True(File.Exists(_s.SavePath("Pile")));

        _s.Game.Click("ActivePanelSaves false");
        _s.Game.Click("ClearEverything true");
        _s.Game.Host.Step();
        Assert.Empty(_s.Game.Gm.listItem);
        _s.Game.Click("ActivePanelSaves true");
        _s.Game.Click("EventSelectSave 0");
        _s.Game.Click("EventLoadSave");
        // The search has to include inactive objects, because loading closes the panel and it
        // would not be found otherwise.
        Assert.False(_s.Game.Host.Find("PanelSaves", includeInactive: true)!.ActiveSelf);
        Assert.Equal(6, _s.Game.Gm.listItem.Count);

        _s.Game.Click("ActivePanelSaves true");
        _s.Game.Click("EventSelectSave 0");
        _s.Game.Click("EventDeleteSave");
        // The first click on delete only asks. The file must survive both the question and the
        // cancel, and go only on the confirm.
        Assert.True(File.Exists(_s.SavePath("Stack")));
        _s.Game.Click("EventCancelDelete");
        Assert.True(File.Exists(_s.SavePath("Stack")));
        _s.Game.Click("EventDeleteSave");
        _s.Game.Click("EventConfirmDelete");
        Assert.False(File.Exists(_s.SavePath("Stack")));
        Assert.True(File.Exists(_s.SavePath("Pile")));
    }

    [Fact]
    public void Ctrl_s_saves_at_once_ctrl_o_opens_the_panel_and_escape_closes_it()
    {
        CaptureScenes.Build(_s.Game, CaptureScenes.PropPile);
        Press(Key.S, control: true);
        _s.Saves.WaitForWrites();
        // S without Control slows the game, so the shortcut must not set that off as well.
        Assert.False(_s.Game.Ui.isSlow);
        // The save is named after the map, whose name starts with "Sunny".
        Assert.Single(Directory.GetFiles(_s.Store.SavesFolder, "Sunny*"));
        Press(Key.O, control: true);
        Assert.True(_s.Game.Host.Find("PanelSaves", includeInactive: true)!.ActiveSelf);
        Press(Key.Escape);
        Assert.False(_s.Game.Host.Find("PanelSaves", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void Continue_shows_on_the_map_choice_once_there_is_an_autosave_and_brings_it_back()
    {
        _s.Game.Host.Step();
        // Without an autosave the button cannot be found on the map choice.
        Assert.Null(_s.Game.Host.Find("EventContinueAutosave"));
        CaptureScenes.Build(_s.Game, CaptureScenes.PropPile);
        _s.Game.Click("ActiveSetting true");
        _s.Game.Settle(0.3f);
        // Leaving the game autosaves the pile and then clears the world, which gives Continue
        // something to load.
        _s.Game.Click("EventExit");
        _s.Saves.WaitForWrites();
        _s.Game.Settle(0.3f);
        Assert.Empty(_s.Game.Gm.listItem);
        _s.Game.Click("EventContinueAutosave");
        Assert.False(_s.Game.Ui.panelMap!.ActiveSelf);
        Assert.Equal(6, _s.Game.Gm.listItem.Count);
    }

    [Fact]
    public void Save_as_item_on_the_card_fills_the_saved_group_and_its_delete_asks_first()
    {
        var human = CaptureScenes.Human(_s.Game, 0f);
        // The card is opened on a single body part, yet the item saved is the whole human, as its
        // name shows further down.
        CaptureScenes.Card(_s.Game, human.partManagers[1].GameObject);
        _s.Game.Click("OptionSaveAsItem");
        Assert.Single(Directory.GetFiles(_s.Store.CreationsFolder));
        _s.Game.Option.ActivePopupOption(false);
        _s.Game.Settle(0.5f);
        // The group must list the creation in the running game, without a restart.
        var items = _s.Game.Gm.dataInGame!.allDataItemSpawns[Catalogue.SavedGroup].dataItemSpawns[0].infoItemSpwans;
        Assert.Single(items);
        _s.Game.Pick(Catalogue.SavedGroup, 0);
        Assert.Equal(human.GameObject.Name, _s.Game.Gm.SelectedInfo()!.nameItem);
        _s.Game.Host.Step();
        _s.Game.Click("EventDeleteCreation");
        _s.Game.Click("EventCancelDeleteCreation");
        Assert.Single(Directory.GetFiles(_s.Store.CreationsFolder));
        _s.Game.Click("EventDeleteCreation");
        _s.Game.Click("EventConfirmDeleteCreation");
        Assert.Empty(Directory.GetFiles(_s.Store.CreationsFolder));
        Assert.Empty(_s.Game.Gm.dataInGame!.allDataItemSpawns[Catalogue.SavedGroup].dataItemSpawns[0].infoItemSpwans);
    }

    [Fact]
    public void A_file_handed_over_by_the_host_loads_in_the_next_frame()
    {
        CaptureScenes.Build(_s.Game, CaptureScenes.PropPile);
        var path = _s.SaveNow("dropped");
        _s.Game.Click("ClearEverything true");
        _s.Game.Host.Step();
        // Adding the path only queues it; the load happens inside the next step, so the bodies are
        // checked after that.
        PendingLoads.Of(_s.Game.Host.Engine).Add(path);
        _s.Game.Host.Step();
        Assert.Equal(6, _s.Game.Gm.listItem.Count);
        Assert.Equal("Loaded dropped.", _s.Saves.message);
    }
}
