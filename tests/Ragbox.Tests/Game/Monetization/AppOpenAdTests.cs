/*
 * Checks the app-open ad: reloading after a close or failed show, showing on return to the
 * foreground, and its part in leaving the loading screen. Each test boots its own game, because
 * the results depend on seconds since the start. An ad is requested at start-up, is ready within
 * 1.5 seconds, and is offered by the loading screen at about eight seconds. Left alone, it closes
 * after about five.
 */
namespace Ragbox.Tests.Game.Monetization;

public sealed class AppOpenAdTests
{
    [Fact]
    public void Closing_an_app_open_ad_first_asks_for_the_next_one_then_tells_the_listeners()
    {
        using var game = new AdsGame();
        game.Run(2f);
        var order = new List<string>();
        // The load count is captured when the listener runs, which proves the order: start-up made
        // request 1, and the close had already made request 2.
        game.Ads.closeOpenAds += () => order.Add($"listener after {game.MobileAds.AppOpenLoadRequests} loads");
        game.Ads.ShowAppOpenAd();
        Assert.Contains("Showing app open ad.", game.Lines);
        game.Run(2.1f);
        game.Host.Click("CloseTestAd");
        Assert.Equal(new[] { "listener after 2 loads" }, order);
        // The new ad is still loading, and the closed one must not be held any longer.
        Assert.Null(game.Ads.appOpenAd);
    }

    [Fact]
    public void Coming_back_to_the_foreground_shows_the_held_ad_or_asks_for_one()
    {
        using var game = new AdsGame();
        // Long enough for the notices to start but too short for the first ad to load, so the
        // return to the foreground finds none and makes request 2.
        game.Run(0.2f); // the app-state notices start with the mobile-ads service
        game.Host.Engine.ApplicationPause(true);
        game.Host.Engine.ApplicationPause(false);
        Assert.Contains("App State changed to : Background", game.Lines);
        Assert.Contains("App open ad is not ready yet.", game.ErrorLines);
        Assert.Equal(2, game.MobileAds.AppOpenLoadRequests);
        Assert.Equal(false, game.Mediation.PausedByApp);

        // Time for the requested ad to arrive, so the second return has one to show.
        game.Run(1.5f);
        game.Host.Engine.ApplicationPause(true);
        game.Host.Engine.ApplicationPause(false);
        game.Host.Step();
        Assert.True(game.Hub.FullScreenAdShowing);
    }

    [Fact]
    public void With_ads_off_the_foreground_brings_nothing()
    {
        using var game = new AdsGame(ads: false);
        game.Run(1.5f);
        game.Host.Engine.ApplicationPause(true);
        game.Host.Engine.ApplicationPause(false);
        Assert.DoesNotContain("App open ad is not ready yet.", game.ErrorLines);
        // The start-up request is still made with ads off. What the option stops is the
        // foreground's show and its reload.
        Assert.Equal(1, game.MobileAds.AppOpenLoadRequests);
        Assert.False(game.Hub.FullScreenAdShowing);
    }

    [Fact]
    public void Twelve_failed_shows_lead_to_eleven_reloads()
    {
        using var game = new AdsGame();
        game.Run(1.5f);
        // Held in a local because the manager drops its reference on close, while the later shows
        // must hit this used ad.
        var ad = game.Ads.appOpenAd!;
        int before = game.MobileAds.AppOpenLoadRequests;
        // The ad is shown once; every later show of it fails.
        ad.Show();
        game.Run(5.1f);
        int afterClose = game.MobileAds.AppOpenLoadRequests;
        game.Ads.closeOpenAds += () => Assert.Fail("a failed show is no close");
        for (int i = 0; i < 12; i++) ad.Show();
        // Every failed show logs a line, but the reloads stop once the counter has passed 10, as
        // with the other ad kinds.
        Assert.Equal(11, game.MobileAds.AppOpenLoadRequests - afterClose);
        Assert.Equal(12, game.ErrorLines.Count(l => l.StartsWith("App open ad failed to open full screen content with error : ", StringComparison.Ordinal)));
        Assert.True(afterClose > before);
    }

    [Fact]
    public void The_loading_screen_moves_on_as_soon_as_its_app_open_ad_closes()
    {
        using var game = new AdsGame();
        game.Run(8.05f);
        Assert.True(game.Hub.FullScreenAdShowing);
        Assert.False(game.OnPlayScene);
        // The half-second wait allows the change anyway; the ad stays on top until it closes.
        game.Run(0.5f);
        Assert.True(game.OnPlayScene);
        Assert.True(game.Hub.FullScreenAdShowing);

        // The loading component is gone; a later app-open close reaches only the live listeners.
        game.Run(5f);
        Assert.False(game.Hub.FullScreenAdShowing);
        // Lets the ad requested by the last close load, so that the next show has one.
        game.Run(1.5f);
        game.Ads.ShowAppOpenAd();
        game.Run(5.1f);
        Assert.False(game.Hub.FullScreenAdShowing);
        Assert.True(game.OnPlayScene);
    }

    [Fact]
    public void An_app_open_ad_closed_within_the_half_second_activates_the_play_scene_at_once()
    {
        using var game = new AdsGame();
        game.Run(8.0f);
        Assert.True(game.Hub.FullScreenAdShowing);
        // Closing needs the two seconds of the button; the ad is ended straight away here instead.
        game.Ads.closeOpenAds!.Invoke();
        // Two steps are far less than half a second, so the scene change can only come from the
        // close notice and not from the wait running out.
        game.Host.Step(2);
        Assert.True(game.OnPlayScene);
    }
}
