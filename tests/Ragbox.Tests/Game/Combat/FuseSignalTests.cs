/*
 * Checks what an armed explosive shows the player, reading the counters and flags of its
 * FuseSignal while the host is stepped. PlaceExplosive drops one from the menu and lets it land.
 * Each test then arms it with EventActive and watches the flashes, the tick sounds or the ring of
 * dots. The fuse keeps its own length here, so every wait is worked out from timeDelayActive or
 * kept short.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Combat;

namespace Ragbox.Tests.Game.Combat;

/// <summary>An armed explosive shows it: a light that blinks and ticks ever faster toward the end of the fuse, and the time left as a ring while the pointer is near.</summary>
public sealed class FuseSignalTests : IDisposable
{
    private readonly FightGame _fight = new();

    public void Dispose() => _fight.Dispose();

    private const int Grenade = 0, FlashGrenade = 2, NuclearBomb = 3;

    private BoomManager PlaceExplosive(int index, float x)
    {
        _fight.Game.Pick(Catalogue.ExplosivesGroup, index);
        var obj = _fight.Game.Place(FightGame.Spot(x, 2f));
        // With no item selected, later clicks and pointer moves do not place another explosive.
        _fight.Game.Gm.ClearSpawnSelection();
        _fight.Game.Settle(1f);
        return obj.GetComponent<BoomManager>()!;
    }

    [Theory]
    [InlineData(Grenade)]
    [InlineData(FlashGrenade)]
    [InlineData(NuclearBomb)]
    public void An_armed_explosive_s_light_blinks_and_ticks_faster_near_the_end_of_its_fuse(int index)
    {
        var boom = PlaceExplosive(index, 3f);
        var signal = boom.GetComponent<FuseSignal>()!;
        float fuse = boom.timeDelayActive;
        _fight.Host.StepSeconds(1f);
        Assert.Equal(0, signal.Flashes); // nothing blinks before it is armed
        _fight.Host.ClearPlayedSounds();

        boom.EventActive();
        // At 60 frames a second this stops two frames short of the blast, so the signal is still
        // there to read. A 3 s fuse gives 178 frames.
        int frames = (int)(fuse * 60f) - 2;
        var flashAt = new List<int>();
        int lastFlashes = 0, litFrames = 0;
        for (int f = 0; f < frames; f++)
        {
            _fight.Host.Step();
            if (signal.Flashes != lastFlashes) flashAt.Add(f);
            lastFlashes = signal.Flashes;
            if (signal.LightOn) litFrames++;
        }

        // Flashes are counted over the first 60 and the last 60 watched frames. Comparing equal
        // spans makes the counts a measure of pace.
        int firstSecond = flashAt.Count(f => f < 60), lastSecond = flashAt.Count(f => f >= frames - 60);
        Assert.True(lastSecond >= 2 * firstSecond, $"{firstSecond} flashes in the first second, {lastSecond} in the last");
        // Sounds were cleared just before arming, so one tick for each flash makes the two totals
        // equal.
        Assert.Equal(signal.Flashes, _fight.Played("Fuse_Tick"));
        Assert.InRange(litFrames, frames / 5, frames * 4 / 5); // it blinks: lit part of the time, not all of it
    }

    [Fact]
    public void While_paused_the_light_does_not_blink_and_the_fuse_does_not_tick()
    {
        var boom = PlaceExplosive(Grenade, 3f);
        var signal = boom.GetComponent<FuseSignal>()!;
        boom.EventActive();
        _fight.Host.StepSeconds(0.5f);
        _fight.Game.Click("OptionPauseGame");
        _fight.Host.Step();
        // The count is taken after the pause has had a frame to take hold, so a flash in that
        // frame is not held against it.
        int flashes = signal.Flashes;

        _fight.Host.StepSeconds(2f);

        Assert.Equal(flashes, signal.Flashes);
    }

    [Fact]
    public void The_time_left_shows_as_a_ring_while_the_pointer_is_near_and_its_lit_dots_run_down()
    {
        var boom = PlaceExplosive(Grenade, 3f);
        var signal = boom.GetComponent<FuseSignal>()!;
        var far = _fight.Host.WorldToScreen(boom.Transform.Position + new Vector2(6f, 2f));
        var near = _fight.Host.WorldToScreen(boom.Transform.Position + new Vector2(0.5f, 0.3f));
        _fight.Host.Pointer.MoveTo(near);
        _fight.Host.Step();
        Assert.False(signal.RingShown); // not armed

        boom.EventActive();
        _fight.Host.Step();
        Assert.True(signal.RingShown);
        int full = signal.RingLit;
        // At 60 percent of the fuse some dots have gone out, but the explosive has not yet gone
        // off and the ring can still be read.
        _fight.Host.StepSeconds(boom.timeDelayActive * 0.6f);
        Assert.True(signal.RingLit < full, $"{signal.RingLit} of {full} dots still lit");

        _fight.Host.Pointer.MoveTo(far);
        _fight.Host.Step();
        Assert.False(signal.RingShown);
    }
}
