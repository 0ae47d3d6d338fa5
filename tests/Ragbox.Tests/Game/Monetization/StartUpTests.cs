/*
 * Checks what the ads manager does when a game starts, when it is disabled and enabled again, and
 * when the game is built without ads. Each test creates its own AdsGame and reads its log lines,
 * load counters and flags, either straight after construction or after a stretch of simulated
 * time.
 */
using Ragbox.Game.Monetization;

namespace Ragbox.Tests.Game.Monetization;

public sealed class StartUpTests
{
    [Fact]
    public void The_first_frame_starts_the_services_in_order_with_consent_known_at_once_on_the_desktop()
    {
        using var game = new AdsGame();
        var lines = game.Lines.ToList();
        // Gives the position of the first log line that starts with the text. A missing line fails
        // here, since a -1 would otherwise pass as the earlier one in the order checks below.
        int Index(string text)
        {
            int i = lines.FindIndex(l => l.StartsWith(text, StringComparison.Ordinal));
            Assert.True(i >= 0, $"no line \"{text}\"");
            return i;
        }

        Assert.True(game.MobileAds.RaiseAdEventsOnMainThread);
        Assert.True(game.MobileAds.PauseOnBackground);
        Assert.Contains("CMP: START :isCMPConsent: True", game.ErrorLines);
        Assert.True(Index("CMP: START") < Index("Ad mediation: starting."));
        Assert.True(Index("Ad mediation: starting.") < Index("Loading the app open ad."));
        Assert.Equal("true", game.Mediation.MetaData["is_client_side_callbacks"]);
        // InitLoadAds(false) loads each kind once, then LoadAds() once more with the consent known.
        Assert.True(game.Mediation.Consent);
        Assert.Equal((2, 2, 2, 1), (game.Mediation.BannerLoadRequests, game.Mediation.InterstitialLoadRequests, game.Mediation.RewardedLoadRequests, game.MobileAds.AppOpenLoadRequests));
        Assert.True(game.Hub.Analytics.CollectionEnabled);

        game.Run(0.5f);
        Assert.Equal(1, game.Hub.Social.ActivationCount);
        Assert.True(game.MobileAds.Initialized);
        Assert.Contains("Ad mediation: initialisation completed.", game.Lines);
    }

    [Fact]
    public void Enabling_the_manager_again_repeats_only_the_ads_set_up()
    {
        using var game = new AdsGame();
        game.Run(0.5f);
        game.Ads.Enabled = false;
        // Cleared by hand, so finding it true again proves that the set-up ran a second time.
        game.MobileAds.RaiseAdEventsOnMainThread = false;
        game.Ads.Enabled = true;
        game.Host.Step();
        Assert.True(game.MobileAds.RaiseAdEventsOnMainThread);
        // Still the two requests of the first start: enabling again loads no further interstitial.
        Assert.Equal(2, game.Mediation.InterstitialLoadRequests);
        Assert.Equal(1, game.Hub.Social.ActivationCount);
    }

    [Fact]
    public void Without_ads_the_play_scene_takes_over_after_eight_and_a_half_seconds_and_banners_still_show()
    {
        using var game = new AdsGame(ads: false);
        // 8.45 seconds is just short of the 8.5 second limit, and the further 0.1 below goes just
        // past it.
        game.Run(8.45f);
        Assert.False(game.OnPlayScene);
        Assert.True(game.Mediation.BannerVisible); // the banner LoadAds asked for shows on the loading screen
        game.Run(0.1f);
        Assert.True(game.OnPlayScene);
        Assert.False(game.Hub.FullScreenAdShowing);
        Assert.Same(game.Ads, ManagerAds.ins); // survived the change of scene
        game.Host.Step();
        Assert.True(game.Mediation.BannerVisible); // the map choice carries the banner

        // With ads off these three requests must show nothing and leave no event.
        game.Ads.ShowInterstitial(null);
        game.Ads.ShowRewarded(null);
        game.Ads.ShowAppOpenAd();
        Assert.False(game.Hub.FullScreenAdShowing);
        Assert.Empty(game.Events("SHOW_INTER"));
    }
}
