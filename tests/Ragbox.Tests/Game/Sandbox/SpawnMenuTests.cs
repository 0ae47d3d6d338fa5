/*
 * Checks the spawn menu: its sliding panel, the group buttons with their border, the pooled item
 * buttons and the selection they hand to the GameManager. Each test starts with a map loaded and
 * the panel open on the first group, then clicks controls by name. The panel's state is the pair
 * isOpen and isSliding, where isOpen already holds the target while the slide is under way.
 * Presses that would move the panel are ignored until it rests, so tests call Settle before they
 * rely on the next one.
 */
using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sound;
using Ragbox.Platform.UI;

namespace Ragbox.Tests.Game.Sandbox;

public sealed class SpawnMenuTests : IDisposable
{
    private const int Humans = 0;
    private readonly SandboxGame _game = new();

    public SpawnMenuTests() => _game.StartPlaying();

    public void Dispose() => _game.Dispose();

    private MenuManager Menu => _game.Menu;

    private (bool open, bool sliding) State => (Menu.isOpen, Menu.isSliding);

    /// <summary>
    /// Collects the item buttons in child order, which the tests use as the item index. Inactive
    /// children are pooled buttons not in use and are skipped; ActiveSelf looks at the button
    /// alone, so the list can be read even while the panel is closed.
    /// </summary>
    private List<ItemSpawn> ShownButtons()
    {
        var list = new List<ItemSpawn>();
        var parent = Menu.parentAllItem!;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).GameObject;
            if (child.ActiveSelf) list.Add(child.GetComponent<ItemSpawn>()!);
        }
        return list;
    }

    private int ButtonSounds() => _game.Host.PlayedSounds.Count(s => s.Clip == SoundManager.ins!.Button!.Name);

    [Fact]
    public void Loading_a_map_opens_the_menu_on_the_first_group_with_its_border()
    {
        Assert.Equal((true, false), State);
        Assert.Equal(Humans, Menu.idNow);
        Assert.True(Menu.boderSelectType!.ActiveSelf);
        Assert.Same(Menu.buttonTypeFirst, Menu.boderSelectType.Transform.Parent);
        Assert.Equal("Humans", Menu.txtNameType!.Value);
    }

    [Fact]
    public void The_panel_walks_closed_opening_open_closing_and_ignores_presses_while_it_slides()
    {
        _game.Click("ActiveMenu");
        Assert.Equal((false, true), State); // closing
        _game.Click("ActiveMenu");
        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        Assert.Equal((false, true), State);
        // Closing drops the current group at once, and the ignored press on Props must not set it
        // again.
        Assert.Equal(-1, Menu.idNow);
        _game.Settle();
        Assert.Equal((false, false), State); // closed

        _game.Click("ActiveMenu");
        Assert.Equal((true, true), State); // opening
        // Cleared here so that the count below covers only the two presses made during the opening
        // slide.
        _game.Host.ClearPlayedSounds();
        _game.Click("ActiveMenu");
        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        Assert.Equal((true, true), State);
        Assert.Equal(1, ButtonSounds()); // the group button still sounds, the menu button never does
        _game.Settle();
        Assert.Equal((true, false), State); // open
    }

    [Fact]
    public void Another_group_switches_the_list_and_moves_the_border_without_closing()
    {
        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        Assert.Equal((true, false), State);
        Assert.Equal(SandboxGame.Props, Menu.idNow);
        var pressed = _game.Host.Find("EventSelectTypeSpawn " + SandboxGame.Props)!;
        Assert.Same(pressed.Transform, Menu.boderSelectType!.Transform.Parent);
        // Drawn before the icon and the name, so the frame does not cover the name.
        Assert.Same(Menu.boderSelectType.Transform, pressed.Transform.GetChild(0));

        // Only the first small group of a big group fills the list, which is why the small index
        // is 0 for each button below.
        var props = _game.Gm.dataInGame!.allDataItemSpawns[SandboxGame.Props].dataItemSpawns[0];
        var shown = ShownButtons();
        Assert.Equal(props.infoItemSpwans.Length, shown.Count);
        for (int k = 0; k < shown.Count; k++)
        {
            Assert.Equal((SandboxGame.Props, 0, k), (shown[k].idTypeBig, shown[k].idTypeSmall, shown[k].id));
            Assert.Equal(props.infoItemSpwans[k].nameItem, shown[k].txtName!.Value);
            Assert.Same(props.infoItemSpwans[k].sprItem, shown[k].icon!.Sprite);
        }
        Assert.Equal(props.nameTypeItem, Menu.txtNameType!.Value);
    }

    [Fact]
    public void The_open_groups_button_closes_the_panel_clears_the_selection_and_still_refills()
    {
        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        _game.Click("EventSelect 2");
        Assert.Equal(2, _game.Gm.id);

        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        Assert.Equal((false, true), State);
        Assert.Equal(-1, Menu.idNow);
        Assert.False(Menu.boderSelectType!.ActiveSelf);
        Assert.Equal(-1, _game.Gm.idTypeBigSpawn);
        // The press that closes the panel also fills the list again, so buttons stay active under
        // the closing panel.
        Assert.NotEmpty(ShownButtons());
    }

    [Fact]
    public void Selecting_highlights_one_button_and_names_it_a_second_tap_deselects_and_the_label_says_how_to_pick_again()
    {
        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        _game.Click("EventSelect 1");
        var shown = ShownButtons();
        Assert.Equal((SandboxGame.Props, 0, 1), (_game.Gm.idTypeBigSpawn, _game.Gm.idTypeSmallSpawn, _game.Gm.id));
        Assert.Same(shown[1], _game.Gm.itemSpawnNow);
        Assert.Equal(Menu.selectItem, shown[1].imgBg!.Sprite);

        _game.Click("EventSelect 3");
        Assert.Equal(Menu.normalItem, shown[1].imgBg!.Sprite);
        Assert.Equal(Menu.selectItem, shown[3].imgBg!.Sprite);
        Assert.Equal(shown[3].nameItem, Menu.txtNameItem!.Value);

        _game.Click("EventSelect 3");
        // Deselecting sets all three indexes back to -1, not just the item's.
        Assert.Equal((-1, -1, -1), (_game.Gm.idTypeBigSpawn, _game.Gm.idTypeSmallSpawn, _game.Gm.id));
        Assert.Equal(Menu.normalItem, shown[3].imgBg!.Sprite);
        Assert.Equal("Pick an item, then tap the map", Menu.txtNameItem!.Value); // nothing picked, the label says how to pick
    }

    [Fact]
    public void Switching_groups_clears_the_selection_and_unhighlights_the_button()
    {
        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        _game.Click("EventSelect 0");
        // Taken before the switch, because ShownButtons afterwards returns the Humans buttons.
        var selected = ShownButtons()[0];
        _game.Click("EventSelectTypeSpawn " + Humans);
        Assert.Equal(-1, _game.Gm.idTypeBigSpawn);
        Assert.Equal(Menu.normalItem, selected.imgBg!.Sprite);
    }

    [Fact]
    public void A_refill_after_a_flip_shows_unflipped_buttons_and_flip_mirrors_all_of_them()
    {
        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        _game.Click("EventFlip");
        _game.Settle();
        Assert.All(ShownButtons(), b => Assert.Equal(new Vector2(-1, 1), b.Transform.LocalScale));

        // Going by way of Humans forces the refill; a second press on Props itself would close the
        // panel instead.
        _game.Click("EventSelectTypeSpawn " + Humans);
        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        var refilled = ShownButtons();
        Assert.All(refilled, b => Assert.False(b.isFlip));
        Assert.All(refilled, b => Assert.Equal(Vector2.One, b.Transform.LocalScale));

        _game.Click("EventFlip");
        _game.Settle();
        Assert.All(refilled, b => Assert.True(b.isFlip));
    }

    [Fact]
    public void Buttons_come_back_from_the_pool_and_later_small_groups_never_show()
    {
        var data = _game.Gm.dataInGame!;
        var props = data.allDataItemSpawns[SandboxGame.Props];
        // The extra small group borrows the first one's items, so if it were shown the list would
        // hold twice as many buttons and fail the count below.
        var extra = new DataItemSpawn { nameTypeItem = "Hidden", infoItemSpwans = props.dataItemSpawns[0].infoItemSpwans };
        props.dataItemSpawns = new[] { props.dataItemSpawns[0], extra };

        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        // ChildCount includes hidden buttons, so it would grow over the three round trips if a
        // refill created buttons instead of reusing the pooled ones.
        int buttons = Menu.parentAllItem!.ChildCount;
        for (int i = 0; i < 3; i++)
        {
            _game.Click("EventSelectTypeSpawn " + Humans);
            _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        }
        Assert.Equal(buttons, Menu.parentAllItem.ChildCount);
        Assert.Equal(props.dataItemSpawns[0].infoItemSpwans.Length, ShownButtons().Count);
        Assert.NotEqual("Hidden", Menu.txtNameType!.Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("OptionPauseGame")] // the slide runs on real time
    [InlineData("OptionShowUi")]    // hidden mid-slide, it finishes once shown again
    public void A_menu_hammered_with_presses_always_comes_to_rest_and_answers_again(string interruption)
    {
        if (interruption == "OptionPauseGame") _game.Click(interruption);
        for (int i = 0; i < 12; i++)
        {
            // Every third press goes to the group button and the others to the menu button, with 0
            // to 3 frames between them, so presses land at rest, in mid-slide and twice within one
            // frame.
            _game.Click(i % 3 == 0 ? "EventSelectTypeSpawn " + SandboxGame.Props : "ActiveMenu");
            _game.Host.Step(i % 4);
        }
        if (interruption == "OptionShowUi")
        {
            // The hammering may leave a slide running, so it is let finish first; the next press
            // then surely starts a new one. Hiding the interface holds that slide, which is why a
            // full second later isSliding is still true.
            _game.Settle();
            _game.Click("ActiveMenu");
            _game.Click(interruption);
            _game.Settle();
            Assert.True(Menu.isSliding);
            _game.Click(interruption);
        }
        _game.Settle();
        Assert.False(Menu.isSliding);
        // Where the hammering ends does not matter, only that one more press flips the state.
        bool wasOpen = Menu.isOpen;
        _game.Click("ActiveMenu");
        _game.Settle();
        Assert.Equal(!wasOpen, Menu.isOpen);
    }

    [Fact]
    public void A_refill_while_paused_still_relays_out_the_list()
    {
        _game.Click("OptionPauseGame");
        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        // Counted in frames because game time stands still under the pause; a layout step that
        // waited on game time would never come.
        _game.Host.Step(3);
        Assert.True(Menu.contentSizeFitterGroupItemSpwan!.Enabled);
        // Three buttons fit in a row, so 7 items need 3 rows and a list at least 450 high.
        float rows = MathF.Ceiling(ShownButtons().Count / 3f);
        Assert.True(Menu.parentAllItem!.GameObject.GetComponent<RectTransform>()!.Size.Y >= rows * 150);
    }

    [Fact]
    public void Coming_back_from_the_map_choice_keeps_the_border_on_the_group_still_shown()
    {
        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        _game.Settle();
        _game.Click("ActiveSetting true");
        _game.Click("EventExit");
        _game.Settle();
        // The map is loaded again with the Props group still current, so the menu must not fall
        // back to the first group, and border, name and idNow must agree.
        _game.Click("LoadMap");
        _game.Settle();

        var props = _game.Host.Find("EventSelectTypeSpawn " + SandboxGame.Props)!;
        Assert.Equal(SandboxGame.Props, Menu.idNow);
        Assert.Same(props.Transform, Menu.boderSelectType!.Transform.Parent);
        Assert.Equal(_game.Gm.dataInGame!.allDataItemSpawns[SandboxGame.Props].dataItemSpawns[0].nameTypeItem, Menu.txtNameType!.Value);
    }

    [Fact]
    public void A_short_drag_on_the_list_that_ends_over_the_item_it_started_on_scrolls_the_list_and_picks_nothing()
    {
        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        _game.Host.Step();
        // The third button is used as the start, and its ScreenRect is read again after the drag
        // because the button moves with the list.
        var item = ShownButtons()[2].GetComponent<RectTransform>()!;
        var list = Menu.parentAllItem!.GameObject.GetComponent<RectTransform>()!;
        var from = item.ScreenRect.Center;
        float before = list.AnchoredPosition.Y;

        _game.Host.TouchDown(0, from);
        _game.Host.Step();
        // Four moves of 8 add up to 32, enough to count as a scroll yet short enough to end over
        // the same button. Without that overlap, checked below, an empty selection would prove
        // nothing, since a release elsewhere would not be a tap on the item.
        for (int i = 1; i <= 4; i++)
        {
            _game.Host.TouchMove(0, from + new Vector2(0, 8 * i));
            _game.Host.Step();
        }
        var end = from + new Vector2(0, 32);
        Assert.True(item.ScreenRect.Contains(end), "the finger ends over the item it pressed");
        _game.Host.TouchUp(0);
        _game.Host.Step();

        Assert.True(list.AnchoredPosition.Y > before, "the list scrolled with the finger");
        Assert.Equal(-1, _game.Gm.id);
        Assert.Null(_game.Gm.itemSpawnNow);
    }
}
