/*
 * Adds a bare ads manager to a playing sandbox and calls its close handler directly, with no ad
 * shown, then reads the time scale and counts callbacks.
 */
using Ragbox.Game.Monetization;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Monetization;

/// <summary>What the ads manager does when an interstitial closes over the play scene.</summary>
public sealed class InterstitialCloseTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public InterstitialCloseTests() => _game.StartPlaying();

    public void Dispose() => _game.Dispose();

    private void AddAds(float interval) => BareAdsManager.Add(_game.Host, interval);

    /// <summary>
    /// With slow motion and pause both pressed, pause wins: the speed is 0, not 0.2.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 1f)]
    [InlineData(new[] { "OptionPauseGame" }, 0f)]
    [InlineData(new[] { "OptionSlow" }, 0.2f)]
    [InlineData(new[] { "OptionSlow", "OptionPauseGame" }, 0f)]
    public void A_closing_interstitial_resumes_at_the_speed_the_toggles_show_and_runs_its_callback_once(string[] presses, float expected)
    {
        AddAds(30);
        foreach (var p in presses) _game.Click(p);
        int calls = 0;
        var ads = ManagerAds.ins!;
        ads.OnInterstitialClosed = () => calls++;

        // Closed twice on purpose: the second close must neither run the callback again nor change
        // the speed.
        ads.InterstitialOnAdClosedEvent();
        ads.InterstitialOnAdClosedEvent();

        Assert.Equal(expected, _game.Host.Engine.Clock.TimeScale);
        Assert.Equal(1, calls);
    }
}
