/*
 * Captures worlds as data and restores them, checking that what comes back matches and that
 * misfits are left out. WorldCapturer and WorldRestorer are static and take no game, so a test
 * that needs two games disposes the first before it creates the second and carries only the
 * capture across. Replace clears what is there first, while Add puts the bodies beside it at a
 * given placement. Both return a result whose Roots line up with the captured bodies, and the
 * tests use it to find the new objects.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Combat;
using Ragbox.Game.Saving;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Characters;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Saving;

/// <summary>A world captured in one game and restored into another comes back as it was.</summary>
public sealed class WorldCaptureTests
{
    /// <summary>
    /// Each scene name becomes a test case of its own, so a scene added to CaptureScenes.All is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<string> Scenes() => new(CaptureScenes.All);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_world_restored_into_a_fresh_game_captures_the_same(string scene)
    {
        WorldCapture original;
        using (var a = new SandboxGame())
        {
            CaptureScenes.Build(a, scene);
            original = WorldCapturer.CaptureWorld();
        }
        // Two empty captures would compare as equal and prove nothing.
        Assert.NotEmpty(original.Bodies);
        using var b = new SandboxGame();
        var result = WorldRestorer.Replace(original);
        Assert.Empty(result.Skipped);
        // Captured straight after the restore with no frame between, so a difference comes from
        // the capture or the restore and not from physics.
        CaptureCompare.Equal(original, WorldCapturer.CaptureWorld());
    }

    [Fact]
    public void What_the_scenes_hold_is_in_their_captures()
    {
        using var game = new SandboxGame();
        CaptureScenes.Build(game, CaptureScenes.DressedArmedHuman);
        var human = Assert.Single(WorldCapturer.CaptureWorld().Bodies);
        Assert.NotEmpty(human.Worn);
        Assert.Single(human.Held);
        Assert.Equal(15, human.Parts.Count);

        // The earlier game is still alive here, but the capture covers only the newest one, as the
        // single body below confirms.
        using var torn = new SandboxGame();
        CaptureScenes.Build(torn, CaptureScenes.TornBloodiedHuman);
        var body = Assert.Single(WorldCapturer.CaptureWorld().Bodies);
        Assert.True(body.Human!.Dead);
        Assert.False(body.Parts[HumanRig.ForearmFront].Joined);
        // Just the torn forearm is loose; the other parts must still be recorded as joined.
        Assert.Equal(1, body.Parts.Count(p => !p.Joined));
        Assert.NotEmpty(body.Wounds);

        using var grenade = new SandboxGame();
        CaptureScenes.Build(grenade, CaptureScenes.GrenadeMidFuse);
        // The fuse runs while the scene is being built, so the time left is checked as a range.
        Assert.InRange(WorldCapturer.CaptureWorld().Bodies[0].FuseLeft!.Value, 3.3f, 3.7f);

        using var frozen = new SandboxGame();
        CaptureScenes.Build(frozen, CaptureScenes.FrozenResizedMirrored);
        var item = Assert.Single(WorldCapturer.CaptureWorld().Bodies);
        Assert.True(item.Parts[0].Frozen);
        // One number holds both changes: the minus sign is the mirroring and 1.5 is the size.
        Assert.Equal(-1.5f, item.Scale.X, 3);
        Assert.Equal(0.4f, item.Parts[0].GravityScale, 3);
        Assert.Equal(Ragbox.Game.Options.OptionManager.NoCollisionLayer, item.Parts[0].Layer);
    }

    [Fact]
    public void A_restored_torn_human_stays_torn_and_dead_and_the_grenade_goes_off_when_its_fuse_is_out()
    {
        WorldCapture original;
        using (var a = new SandboxGame())
        {
            CaptureScenes.Build(a, CaptureScenes.TornBloodiedHuman);
            CaptureScenes.Build(a, CaptureScenes.GrenadeMidFuse);
            original = WorldCapturer.CaptureWorld();
        }
        using var b = new SandboxGame();
        var result = WorldRestorer.Replace(original);
        // Roots keeps the order of the captured bodies, and the scenes were built human first, so
        // 0 is the human and 1 the grenade.
        var human = result.Roots[0]!.GetComponent<HumanManager>()!;
        var forearm = HumanGame.Part(human, HumanRig.ForearmFront);
        // A second of play gives the old tear time to bleed again, if the restore treated it as
        // new, before the wounds are compared.
        b.Settle(1f);
        Assert.True(human.isDie);
        Assert.Null(forearm.GameObject.GetComponent<HingeJoint2D>());
        // The torn joint keeps its entry in the array but no longer exists, so exactly one entry
        // fails the test.
        Assert.Equal(1, human.joint2Ds.Count(j => !j.Exists));
        // No second bleed for the old tear: the wounds are the saved ones.
        var wounds = WorldCapturer.CaptureBodies([human.GameObject]).Bodies[0].Wounds;
        Assert.Equal(original.Bodies[0].Wounds.Count, wounds.Count);
        for (int i = 0; i < wounds.Count; i++) Assert.True(original.Bodies[0].Wounds[i].Pixels.AsSpan().SequenceEqual(wounds[i].Pixels));

        var grenade = result.Roots[1]!;
        // The fuse has already burned for the second settled above, so the time left is read now.
        // Stepping to 0.3 seconds before the end must leave the grenade whole, and 0.5 more
        // carries it 0.2 past the end.
        float left = grenade.GetComponent<BoomManager>()!.FuseLeft!.Value;
        b.Host.StepSeconds(left - 0.3f);
        Assert.True(grenade.Exists);
        b.Host.StepSeconds(0.5f);
        Assert.False(grenade.Exists);
    }

    [Fact]
    public void Restored_bodies_join_the_placed_lists_and_a_replace_removes_what_was_there()
    {
        WorldCapture capture;
        using (var a = new SandboxGame())
        {
            CaptureScenes.Build(a, CaptureScenes.DressedArmedHuman);
            capture = WorldCapturer.CaptureWorld();
        }
        using var b = new SandboxGame();
        b.StartPlaying();
        b.PickProp();
        // This prop belongs to the world being replaced and has to be gone from the scene and from
        // the list.
        var before = b.Place(SandboxGame.Spot(3f, 1f));
        var result = WorldRestorer.Replace(capture);
        b.Host.Step();
        Assert.False(before.Exists);
        Assert.DoesNotContain(before, b.Gm.listItem);
        // The list must match what the restore made, in the same order, with nothing left over
        // from before.
        Assert.Equal(result.Made, b.Gm.listItem);
        Assert.Single(b.Gm.listLiving);
        // The human, each garment and the weapon.
        Assert.Equal(capture.Bodies[0].Worn.Count + 2, b.Gm.listItem.Count);
    }

    [Fact]
    public void An_unknown_kind_is_skipped_by_name_and_a_capture_that_no_longer_fits_its_kind_is_refused()
    {
        WorldCapture capture;
        using (var a = new SandboxGame())
        {
            CaptureScenes.Build(a, CaptureScenes.PropPile);
            capture = WorldCapturer.CaptureWorld();
        }
        // Three bodies are spoiled in three ways: a kind that is not known, one part too many for
        // the kind, and a velocity that is not a number. Each must be skipped alone, so three of
        // the six in the pile are still placed.
        capture.Bodies[0].Kind = "props/a-kind-long-gone";
        capture.Bodies[1].Parts.Add(new PartCapture());
        capture.Bodies[2].Parts[0].Velocity = new Vector2(float.NaN, 0f);
        using var b = new SandboxGame();
        var result = WorldRestorer.Replace(capture);
        Assert.Equal(3, result.Skipped.Count);
        Assert.Contains("props/a-kind-long-gone", result.Skipped[0]);
        Assert.Equal(capture.Bodies.Count - 3, b.Gm.listItem.Count);
        // A skipped body leaves null in its place instead of closing the gap, so index 3 still
        // means the fourth captured body.
        Assert.Null(result.Roots[0]);
        Assert.NotNull(result.Roots[3]);
    }

    [Fact]
    public void A_restore_can_move_and_mirror_the_bodies()
    {
        using var game = new SandboxGame();
        game.StartPlaying();
        game.PickProp(1);
        var obj = game.Place(SandboxGame.Spot(0f, 2f));
        game.Gm.ClearSpawnSelection();
        obj.Transform.Rotation = 30f;
        var capture = WorldCapturer.CaptureBodies([obj]);
        var from = capture.Bodies[0].Position;
        // The placement moves the captured position by (3, 1) and mirrors about it, so a rotation
        // of 30 becomes -30 and the X scale turns negative.
        var result = WorldRestorer.Add(capture, Placement.Moved(from, from + new Vector2(3f, 1f), mirror: true));
        var copy = result.Roots[0]!;
        Assert.Equal(from + new Vector2(3f, 1f), copy.Transform.Position);
        Assert.Equal(-30f, copy.Transform.Rotation, 3);
        Assert.True(copy.Transform.LocalScale.X < 0);
        // Add leaves the body it was captured from alone, so original and copy are both listed.
        Assert.True(obj.Exists);
        Assert.Equal(2, game.Gm.listItem.Count);
    }

    /// <summary>
    /// Remembers a pair of bodies as positions in the capture instead of object references, which
    /// would mean nothing after a restore.
    /// </summary>
    private sealed class PairExtension : ICaptureExtension
    {
        public string Key => "pairs";
        public List<(Rigidbody2D?, Rigidbody2D?)> Restored = new();

        /// <summary>
        /// Needs at least two roots, each with a Rigidbody2D. Each is stored as two numbers, its
        /// body in the capture and its part in that body.
        /// </summary>
        public JsonNode? Capture(CaptureContext context)
        {
            var a = context.Roots[0].GetComponent<Rigidbody2D>()!;
            var b = context.Roots[1].GetComponent<Rigidbody2D>()!;
            Assert.True(context.TryLocate(a, out int ab, out int ap));
            Assert.True(context.TryLocate(b, out int bb, out int bp));
            return new JsonArray(ab, ap, bb, bp);
        }

        /// <summary>
        /// Turns the stored numbers back into the rigid bodies of the newly made objects, reading
        /// them in the order Capture wrote them.
        /// </summary>
        public void Restore(JsonNode data, RestoreContext context)
        {
            var n = data.AsArray();
            Restored.Add((context.Part((int)n[0]!, (int)n[1]!), context.Part((int)n[2]!, (int)n[3]!)));
        }
    }

    [Fact]
    public void An_extension_keeps_its_own_data_about_the_captured_bodies()
    {
        using var game = new SandboxGame();
        var extension = new PairExtension();
        // Extensions are registered per engine, and this has to happen before the capture or there
        // would be no data under its key.
        CaptureExtensions.Of(game.Host.Engine).Add(extension);
        CaptureScenes.Build(game, CaptureScenes.PropPile);
        var capture = WorldCapturer.CaptureBodies(game.Gm.listItem.Take(2));
        // The roots are bodies 0 and 1, and the rigid body asked for is part 0 of each, which
        // gives 0,0 and 1,0.
        Assert.Equal("[0,0,1,0]", capture.Extras!["pairs"].ToJsonString());
        var result = WorldRestorer.Add(capture, Placement.AsCaptured);
        var (first, second) = Assert.Single(extension.Restored);
        // The pair must point at the new copies, not at the originals still standing in the same
        // game.
        Assert.Same(result.Roots[0]!.GetComponent<Rigidbody2D>(), first);
        Assert.Same(result.Roots[1]!.GetComponent<Rigidbody2D>(), second);
    }
}
