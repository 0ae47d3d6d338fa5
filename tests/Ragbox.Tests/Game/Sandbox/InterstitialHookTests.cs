/*
 * Checks when the game offers an interstitial and what closing one does to the clock. isShowInter
 * is the flag under test: with an ads manager in the scene, an offer on a button click clears it,
 * and it returns after Time_Show_Ads seconds of game time. Each test that needs a manager adds it
 * through AddAds, as the play scene starts without one.
 */
using Ragbox.Game.Monetization;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Sandbox;

public sealed class InterstitialHookTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public InterstitialHookTests() => _game.StartPlaying();

    public void Dispose() => _game.Dispose();

    private void AddAds(float interval)
    {
        // The interval is set before the object joins the scene, so the component has it from its
        // first frame.
        var obj = new SceneObject("ManagerAds");
        obj.AddComponent<ManagerAds>().Time_Show_Ads = interval;
        _game.Host.Engine.Scenes.ActiveScene.Add(obj);
    }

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

        _game.Click("OptionPauseGame"); // nothing to offer yet; play resumes
        // Four of the five seconds pass here. The 1.2 below bring the total to 5.2, while the ten
        // paused seconds above added nothing.
        _game.Settle(4);
        Assert.False(_game.Gm.isShowInter);
        _game.Settle(1.2f);
        Assert.True(_game.Gm.isShowInter);
    }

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

        ads.InterstitialOnAdClosedEvent();
        // The second close must not run the callback again.
        ads.InterstitialOnAdClosedEvent();

        Assert.Equal(expected, _game.Host.Engine.Clock.TimeScale);
        Assert.Equal(1, calls);
    }
}
