/*
 * Checks the hook that raises isShowInter, the flag for showing an interstitial, when a control is
 * clicked. Each test starts in play; AddAds attaches an ads manager with a chosen interval, and
 * without one the flag stays as the test left it.
 */
using Ragbox.Tests.Game.Monetization;

namespace Ragbox.Tests.Game.Sandbox;

public sealed class InterstitialHookTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public InterstitialHookTests() => _game.StartPlaying();

    public void Dispose() => _game.Dispose();

    private void AddAds(float interval) => BareAdsManager.Add(_game.Host, interval);

    [Fact]
    public void Without_an_ads_manager_the_hook_does_nothing()
    {
        _game.Gm.isShowInter = true;
        _game.Click("OptionSlow");
        _game.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        Assert.True(_game.Gm.isShowInter);
    }

    [Fact]
    public void An_offer_starts_a_cool_down_of_game_time_that_stands_still_while_paused()
    {
        AddAds(5);
        _game.Gm.isShowInter = true;
        _game.Click("OptionPauseGame"); // the offer, then the pause
        Assert.False(_game.Gm.isShowInter);
        _game.Settle(10);
        Assert.False(_game.Gm.isShowInter);

        // Only 4 and then 5.2 seconds of running time count toward the interval of 5; the 10
        // paused seconds add nothing.
        _game.Click("OptionPauseGame"); // nothing to offer yet; play resumes
        _game.Settle(4);
        Assert.False(_game.Gm.isShowInter);
        _game.Settle(1.2f);
        Assert.True(_game.Gm.isShowInter);
    }
}
