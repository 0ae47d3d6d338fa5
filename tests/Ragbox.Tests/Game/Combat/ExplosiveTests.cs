/*
 * Checks the life of an explosive from arming to blast, using a grenade placed through the game's
 * own menu. PlaceGrenade sets the fuse length, the test lets the scene settle, EventActive arms
 * it, and stepping the host burns the fuse. Results are read from the Explosion objects in the
 * scene, the recorded sounds and the bodies nearby. Sounds are cleared after settling, so that the
 * counts cover the blast alone.
 */
using Ragbox.Content.GamePlay;
using Ragbox.Game.Combat;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Game.Combat;

public sealed class ExplosiveTests : IDisposable
{
    private readonly FightGame _fight = new();

    public void Dispose() => _fight.Dispose();

    private BoomManager PlaceGrenade(float delay, float x = 0f)
    {
        _fight.Game.Pick(Catalogue.ExplosivesGroup, 0);
        var obj = _fight.Game.Place(FightGame.Spot(x, 1f));
        // Clicking the selected item again stops placing, so later taps do not drop more grenades.
        _fight.Game.Click("EventSelect 0");
        var boom = obj.GetComponent<BoomManager>()!;
        boom.timeDelayActive = delay;
        return boom;
    }

    private List<Explosion> Explosions() => _fight.Host.FindAll<Explosion>();

    [Fact]
    public void With_no_delay_it_explodes_the_frame_after_arming_with_sound_shake_and_itself_gone()
    {
        var boom = PlaceGrenade(0f);
        // The object is kept apart from its component because it is checked again after the blast
        // has destroyed it.
        var obj = boom.GameObject;
        _fight.Game.Settle(1f);
        _fight.Host.ClearPlayedSounds();

        boom.EventActive();
        Assert.True(boom.ready!.ActiveSelf);
        Assert.Empty(Explosions());

        _fight.Host.Step();
        var explosion = Assert.Single(Explosions());
        Assert.Equal(boom.raycastRadius, explosion.RayRadius);
        Assert.Equal(boom.forcePerRay, explosion.ForcePerRay);
        Assert.Equal(1, _fight.Played("Explosive_Grenade"));
        Assert.False(obj.Exists);
        // The placed-items list still names it: lists of placed items hold what was placed, gone or not.
        Assert.Contains(obj, _fight.Game.Gm.listItem);
        // The shake shows as a change between two frames, so the camera is read before and after
        // one more step.
        var camera = _fight.Host.MainCamera!.Transform.Position;
        _fight.Host.Step();
        Assert.NotEqual(camera, _fight.Host.MainCamera!.Transform.Position);
    }

    [Fact]
    public void The_fuse_burns_game_time_so_slow_motion_stretches_it_and_the_blast_is_where_the_explosive_lies_then()
    {
        var boom = PlaceGrenade(1f);
        _fight.Game.Settle(1f);
        _fight.Host.Engine.Clock.TimeScale = 0.2f;
        boom.EventActive();

        _fight.Host.StepSeconds(4.8f); // 0.96 s of game time
        Assert.Empty(Explosions());
        var rb = boom.GetComponent<Rigidbody2D>()!;
        // Made kinematic, the grenade stays where it is put instead of falling. Transform and body
        // are both moved so that they agree on the place.
        rb.BodyType = RigidbodyType2D.Kinematic;
        boom.Transform.Position = FightGame.Spot(5f, 2f);
        rb.Position = FightGame.Spot(5f, 2f);
        // Another 0.4 s at a fifth of the speed adds 0.08 s of game time, which brings the total
        // to 1.04 s and past the 1 s fuse.
        _fight.Host.StepSeconds(0.4f);

        var explosion = Assert.Single(Explosions());
        Assert.Equal(FightGame.Spot(5f, 2f).X, explosion.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void Arming_twice_explodes_once_and_crates_nearby_fly_away_from_the_blast()
    {
        _fight.Game.PickProp();
        var left = _fight.Game.Place(FightGame.Spot(-1.5f, 1f));
        var right = _fight.Game.Place(FightGame.Spot(1.5f, 1f));
        var boom = PlaceGrenade(0.5f);
        _fight.Game.Settle(2f);
        _fight.Host.ClearPlayedSounds();

        boom.EventActive();
        _fight.Host.StepSeconds(0.2f);
        boom.EventActive();
        // 0.7 s have now passed since the first arming, so the 0.5 s fuse has run out and the
        // crates are still moving from the push.
        _fight.Host.StepSeconds(0.5f);

        Assert.Equal(1, _fight.Played("Explosive_Grenade"));
        Assert.True(left.GetComponent<Rigidbody2D>()!.Velocity.X < -1f);
        Assert.True(right.GetComponent<Rigidbody2D>()!.Velocity.X > 1f);
        _fight.Host.StepSeconds(3f);
        Assert.Empty(Explosions()); // the blast removes itself after its work
    }

    [Fact]
    public void An_armed_explosive_removed_before_its_fuse_ends_never_explodes()
    {
        var boom = PlaceGrenade(0.5f);
        _fight.Game.Settle(1f);
        _fight.Host.ClearPlayedSounds();
        boom.EventActive();
        _fight.Host.StepSeconds(0.2f);

        boom.GameObject.Destroy();
        // Only 0.3 s of the fuse were left, so a fuse that outlived its object would have gone off
        // within this second.
        _fight.Host.StepSeconds(1f);

        Assert.Empty(Explosions());
        Assert.Equal(0, _fight.Played("Explosive_Grenade"));
    }
}
