/*
 * Plays scenes in the sandbox, rewinds them with Backspace or the on-screen button, and compares
 * the world with what was noted earlier. The usual path is to place items, settle, call
 * StepToAFrame to stop on a moment the ring has kept, let something happen, and then call
 * HoldBackspaceUntil to go back to that moment. Ring.Now is the time play has reached and
 * Ring.Cursor the point the rewind stands at. While the game is paused, TapKey moves the cursor a
 * single frame per press, backwards or, with Shift held, forwards.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Game.Combat;
using Ragbox.Game.Rewind;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Rewind;

/// <summary>Rewind as a player meets it: Backspace or the button held, the paused steps, and what comes back.</summary>
public sealed class RewindTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    private RewindRing Ring => RewindControl.ins!.Ring;

    /// <summary>
    /// Static bodies are left out, as they would only pad a comparison of positions.
    /// </summary>
    private List<Rigidbody2D> Moving() => _game.Host.FindAll<Rigidbody2D>().Where(rb => rb.BodyType != RigidbodyType2D.Static).ToList();

    /// <summary>
    /// A crate at rest with a first cut in its middle, a frame old: the cut gives the crate its own
    /// picture, so from then on every stamp on it is offered to the rewind. The brush is a white square.
    /// </summary>
    private (SceneObject Crate, Texture Brush) CutCrate()
    {
        _game.StartPlaying();
        var crate = PlaceItem(Catalogue.PropsGroup, SandboxGame.Crate, SandboxGame.Spot(0, 1f));
        // The crate has to lie still first, so that stamps placed relative to its position land
        // where the test means them to.
        _game.Settle(1.5f);
        var brush = new Texture(8, 8);
        // A brush that is white all over makes the cut cover its whole square.
        Array.Fill(brush.Pixels, Color32.White);
        Stamp.All(StampPaint.Cut, crate.Transform.Position, new Vector2(0.3f, 0.3f), 0f, brush, Color.White, Physics2D.AllLayers);
        _game.Host.Step();
        return (crate, brush);
    }

    private SceneObject PlaceItem(int group, int item, Vector2 at)
    {
        _game.Pick(group, item);
        var placed = _game.Place(at);
        // The selection is cleared so that later presses in the world can grab bodies instead of
        // placing more items.
        _game.Gm.ClearSpawnSelection();
        return placed;
    }

    // Plays on until the ring has just kept a frame, so the moment can be rewound to exactly.
    private float StepToAFrame()
    {
        // At least one step is taken, even if the ring stands on a kept frame already. The loop
        // then waits for Newest to catch up with Now, at most 20 steps, and the assertion fails
        // the test if that never happens.
        _game.Host.Step();
        for (int guard = 0; guard < 20 && Math.Abs(Ring.Newest - Ring.Now) > 1e-5f; guard++) _game.Host.Step();
        Assert.Equal(Ring.Newest, Ring.Now);
        return Ring.Now;
    }

    /// <summary>
    /// The condition is tested before each step, so nothing moves if it holds already. Reaching the
    /// limit, 20 seconds at 60 steps a second, is not reported here; the caller's checks have to
    /// notice it. The step after the key comes up lets play resume from the cursor.
    /// </summary>
    private void HoldBackspaceUntil(Func<bool> done, int limit = 1200)
    {
        _game.Host.KeyDown(Key.Back);
        for (int i = 0; i < limit && !done(); i++) _game.Host.Step();
        _game.Host.KeyUp(Key.Back);
        _game.Host.Step();
    }

    [Fact]
    public void Backspace_held_rewinds_three_seconds_and_every_body_is_within_a_centimetre_and_a_degree_of_where_it_was()
    {
        _game.StartPlaying();
        // Items 0 and 1 of the group take turns, at x = -4, -1.5, 1 and 3.5.
        for (int i = 0; i < 4; i++) PlaceItem(Catalogue.HumansGroup, i % 2, SandboxGame.Spot(-4 + 2.5f * i, 3f));
        for (int i = 0; i < 3; i++) PlaceItem(Catalogue.PropsGroup, i, SandboxGame.Spot(-3 + 3 * i, 7f));
        _game.Settle(1.5f);
        // A crate thrown across the heap, so things move fast while time runs on.
        var crate = _game.Gm.listItem[^3];
        _game.PressWorld(crate.Transform.Position);
        // The stop condition is never true, so the finger travels for all eight frames and the
        // crate is let go in motion.
        _game.MoveFingerUntil(crate.Transform.Position, SandboxGame.Spot(5, 6), () => false, frames: 8);
        _game.Release();

        float then = StepToAFrame();
        var was = Moving().ToDictionary(rb => rb, rb => (rb.Position, rb.Rotation));
        _game.Host.StepSeconds(3f);
        // Guards against an empty success: if nothing had moved, the comparison after the rewind
        // would prove nothing.
        float moved = was.Max(p => Vector2.Distance(p.Key.Position, p.Value.Position));
        Assert.True(moved > 0.5f, $"the world barely moved ({moved})");

        // The cursor is a float that moves in steps, hence the margin of a millisecond in place of
        // an exact comparison.
        HoldBackspaceUntil(() => Ring.Cursor <= then + 1e-3f);

        Assert.InRange(Ring.Now, then - 1e-3f, then + 1e-3f);
        foreach (var (rb, (position, rotation)) in was)
        {
            Assert.True(Vector2.Distance(rb.Position, position) <= 0.01f, $"{rb.GameObject.Name} is {Vector2.Distance(rb.Position, position):F3} from where it was");
            // Gives the shortest turn between two angles. A difference of 359 becomes 899, then
            // 179 after the remainder, then -1, so 1 degree. Adding 540 keeps the remainder from
            // going negative for differences down to -540.
            float turn = MathF.Abs((rb.Rotation - rotation + 540f) % 360f - 180f);
            Assert.True(turn <= 1f, $"{rb.GameObject.Name} is turned {turn:F2}° from how it was");
        }
        // Play goes on from there.
        _game.Host.StepSeconds(0.5f);
        Assert.True(Ring.Now > then + 0.4f);
    }

    [Fact]
    public void Held_for_three_seconds_it_goes_back_three_seconds_at_normal_speed_and_play_stands_still_meanwhile()
    {
        _game.StartPlaying();
        _game.Host.StepSeconds(5f);
        float start = Ring.Now;
        float clock = _game.Host.Engine.Clock.Time;
        _game.Host.KeyDown(Key.Back);
        _game.Host.Step(180);
        // 180 steps at 60 a second are three seconds; the range leaves room for a step or two at
        // either end.
        Assert.InRange(Ring.Cursor, start - 3.02f, start - 2.97f);
        // The game clock must hardly advance while the cursor travels, which is how play is seen
        // to stand still.
        Assert.InRange(_game.Host.Engine.Clock.Time - clock, 0f, 0.02f);
        _game.Host.KeyUp(Key.Back);
        _game.Host.Step();
        Assert.Equal(1f, _game.Host.Engine.Clock.TimeScale);
        Assert.False(Ring.IsRewound);
    }

    [Fact]
    public void A_body_deleted_in_the_window_comes_back_and_one_placed_after_goes()
    {
        _game.StartPlaying();
        var first = PlaceItem(Catalogue.PropsGroup, SandboxGame.Crate, SandboxGame.Spot(-2, 2f));
        _game.Settle(1f);
        float before = StepToAFrame();
        // The crate is made the pressed body and also put under the pointer before Delete is
        // pressed.
        _game.Option.objOption = first.GetComponentInChildren<Rigidbody2D>()!.GameObject;
        _game.Host.Engine.Input.SetHover(_game.Host.WorldToScreen(first.Transform.Position));
        _game.Host.KeyDown(Key.Delete);
        _game.Host.Step();
        _game.Host.KeyUp(Key.Delete);
        _game.Host.Step();
        Assert.False(SandboxGame.OnMap(first));
        _game.Host.StepSeconds(0.5f);
        // Placed after the noted moment, so the same rewind that brings the first crate back has
        // to take this one away.
        var second = PlaceItem(Catalogue.PropsGroup, SandboxGame.Crate, SandboxGame.Spot(3, 2f));
        _game.Host.StepSeconds(1f);

        HoldBackspaceUntil(() => Ring.Cursor <= before + 1e-3f);

        Assert.True(SandboxGame.OnMap(first));
        Assert.Contains(first, _game.Gm.listItem);
        Assert.False(SandboxGame.OnMap(second));
        Assert.DoesNotContain(second, _game.Gm.listItem);
    }

    [Fact]
    public void A_clear_of_everything_in_the_window_is_taken_back_and_the_bodies_lie_where_they_lay()
    {
        _game.StartPlaying();
        var crates = new List<SceneObject>();
        for (int i = 0; i < 3; i++) crates.Add(PlaceItem(Catalogue.PropsGroup, SandboxGame.Crate, SandboxGame.Spot(-3 + 3 * i, 2f)));
        _game.Settle(1.5f);
        float before = StepToAFrame();
        var lay = crates.Select(c => c.GetComponent<Rigidbody2D>()!.Position).ToList();
        _game.Click("ClearEverything true");
        _game.Host.StepSeconds(0.5f);
        Assert.DoesNotContain(crates, SandboxGame.OnMap);

        HoldBackspaceUntil(() => Ring.Cursor <= before + 1e-3f);

        Assert.All(crates, c => Assert.True(SandboxGame.OnMap(c)));
        // Exactly three on the map: the crates must come back without doubles beside them.
        Assert.Equal(3, _game.Gm.listItem.Count(SandboxGame.OnMap));
        for (int i = 0; i < crates.Count; i++) Assert.True(Vector2.Distance(crates[i].GetComponent<Rigidbody2D>()!.Position, lay[i]) <= 0.01f);
    }

    [Fact]
    public void An_explosive_that_went_off_comes_back_unarmed_and_the_bodies_it_threw_are_back_in_place()
    {
        _game.StartPlaying();
        var crate = PlaceItem(Catalogue.PropsGroup, SandboxGame.Crate, SandboxGame.Spot(1.5f, 1f));
        var grenade = PlaceItem(Catalogue.ExplosivesGroup, 0, SandboxGame.Spot(0, 1f));
        _game.Settle(1f);
        var boom = grenade.GetComponent<BoomManager>()!;
        // Armed before the moment that is rewound to. StepToAFrame takes at most 21 steps, about
        // 0.35 seconds, so the half-second fuse is still burning then, and finding no fuse
        // afterwards shows that the grenade returns unarmed.
        boom.Arm(0.5f);
        float before = StepToAFrame();
        var crateAt = crate.GetComponent<Rigidbody2D>()!.Position;
        _game.Host.StepSeconds(2f);
        Assert.False(grenade.Exists);
        Assert.True(Vector2.Distance(crate.GetComponent<Rigidbody2D>()!.Position, crateAt) > 0.3f);

        HoldBackspaceUntil(() => Ring.Cursor <= before + 1e-3f);

        // The exploded object no longer exists, so the returned grenade is looked for in the item
        // list and not through the old reference.
        var back = _game.Gm.listItem.Where(o => o.Exists && o.GetComponent<BoomManager>() != null).ToList();
        var again = Assert.Single(back);
        Assert.True(SandboxGame.OnMap(again));
        Assert.Null(again.GetComponent<BoomManager>()!.FuseLeft);
        // A loose bound, because this compares with the spot it was placed at and not with a noted
        // resting position, as is done for the crate.
        Assert.True(Vector2.Distance(again.GetComponent<Rigidbody2D>()!.Position, SandboxGame.Spot(0, 1f)) < 1.5f);
        Assert.True(Vector2.Distance(crate.GetComponent<Rigidbody2D>()!.Position, crateAt) <= 0.01f);
        // A later, shorter rewind keeps it: it is the body now.
        _game.Host.StepSeconds(1f);
        _game.Host.KeyDown(Key.Back);
        // 20 steps are a third of a second, less than the second just played, so this rewind stays
        // after the grenade's return.
        _game.Host.Step(20);
        _game.Host.KeyUp(Key.Back);
        _game.Host.Step();
        Assert.True(SandboxGame.OnMap(again));
        // It can be set off again, and goes off.
        again.GetComponent<BoomManager>()!.Arm(0.2f);
        _game.Host.StepSeconds(1f);
        Assert.False(again.Exists);
    }

    [Fact]
    public void Humans_torn_apart_by_a_nuclear_bomb_are_whole_and_alive_again_after_a_rewind_and_stay_whole()
    {
        _game.StartPlaying();
        var humans = new List<HumanManager>();
        for (int i = 0; i < 4; i++) humans.Add(PlaceItem(Catalogue.HumansGroup, 0, SandboxGame.Spot(-3 + 2 * i, 1f)).GetComponent<HumanManager>()!);
        var nuke = PlaceItem(Catalogue.ExplosivesGroup, 3, SandboxGame.Spot(0, 1f));
        _game.Settle(1.5f);
        float before = StepToAFrame();
        nuke.GetComponent<BoomManager>()!.Arm(0.3f);
        _game.Host.StepSeconds(2.5f);
        // Counts joints that are gone or broken. It is a local function, so each call counts
        // afresh.
        int Torn() => humans.Sum(h => h.joint2Ds.Count(j => !j.IsAlive() || j.IsBroken));
        Assert.True(Torn() > 0, "the blast tore nothing");
        Assert.Contains(humans, h => h.isDie);

        HoldBackspaceUntil(() => Ring.Cursor <= before + 1e-3f);

        Assert.Equal(0, Torn());
        Assert.DoesNotContain(humans, h => h.isDie);
        // Play runs on for a second before the joints are counted again, since one restored under
        // strain could still break once the bodies move.
        _game.Host.StepSeconds(1f);
        Assert.Equal(0, Torn());
        foreach (var h in humans)
            foreach (var j in h.joint2Ds)
            {
                // An unbroken joint may still be stretched, so both of its anchors are turned into
                // world points and must lie within 0.1 of each other.
                var pin = j.Transform.TransformPoint(j.Anchor);
                var other = j.ConnectedBody!.Transform.TransformPoint(j.ConnectedAnchor);
                Assert.True(Vector2.Distance(pin, other) < 0.1f, $"{j.GameObject.Name} hangs {Vector2.Distance(pin, other):F2} from its joint");
            }
    }

    [Fact]
    public void A_wound_is_taken_back_pixel_for_pixel_and_laid_on_again_by_stepping_forward_while_paused()
    {
        var (crate, hole) = CutCrate();
        var surface = crate.GetComponent<DestructibleSurface>()!;
        // Cloned so that the comparison holds even if a later stamp writes into the same array.
        var clean = (Color32[])surface.Texture!.Pixels.Clone();
        _game.Host.StepSeconds(0.3f);
        Stamp.All(StampPaint.Cut, crate.Transform.Position + new Vector2(0.2f, 0.1f), new Vector2(0.4f, 0.4f), 0f, hole, Color.White, Physics2D.AllLayers);
        var wounded = (Color32[])surface.Texture!.Pixels.Clone();
        Assert.NotEqual(clean, wounded);
        _game.Host.StepSeconds(0.3f);

        _game.Click("OptionPauseGame");
        float paused = Ring.Now;
        // The second cut lies 0.3 seconds before the pause and the first at least 0.6. 24 steps go
        // back 0.4 seconds, which undoes the second and leaves the first.
        for (int i = 0; i < 24; i++) TapKey(Key.Back);
        Assert.InRange(Ring.Cursor, paused - 24 / 60f - 1e-3f, paused - 24 / 60f + 1e-3f);
        Assert.Equal(clean, surface.Texture!.Pixels);

        _game.Host.KeyDown(Key.LeftShift);
        // Sixteen presses more than were made backwards: the cursor has to stop at the paused
        // moment and not run past it.
        for (int i = 0; i < 40; i++) TapKey(Key.Back);
        _game.Host.KeyUp(Key.LeftShift);
        Assert.Equal(paused, Ring.Cursor, 3);
        Assert.Equal(wounded, surface.Texture!.Pixels);
    }

    [Fact]
    public void A_splat_that_changes_only_the_middle_of_its_square_is_taken_back_and_laid_on_again_pixel_for_pixel()
    {
        var (crate, hole) = CutCrate();
        var surface = crate.GetComponent<DestructibleSurface>()!;
        var clean = (Color32[])surface.Texture!.Pixels.Clone();
        _game.Host.StepSeconds(0.3f);
        // A brush clear but for an off-centre blot: the record keeps less than the stamp's square.
        var blot = new Texture(8, 8);
        // Sets six of the 64 pixels, columns 1 and 2 of rows 4 to 6. Rows lie one after another,
        // so the first index is 4 * 8 + 1 = 33.
        for (int y = 4; y < 7; y++)
            for (int x = 1; x < 3; x++) blot.Pixels[y * 8 + x] = Color32.White;
        Stamp.All(StampPaint.Subtract, crate.Transform.Position + new Vector2(0.1f, -0.05f), new Vector2(0.6f, 0.6f), 30f, blot, new Color(0.6f, 0.1f, 0.1f, 1f), Physics2D.AllLayers);
        var wounded = (Color32[])surface.Texture!.Pixels.Clone();
        Assert.NotEqual(clean, wounded);
        _game.Host.StepSeconds(0.3f);

        _game.Click("OptionPauseGame");
        for (int i = 0; i < 24; i++) TapKey(Key.Back);
        Assert.Equal(clean, surface.Texture!.Pixels);
        _game.Host.KeyDown(Key.LeftShift);
        for (int i = 0; i < 40; i++) TapKey(Key.Back);
        _game.Host.KeyUp(Key.LeftShift);
        Assert.Equal(wounded, surface.Texture!.Pixels);
    }

    [Fact]
    public void A_stamp_that_changes_no_pixel_keeps_no_record_and_one_that_does_keeps_one()
    {
        var (crate, hole) = CutCrate();
        var at = crate.Transform.Position;
        // Taken after CutCrate, so only the two stamps below count. The brush is still the white
        // one; it is the colour with zero alpha that makes the first of them change nothing.
        int kept = Ring.WoundCount;

        // A clear brush over the crate's own picture changes nothing.
        Assert.Equal(0, Stamp.All(StampPaint.Subtract, at, new Vector2(0.3f, 0.3f), 0f, hole, new Color(0f, 0f, 0f, 0f), Physics2D.AllLayers));
        Assert.Equal(kept, Ring.WoundCount);

        Stamp.All(StampPaint.Cut, at + new Vector2(0.3f, 0f), new Vector2(0.3f, 0.3f), 0f, hole, Color.White, Physics2D.AllLayers);
        Assert.Equal(kept + 1, Ring.WoundCount);
    }

    [Fact]
    public void A_placement_goes_on_the_very_frame_it_was_made_not_at_the_frame_kept_before_it()
    {
        _game.StartPlaying();
        _game.Host.StepSeconds(1f);
        StepToAFrame();
        _game.Host.Step(2);
        var crate = PlaceItem(Catalogue.PropsGroup, SandboxGame.Crate, SandboxGame.Spot(0, 2f));
        _game.Host.Step(2);
        _game.Click("OptionPauseGame");
        // Two steps were played after the placement, so one step back is still later than it and
        // the crate must stay. Four more pass the placement, and five forward lay it on again.
        TapKey(Key.Back);
        Assert.True(SandboxGame.OnMap(crate));
        for (int i = 0; i < 4; i++) TapKey(Key.Back);
        Assert.False(SandboxGame.OnMap(crate));
        _game.Host.KeyDown(Key.LeftShift);
        for (int i = 0; i < 5; i++) TapKey(Key.Back);
        _game.Host.KeyUp(Key.LeftShift);
        Assert.True(SandboxGame.OnMap(crate));
    }

    [Fact]
    public void The_button_held_rewinds_and_tapped_while_paused_steps_back_one_frame()
    {
        _game.StartPlaying();
        _game.Host.StepSeconds(2f);
        // Single also asserts that exactly one active control has this name.
        var rect = _game.Host.ActiveControls().Single(c => c.Name == "EventRewind").ScreenRect;
        var middle = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        float start = Ring.Now;
        _game.Host.TouchDown(0, middle);
        _game.Host.Step(60);
        // 60 steps are one second, with a little room for the frames at either end of the press.
        Assert.InRange(Ring.Cursor, start - 1.02f, start - 0.95f);
        _game.Host.TouchUp(0);
        _game.Host.Step();
        Assert.False(Ring.IsRewound);

        _game.Click("OptionPauseGame");
        float paused = Ring.Now;
        _game.Click("EventRewind");
        // The bounds are half a step and two and a half, so the cursor must have moved, but by no
        // more than a tap's worth.
        Assert.InRange(Ring.Cursor, paused - RewindControl.StepSeconds * 2.5f, paused - RewindControl.StepSeconds * 0.5f);
    }

    [Fact]
    public void A_reset_of_the_world_gives_the_ring_s_memory_back()
    {
        _game.StartPlaying();
        for (int i = 0; i < 4; i++) PlaceItem(Catalogue.HumansGroup, 0, SandboxGame.Spot(-3 + 2 * i, 2f));
        _game.Host.StepSeconds(3f);
        long full = Ring.Bytes;
        // Makes sure that the ring was well filled; otherwise falling below a tenth of it would
        // say little.
        Assert.True(full > 20_000, $"the ring holds only {full} bytes");
        _game.Click("ActiveSetting true");
        _game.Click("EventExit");
        _game.Host.Step();
        Assert.True(Ring.Bytes < full / 10, $"{Ring.Bytes} of {full} bytes kept after the reset");
    }

    /// <summary>
    /// The step after the release lets the key be seen as up, so the next call counts as a new
    /// press. Callers rely on one frame per call while the game is paused.
    /// </summary>
    private void TapKey(Key key)
    {
        _game.Host.KeyDown(key);
        _game.Host.Step();
        _game.Host.KeyUp(key);
        _game.Host.Step();
    }
}
