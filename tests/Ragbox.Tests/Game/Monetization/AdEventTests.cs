/*
 * Drives the ads manager against the desktop mediation and checks its reload limit, its reward
 * results, the test ad's close button and a show with nothing loaded. The constructor runs the
 * shared game for two simulated seconds, so start-up loading is over before a test shows an ad.
 * Tests that need loads to fail build their own game with a fill rate of 0. Some events come from
 * the mediation as time runs; others are raised by calling the manager's handlers directly.
 */
using Ragbox.Platform.Services;

namespace Ragbox.Tests.Game.Monetization;

public sealed class AdEventTests : IDisposable
{
    private static readonly AdError s_noFill = new(509, "No ads to show");
    private static readonly AdInfo s_info = new("unit", "network", "instance", "placement");
    private readonly AdsGame _game = new();

    public AdEventTests() => _game.Run(2f);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("banner")]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void Twelve_load_failures_of_a_kind_lead_to_eleven_reloads(string kind)
    {
        var ads = _game.Ads;
        var m = _game.Mediation;
        Func<int> requests = kind switch
        {
            "banner" => () => m.BannerLoadRequests,
            "interstitial" => () => m.InterstitialLoadRequests,
            _ => () => m.RewardedLoadRequests,
        };
        Action fail = kind switch
        {
            "banner" => () => ads.BannerOnAdLoadFailedEvent(s_noFill),
            "interstitial" => () => ads.InterstitialOnAdLoadFailed(s_noFill),
            _ => () => ads.RewardedVideoOnAdLoadFailedEvent(s_noFill),
        };
        // The count runs from boot, so the test compares differences rather than totals.
        int before = requests();
        // Eleven of these twelve failures ask for another load. The thirteenth below adds none,
        // which shows that the limit holds and did not merely skip one call.
        for (int i = 0; i < 12; i++) fail();
        Assert.Equal(11, requests() - before);
        fail();
        Assert.Equal(11, requests() - before);
    }

    [Fact]
    public void With_no_fill_the_reloads_stop_by_themselves()
    {
        using var game = new AdsGame(fill: 0);
        game.Run(30f);
        // Two loads at start-up, then each failure reloads until the counter passes 10.
        Assert.Equal(2 + 11, game.Mediation.InterstitialLoadRequests);
        // The counter rests at 11, the first value past 10, which matches the 11 reloads added to
        // the two start-up loads: 13 requests.
        Assert.Equal(11, game.Ads.countLoadInterside);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_rewarded_video_runs_its_callback_once_with_whether_it_was_watched_to_the_end(bool watchToEnd, bool expected)
    {
        var results = new List<bool>();
        _game.Ads.ShowRewarded(results.Add);
        Assert.True(_game.Hub.FullScreenAdShowing);
        Assert.Single(_game.Events("SHOW_REWARDED"));
        if (watchToEnd)
        {
            // After 5.1 s the ad has ended and closed without a click. The other branch closes it
            // by hand at 2.1 s, once the button is there but before the end, so the callback gets
            // false.
            _game.Run(5.1f);
        }
        else
        {
            _game.Run(2.1f);
            _game.Host.Click("CloseTestAd");
        }
        Assert.False(_game.Hub.FullScreenAdShowing);
        Assert.Equal(new[] { expected }, results);
        // The callback must be spent by the first close; if it were still held, the list would
        // grow to two entries.
        _game.Ads.RewardedVideoOnAdClosedEvent(s_info); // a stray second close
        Assert.Single(results);
    }

    [Fact]
    public void The_close_button_of_a_test_ad_is_the_interface_s_round_button_with_its_close_icon()
    {
        _game.Ads.ShowInterstitial(() => { });
        _game.Run(2.1f);
        var close = _game.Host.Find("CloseTestAd")!;
        var background = close.GetComponent<Ragbox.Platform.UI.Image>()!;
        Assert.NotNull(background.Sprite);
        Assert.Equal(Ragbox.Platform.UI.ImageType.Sliced, background.Type);
        Assert.False(close.Transform.Find("Caption")!.GameObject.ActiveSelf); // no plain "X"
        Assert.NotNull(close.Transform.Find("Icon")!.GameObject.GetComponent<Ragbox.Platform.UI.Image>()!.Sprite);
        _game.Host.Click("CloseTestAd");
        Assert.False(_game.Hub.FullScreenAdShowing);
    }

    [Fact]
    public void The_close_button_of_a_test_ad_waits_two_seconds_of_real_time_also_while_paused()
    {
        var closed = 0;
        // With game time stopped, the button must still come by real time: missing at 1.9 s, there
        // at 2.1 s.
        _game.Host.Engine.Clock.TimeScale = 0;
        _game.Ads.ShowInterstitial(() => closed++);
        Assert.Null(_game.Host.Find("CloseTestAd"));
        _game.Run(1.9f);
        Assert.Null(_game.Host.Find("CloseTestAd"));
        _game.Run(0.2f);
        _game.Host.Click("CloseTestAd");
        Assert.Equal(1, closed);
        Assert.False(_game.Hub.FullScreenAdShowing);
        // The closed interstitial resumes play (the play scene is not up yet, so at normal speed) and loads the next one.
        Assert.Equal(1f, _game.Host.Engine.Clock.TimeScale);
        _game.Run(1.1f);
        Assert.True(_game.Mediation.IsInterstitialReady());
    }

    [Fact]
    public void A_show_without_a_ready_interstitial_asks_for_one_and_drops_the_callback()
    {
        using var game = new AdsGame(fill: 0);
        game.Run(0.1f);
        int before = game.Mediation.InterstitialLoadRequests;
        bool called = false;
        game.Ads.ShowInterstitial(() => called = true);
        Assert.Equal(before + 1, game.Mediation.InterstitialLoadRequests);
        // The callback is not kept for a later ad, and the two seconds run below confirm that
        // nothing calls it.
        Assert.Null(game.Ads.OnInterstitialClosed);
        Assert.Empty(game.Events("SHOW_INTER"));
        game.Run(2f);
        Assert.False(called);
    }
}
