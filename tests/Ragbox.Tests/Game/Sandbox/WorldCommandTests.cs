/*
 * Drives the sandbox's world commands (clear, undo, map choice, reset) and checks what they leave
 * in the item lists, on the map, in the camera and in the menu. The constructor puts a test human
 * into the catalogue and starts play, so the helpers can place both props and humans. A typical
 * test places bodies, clicks a command by its event name, steps one frame and compares listItem
 * and listLiving with what should remain. The reset tests call EventReset directly and settle the
 * game where a menu slide has to finish.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Tests.Game.Sandbox;

public sealed class WorldCommandTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public WorldCommandTests()
    {
        // A stand-in human: a body that carries the human component, in the (still empty) Humans group.
        var human = new ObjectTemplate("Test human", () =>
        {
            var o = new SceneObject();
            o.AddComponent<HumanManager>();
            o.AddComponent<Rigidbody2D>();
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 1.8f);
            o.AddComponent<ItemManager>();
            return o;
        });
        var humans = _game.Gm.dataInGame!.allDataItemSpawns[0].dataItemSpawns[0];
        // Replaces the entries of the first subgroup of group 0, which is where PlaceHuman's
        // Pick(0, 0) looks; without this there would be no human to pick.
        humans.infoItemSpwans = new[] { new InfoItemSpwan { prfItem = human, nameItem = "Test human" } };
        _game.StartPlaying();
    }

    public void Dispose() => _game.Dispose();

    private GameManager Gm => _game.Gm;

    private SceneObject PlaceItem(float x)
    {
        _game.PickProp();
        return _game.Place(SandboxGame.Spot(x));
    }

    private SceneObject PlaceHuman(float x)
    {
        _game.Pick(0, 0);
        return _game.Place(SandboxGame.Spot(x));
    }

    /// <summary>
    /// Called between a command and the checks on it, so that removals have taken effect before
    /// OnMap and the lists are read.
    /// </summary>
    private void EndFrame() => _game.Host.Step();

    [Fact]
    public void Clear_humans_keeps_the_other_items_in_order_and_empties_the_humans()
    {
        var a = PlaceItem(-3);
        var h = PlaceHuman(0);
        var b = PlaceItem(3);
        Assert.Equal(new[] { h }, Gm.listLiving);

        _game.Click("ClearEverything false");
        EndFrame();

        // Placed as a, h, b; taking h out must leave a before b, and comparing arrays checks that
        // order as well as the contents.
        Assert.Equal(new[] { a, b }, Gm.listItem);
        Assert.Empty(Gm.listLiving);
        Assert.False(SandboxGame.OnMap(h));
        Assert.True(SandboxGame.OnMap(a) && SandboxGame.OnMap(b));
    }

    [Fact]
    public void Clear_all_then_a_new_human_then_clear_humans_destroys_only_the_new_human()
    {
        var oldHuman = PlaceHuman(-2);
        var item = PlaceItem(2);
        _game.Click("ClearEverything true");
        EndFrame();
        Assert.Empty(Gm.listItem);
        Assert.False(SandboxGame.OnMap(oldHuman) || SandboxGame.OnMap(item));

        // Bodies from before the full clear must not linger in either list, or this second clear
        // would act on them again.
        var newHuman = PlaceHuman(0);
        var keep = PlaceItem(3);
        _game.Click("ClearEverything false");
        EndFrame();
        Assert.False(SandboxGame.OnMap(newHuman));
        Assert.True(SandboxGame.OnMap(keep));
        Assert.Equal(new[] { keep }, Gm.listItem);
    }

    [Fact]
    public void Undo_removes_newest_first_and_a_human_leaves_both_lists()
    {
        var a = PlaceItem(-2);
        var h = PlaceHuman(2);
        _game.Click("EventBackUp");
        EndFrame();
        Assert.False(SandboxGame.OnMap(h));
        Assert.Equal(new[] { a }, Gm.listItem);
        Assert.Empty(Gm.listLiving);

        _game.Click("EventBackUp");
        EndFrame();
        Assert.False(SandboxGame.OnMap(a));
        Assert.Empty(Gm.listItem);

        _game.Host.ClearPlayedSounds();
        _game.Click("EventBackUp");
        // The count starts from the clear just above, so a press that undid something with a sound
        // of its own would show up as a second entry.
        Assert.Single(_game.Host.PlayedSounds); // nothing left: only the button sound
    }

    [Fact]
    public void Undo_drops_an_item_destroyed_elsewhere_from_both_lists_and_takes_back_the_one_before()
    {
        var a = PlaceItem(-2);
        var h = PlaceHuman(2);
        // Destroyed directly, not through a command, so the undo history still holds a step for a
        // body that is gone.
        h.Destroy(); // an explosive that went off, say
        EndFrame();

        // Nothing is left of the human to take back, so the press goes to the crate before it.
        _game.Click("EventBackUp");
        EndFrame();
        Assert.Empty(Gm.listItem);
        Assert.Empty(Gm.listLiving);
        Assert.False(SandboxGame.OnMap(a));
    }

    [Fact]
    public void Choosing_a_map_marks_its_button_and_only_loading_changes_the_world()
    {
        int active = ActiveMap();
        _game.Click("ActivePanelMap true");
        _game.Click("SelectMap 2");
        var buttons = Gm.parentItemSelectMap!;
        for (int i = 0; i < buttons.ChildCount; i++)
            Assert.Same(i == 2 ? Gm.sprSelectMap : Gm.sprNomalMap, buttons.GetChild(i).GameObject.GetComponent<Image>()!.Sprite);
        // SelectMap only moves the highlight; the active map is the one noted before the click
        // until LoadMap runs.
        Assert.Equal(active, ActiveMap());

        _game.Click("LoadMap");
        Assert.Equal(2, ActiveMap());
        Assert.False(Ragbox.Game.Sandbox.UiManager.ins!.panelMap!.ActiveSelf);
    }

    /// <summary>
    /// Gives the index of the one active child of allMap, or -1 when none is active.
    /// </summary>
    private int ActiveMap()
    {
        int found = -1;
        var maps = Gm.allMap!;
        for (int i = 0; i < maps.ChildCount; i++)
        {
            if (!maps.GetChild(i).GameObject.ActiveSelf) continue;
            // A second active map fails the test here: with maps 0 and 2 both on, found is already
            // 0 when 2 is reached.
            Assert.Equal(-1, found);
            found = i;
        }
        return found;
    }

    [Fact]
    public void Reset_puts_the_camera_back_exactly_clears_everything_and_leaves_the_menu_open()
    {
        var cam = Gm.camera!;
        var start = (cam.Transform.Position, cam.OrthographicSize);
        // Pins the starting view to the layout's constants, so the comparison after the reset is
        // against a known view and not just whatever the game began with.
        Assert.Equal((MapLayout.CameraStart, MapLayout.CameraSize), start);
        PlaceItem(0);
        // Moves and zooms by uneven amounts; the later check has no tolerance, so a reset that
        // only came close would fail.
        cam.Transform.Position += new Vector2(7.3f, 2.1f);
        cam.OrthographicSize = 13.7f;
        _game.Click("ActiveMenu");
        _game.Settle();

        Gm.EventReset();
        _game.Settle();

        Assert.Equal(start, (cam.Transform.Position, cam.OrthographicSize));
        Assert.Empty(Gm.listItem);
        Assert.True(_game.Menu.isOpen);
        Assert.False(_game.Menu.isSliding);
    }

    [Fact]
    public void Reset_with_the_menu_already_open_plays_open_again_and_does_not_lock_the_menu()
    {
        Assert.True(_game.Menu.isOpen);
        Gm.EventReset();
        // Read before any settling: the reset starts the slide even though the menu was open
        // already.
        Assert.True(_game.Menu.isSliding);
        _game.Settle();
        Assert.False(_game.Menu.isSliding);
        // This press closes the menu only if the replayed slide has ended and released it.
        _game.Click("ActiveMenu");
        Assert.False(_game.Menu.isOpen);
    }

    [Fact]
    public void Reset_during_an_opening_slide_leaves_the_menu_open_and_its_flag_true()
    {
        _game.Click("ActiveMenu");
        _game.Settle();
        // The first press closed the menu and was allowed to finish; this one starts it opening,
        // and with no Settle after it the reset lands in the middle of the slide.
        _game.Click("ActiveMenu");
        Assert.True(_game.Menu.isSliding);
        Gm.EventReset();
        _game.Settle();
        Assert.True(_game.Menu.isOpen);
        Assert.Equal("Open", _game.Menu.aniMenu!.CurrentStateName);
        _game.Click("ActiveMenu");
        Assert.False(_game.Menu.isOpen); // the next press closes, as the open panel shows
    }
}
