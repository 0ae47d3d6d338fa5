/*
 * Checks how the sandbox answers a tap that lands on a body already placed while an item is still
 * picked: a ring from the tap marks and a soft sound. The tests drive a SandboxGame through picks
 * and world taps, step its host to let time pass, then read the marks' counters, the recorded
 * sounds and the item list. Marks and Soft() read state shared through the running game, so each
 * test starts from the fresh game in its own instance.
 */
using Ragbox.Game.Sandbox;
using Ragbox.Game.Sound;

namespace Ragbox.Tests.Game.Sandbox;

public sealed class TapMarkTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    private TapMarks Marks => _game.Gm.tapMarks!;

    private int Soft() => _game.Host.PlayedSounds.Count(s => s.Clip == SoundManager.ins!.Tapinmap!.Name);

    [Fact]
    public void Every_tap_on_a_placed_body_with_an_item_picked_is_answered_by_a_ring_and_a_soft_sound()
    {
        _game.PickProp();
        var spot = SandboxGame.Spot(2, 0.6f);
        // Sounds recorded up to here are dropped, so Soft() counts the taps alone.
        _game.Host.ClearPlayedSounds();
        // Sixty taps, each a little over the double-tap delay after the one before.
        for (int i = 0; i < 60; i++)
        {
            _game.TapWorld(spot);
            // Tap 0 meets empty ground and places the body, so only taps 1 to 59 hit it; hence the
            // exemption here and the 59s below.
            Assert.True(Marks.Showing > 0 || i == 0, $"tap {i} showed nothing");
            _game.Host.StepSeconds(0.52f);
        }
        Assert.Single(_game.Gm.listItem);
        Assert.Equal(59, Marks.Answered);
        Assert.Equal(59, Soft());
        _game.Host.StepSeconds(TapMarks.Duration);
        Assert.Equal(0, Marks.Showing);
    }

    [Fact]
    public void Fast_taps_on_one_spot_place_then_ring_then_open_the_card_of_what_they_hit()
    {
        _game.PickProp();
        var spot = SandboxGame.Spot(2, 0.6f);
        _game.TapWorld(spot);
        _game.TapWorld(spot);
        // The first tap placed the body and the second is the first to hit it, so it rings but is
        // not yet a double tap.
        Assert.Equal(1, Marks.Answered);
        Assert.False(_game.Option.IsOpen);
        // The second tap on the body is a double tap: its card opens and the menu lets go of the pick.
        _game.TapWorld(spot);
        Assert.Equal(2, Marks.Answered);
        Assert.True(_game.Option.IsOpen);
        Assert.Equal(-1, _game.Gm.idTypeBigSpawn);
        Assert.Single(_game.Gm.listItem);
    }

    [Fact]
    public void A_tap_on_empty_map_or_with_nothing_picked_draws_no_ring()
    {
        _game.PickProp();
        _game.TapWorld(SandboxGame.Spot(-2, 3));
        _game.TapWorld(SandboxGame.Spot(3, 3));
        _game.Gm.ClearSpawnSelection();
        _game.TapWorld(SandboxGame.Spot(3, 3));
        // Two taps placed bodies; the third hits the second body with nothing picked, so it
        // neither places nor rings.
        Assert.Equal(2, _game.Gm.listItem.Count);
        Assert.Equal(0, Marks.Answered);
    }
}
