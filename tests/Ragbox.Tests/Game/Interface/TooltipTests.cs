/*
 * Rests the pointer on a button or a body in a running sandbox game and reads what the tooltip
 * shows. Waits are simulated: Rest steps the host by the given seconds. xUnit builds a new
 * instance for each case, so no pointer position or hidden tip carries over.
 */
using Ragbox.Game.Interface;
using Ragbox.Platform.UI;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Interface;

public sealed class TooltipTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public TooltipTests() => _game.StartPlaying();

    public void Dispose() => _game.Dispose();

    private TooltipShower Tips => _game.Host.FindFirst<TooltipShower>()!;

    private void Rest(float seconds) => _game.Host.StepSeconds(seconds);

    [Theory]
    [InlineData("OptionPauseGame", "Pause (P)")]
    [InlineData("OptionSlow", "Slow motion (S)")]
    [InlineData("EventBackUp", "Undo (Ctrl+Z)")]
    [InlineData("EventRedo", "Redo (Ctrl+Y)")]
    public void A_round_button_names_itself_and_its_key_after_half_a_second_of_rest(string control, string text)
    {
        var at = _game.Host.Find(control)!.GetComponent<RectTransform>()!.ScreenRect.Center;
        _game.Host.Pointer.MoveTo(at);
        Rest(0.4f);
        // The tip is still absent at 0.4 s; the next 0.2 s makes 0.6 s, past the half second.
        Assert.Null(Tips.Shown);
        Rest(0.2f);
        Assert.Equal(text, Tips.Shown);

        // A press hides it; it does not come back while the pointer stays.
        _game.Host.Tap(at);
        Rest(1f);
        Assert.Null(Tips.Shown);
        _game.Host.Pointer.MoveTo(new System.Numerics.Vector2(900, 500));
        Rest(0.6f);
        Assert.Null(Tips.Shown);
    }

    [Fact]
    public void A_body_with_nothing_held_names_itself_after_a_second_also_while_paused()
    {
        _game.PickProp();
        var crate = _game.Place(SandboxGame.Spot(2, 1));
        _game.Gm.ClearSpawnSelection();
        _game.Settle(1);
        _game.Click("OptionPauseGame");
        _game.Host.Pointer.MoveTo(_game.Host.WorldToScreen(crate.Transform.Position));
        // Game time is paused, yet this rest must count: 0.8 s is too short, and 0.3 s more makes
        // 1.1 s.
        Rest(0.8f);
        Assert.Null(Tips.Shown);
        Rest(0.3f);
        Assert.Equal(crate.Name, Tips.Shown);
    }
}
