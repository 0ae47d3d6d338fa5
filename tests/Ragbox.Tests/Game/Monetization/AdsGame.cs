/*
 * Boots the game headless with the ad options a test asks for, and gives the tests one place to
 * reach the ad services, the log and the analytics events. The constructor takes one step after
 * booting; from then on time moves as the test calls Run, ReachPlay or the host itself. The
 * service properties look their object up at each read, so they need a booted host. Disposing the
 * game disposes the host.
 */
using Ragbox.Content;
using Ragbox.Game.Monetization;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Services;

namespace Ragbox.Tests.Game.Monetization;

/// <summary>The real game booted headless from its loading scene, with the ad services' desktop stand-ins.</summary>
internal sealed class AdsGame : IDisposable
{
    public AdsGame(bool ads = true, bool emulateAndroid = false, bool? internet = true, double fill = 1.0, string? dataFolder = null)
    {
        // Loading is not skipped, so a test that needs the play scene has to call ReachPlay first.
        Host = Boot.Headless(new GameOptions
        {
            SkipLoading = false,
            Ads = ads,
            EmulateAndroid = emulateAndroid,
            Internet = internet,
            AdFillRate = fill,
            DataFolder = dataFolder,
        });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public ServiceHub Hub => ServiceHub.For(Host.Engine)!;

    internal DesktopAdMediation Mediation => Hub.StandInMediation;

    internal DesktopMobileAds MobileAds => Hub.StandInMobileAds;

    public ManagerAds Ads => ManagerAds.Live!;

    public bool OnPlayScene => Host.Engine.Scenes.ActiveScene.Name == Ragbox.Game.LoadingScreen.Loading.GamePlaySceneName;

    public IEnumerable<string> Lines => Host.LogLines.Select(l => l.Text);

    public IEnumerable<string> ErrorLines => Host.LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public List<AnalyticsEvent> Events(string name) => Host.AnalyticsEvents.Where(e => e.Name == name).ToList();

    public void Run(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Through the loading screen (and the app-open ad it offers, which closes by itself) onto the map choice.</summary>
    public void ReachPlay()
    {
        // Bounded at 60 * 20 = 1200 steps, so a game that never reaches the play scene fails the
        // assertion below instead of hanging the run.
        for (int i = 0; i < 60 * 20 && (!OnPlayScene || Hub.FullScreenAdShowing); i++) Host.Step();
        Assert.True(OnPlayScene);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
