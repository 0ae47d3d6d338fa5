/*
 * Follows the map's hidden figure through its life: clear while nothing is pressed, fading in
 * after the space key, then switched off. Alpha is read after exact numbers of steps, so a change
 * in fade speed or step length shows up here.
 */
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Platform.Input;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Content.GamePlay;

public sealed class FadingFigureTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_figure_on_the_map_is_clear_until_space_is_held_then_fades_in_and_is_gone_after_four_seconds()
    {
        _game.StartPlaying();
        var fade = _game.Host.FindFirst<CharacterPooling>()!;
        Assert.Equal(10, fade.character.Count);
        // Waiting alone must not start the fade.
        _game.Settle(2);
        Assert.All(fade.character, r => Assert.Equal(0f, r.Color.A));

        _game.Host.KeyDown(Key.Space);
        _game.Host.Step();
        // The key is down for a single step, and the fade carries on after its release.
        _game.Host.KeyUp(Key.Space);
        _game.Host.Step(25);
        Assert.All(fade.character, r => Assert.Equal(50 / 255f, r.Color.A, 5));
        _game.Host.Step(80);
        Assert.All(fade.character, r => Assert.Equal(1f, r.Color.A, 5));

        _game.Settle(3);
        Assert.False(fade.GameObject.ActiveSelf);
        Assert.Null(_game.Host.Find(FadingFigure.Name));
    }
}
