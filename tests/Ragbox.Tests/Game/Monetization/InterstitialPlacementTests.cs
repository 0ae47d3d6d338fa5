/*
 * Checks when menu presses lead to an interstitial. A cool-down sets isShowInter when it ends, and
 * the next press that offers an ad clears the flag and starts another, whether or not an ad was
 * ready. Tests step simulated seconds around the 30-second limit and count SHOW_INTER events.
 */
using Ragbox.Game.Sandbox;

namespace Ragbox.Tests.Game.Monetization;

public sealed class InterstitialPlacementTests
{
    private static GameManager Gm => GameManager.instance!;

    [Fact]
    public void Menu_presses_show_an_interstitial_at_most_once_per_cool_down_of_game_time()
    {
        using var game = new AdsGame();
        game.ReachPlay(); // the map choice started the first cool-down
        game.Host.Click("LoadMap");
        game.Run(1);
        Assert.False(Gm.isShowInter);

        game.Run(29);
        Assert.True(Gm.isShowInter);
        game.Host.Click("EventSelectTypeSpawn 2");
        Assert.Single(game.Events("SHOW_INTER"));
        Assert.True(game.Hub.FullScreenAdShowing);
        game.Run(5.1f); // closes by itself
        Assert.False(game.Hub.FullScreenAdShowing);

        game.Host.Click("EventSelectTypeSpawn 3");
        game.Run(1);
        game.Host.Click("OptionPauseGame");
        game.Host.Click("OptionPauseGame");
        // Since the show, 5.1 + 1 + 19 = 25.1 seconds have run, so the press below is still too
        // early. The 5.5 after it make 30.6, and the next press shows the second ad. Time with the
        // ad on screen counts too.
        game.Run(19);
        game.Host.Click("EventSelectTypeSpawn 1");
        Assert.Single(game.Events("SHOW_INTER"));

        game.Run(5.5f);
        game.Host.Click("EventSelectTypeSpawn 2");
        Assert.Equal(2, game.Events("SHOW_INTER").Count);
    }

    [Fact]
    public void An_offer_without_a_ready_ad_still_spends_a_whole_cool_down()
    {
        using var game = new AdsGame(fill: 0);
        game.ReachPlay();
        game.Host.Click("LoadMap");
        // Sets the flag by hand instead of waiting out the cool-down begun by the map choice.
        Gm.isShowInter = true;
        game.Host.Click("EventSelectTypeSpawn 2");
        Assert.False(Gm.isShowInter);
        Assert.Empty(game.Events("SHOW_INTER"));
        game.Run(29.5f);
        Assert.False(Gm.isShowInter);
        game.Run(1f);
        Assert.True(Gm.isShowInter);
    }

    [Fact]
    public void The_banner_screen_shown_and_hidden_twice_starts_one_cool_down_and_resets_the_group_once()
    {
        using var game = new AdsGame(ads: false);
        game.ReachPlay();
        // Set after the map choice, whose cool-down had already read 30. One started from here on
        // would last only 5 seconds and so give itself away.
        game.Ads.Time_Show_Ads = 5;
        var ui = UiManager.ins!;
        var menu = MenuManager.ins!;
        Assert.True(game.Mediation.BannerVisible);

        ui.ActivePanelMap(false);
        game.Run(1);
        Assert.False(game.Mediation.BannerVisible);
        Assert.Equal(0, menu.idNow);
        game.Host.Click("EventSelectTypeSpawn 3");
        game.Run(1);

        ui.ActivePanelMap(true);
        game.Run(0.2f);
        Assert.True(game.Mediation.BannerVisible);
        ui.ActivePanelMap(false);
        game.Run(0.2f);
        Assert.False(game.Mediation.BannerVisible);
        Assert.Equal(3, menu.idNow); // no second reset to the first group

        // Only the first showing's cool-down ran (30 s, read when it started): none started later.
        Gm.isShowInter = false;
        ui.ActivePanelMap(true);
        // About 12 seconds have passed since the interval was changed: enough for a 5-second
        // cool-down to end, too few for the 30-second one.
        game.Run(10);
        Assert.False(Gm.isShowInter);
    }
}
