/*
 * Works the connector tools through picks, taps and clicks, then checks the connectors they make,
 * the joints behind them, and how both fare under physics, blasts, undo, capture and saving. Most
 * tests place crates with Crate and join them with Connect, which returns the new connector for
 * the checks. Connect leaves its tool picked, so several tests click the tool's entry again before
 * they go on. Changes are followed by at least one step before their effect on bodies and joints
 * is read.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Combat;
using Ragbox.Game.Connectors;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Connectors;

/// <summary>The Tools group as a player uses it: pick a tool, tap the ends, watch what it holds.</summary>
public sealed class ConnectorToolTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public ConnectorToolTests() => _game.StartPlaying();

    public void Dispose() => _game.Dispose();

    private ConnectorManager Manager => ConnectorManager.ins!;

    /// <summary>
    /// Clicks the crate's entry after placing, so that the prop is not left selected when the
    /// caller goes on to a tool.
    /// </summary>
    private SceneObject Crate(Vector2 at)
    {
        _game.PickProp();
        var crate = _game.Place(at);
        _game.Click("EventSelect " + SandboxGame.Crate);
        return crate;
    }

    /// <summary>
    /// The enum value serves as the item's index in the Tools group, so the order of ConnectorKind
    /// has to match the order of the catalogue.
    /// </summary>
    private void Tool(ConnectorKind kind) => _game.Pick(Catalogue.ToolsGroup, (int)kind);

    /// <summary>
    /// The taps must complete exactly one connector: one tap for a pin, two for the other kinds
    /// used here. The count is asserted before the last entry is read, since a refused tap would
    /// otherwise hand back an older connector.
    /// </summary>
    private Connector Connect(ConnectorKind kind, params Vector2[] taps)
    {
        Tool(kind);
        int before = Manager.Connectors.Count;
        foreach (var tap in taps) _game.TapWorld(tap);
        _game.Host.Step();
        Assert.Equal(before + 1, Manager.Connectors.Count);
        return Manager.Connectors[^1];
    }

    [Fact]
    public void A_rope_from_the_sky_to_a_crate_holds_it_at_most_its_length_below_the_hook()
    {
        var crate = Crate(SandboxGame.Spot(0f, 1f));
        _game.Settle(1f);
        var hook = SandboxGame.Spot(0f, 6f);
        var rope = Connect(ConnectorKind.Rope, hook, crate.Transform.Position);
        Assert.Equal(ConnectorKind.Rope, rope.kind);
        // The hook was tapped first but has no body, so the crate takes the bodyA place and bodyB
        // stays null to stand for the world.
        Assert.Null(rope.bodyB);
        Assert.Equal(crate.GetComponent<Rigidbody2D>(), rope.bodyA);
        // The hook is at height 6 and the crate was placed at 1, so the rope measures about 5,
        // plus whatever the crate sank while settling.
        Assert.InRange(rope.length, 4.5f, 5.6f);

        // Lifted far aside and let go, it swings on the rope and never gets further from the hook than its length.
        crate.GetComponent<Rigidbody2D>()!.Position = SandboxGame.Spot(3.5f, 6f);
        float furthest = 0f;
        for (int i = 0; i < 180; i++)
        {
            _game.Host.Step();
            furthest = MathF.Max(furthest, Vector2.Distance(hook, rope.WorldA));
        }
        // The crate starts 3.5 from the hook, less than the rope's length, so the rope is slack at
        // first. The lower bound proves that it was pulled taut; the upper one allows the solver
        // 2% of stretch.
        Assert.InRange(furthest, rope.length * 0.95f, rope.length * 1.02f);
        Assert.True(rope.IsAttached);
    }

    [Fact]
    public void Taps_the_tool_cannot_use_leave_a_mark_and_change_nothing()
    {
        var crate = Crate(SandboxGame.Spot(-2f, 1f));
        var other = Crate(SandboxGame.Spot(2f, 1f));
        _game.Settle(1f);
        var empty = SandboxGame.Spot(0f, 5f);
        // In the two-tap cases the first tap can be a valid start, as a rope or spring may begin
        // in the sky, so the refusal may come only with the second.
        var cases = new (ConnectorKind Kind, Vector2[] Taps)[]
        {
            (ConnectorKind.Rope, new[] { crate.Transform.Position, crate.Transform.Position }),           // a body to itself
            (ConnectorKind.PhaseLink, new[] { empty }),                                                     // a link to nothing
            (ConnectorKind.PhaseLink, new[] { crate.Transform.Position, empty }),
            (ConnectorKind.Weld, new[] { crate.Transform.Position }),                                       // one body only
            (ConnectorKind.Pin, new[] { empty }),                                                            // nothing under the tap
            (ConnectorKind.Spring, new[] { empty, SandboxGame.Spot(3f, 6f) }),                              // world to world
        };
        foreach (var (kind, taps) in cases)
        {
            Tool(kind);
            // Read anew for each case, because the counter keeps running across all of them.
            int refusals = Manager.Placer.Refusals;
            foreach (var tap in taps) _game.TapWorld(tap);
            _game.Host.Step();
            Assert.True(Manager.Placer.Refusals > refusals, $"{kind}: a refused tap shows its mark");
            Assert.Empty(Manager.Connectors);
            _game.Click("EventSelect " + (int)kind);
        }
        _ = other;
    }

    [Fact]
    public void A_pin_over_one_body_holds_it_to_the_world_and_it_turns_about_the_pin()
    {
        var plank = Crate(SandboxGame.Spot(0f, 5f));
        var rb = plank.GetComponent<Rigidbody2D>()!;
        // Without gravity the crate stays at its height until the pin holds it; Connect steps the
        // game and would otherwise let it fall first.
        rb.GravityScale = 0f;
        // The pin sits 0.3 off the centre in the crate's own coordinates. That offset gives
        // gravity a lever; pinned through its centre of mass, the crate would have no reason to
        // turn.
        var at = plank.Transform.TransformPoint(new Vector2(0.3f, 0f));
        var pin = Connect(ConnectorKind.Pin, at);
        Assert.Null(pin.bodyB);
        rb.GravityScale = 1f;
        float turned = 0f;
        for (int i = 0; i < 120; i++)
        {
            _game.Host.Step();
            // The largest angle is kept because the crate swings back, and its angle at the last
            // step could be small.
            turned = MathF.Max(turned, MathF.Abs(plank.Transform.Rotation));
        }
        Assert.True(Vector2.Distance(pin.WorldA, at) < 0.05f, "the pinned point stays");
        Assert.True(turned > 45f, $"it turned about the pin, {turned}°");
    }

    [Fact]
    public void A_connector_goes_with_its_body_and_a_deleted_connector_lets_go()
    {
        var crate = Crate(SandboxGame.Spot(0f, 1f));
        var rope = Connect(ConnectorKind.Rope, SandboxGame.Spot(0f, 6f), crate.Transform.Position);
        crate.Destroy();
        _game.Host.Step();
        _game.Host.Step();
        Assert.False(rope.Exists);
        Assert.Empty(Manager.Connectors);

        var second = Crate(SandboxGame.Spot(1f, 1f));
        var spring = Connect(ConnectorKind.Spring, SandboxGame.Spot(1f, 6f), second.Transform.Position);
        // Kept before the deletion, so that the joint itself can be checked afterwards and not
        // just the connector's view of it.
        var joint = spring.Joint!;
        Manager.OpenCard(spring);
        _game.Click("OptionDeleteConnector");
        _game.Host.Step();
        Assert.False(spring.IsAttached);
        Assert.False(joint.Exists);
        Assert.Equal("Delete", _game.Gm.history.NextUndo!.Name);
        Assert.True(_game.Gm.history.Undo());
        _game.Host.Step();
        // The same connector object is attached again, so deleting through the card must keep it
        // for the history, unlike the rope above, which ceased to exist with its destroyed crate.
        Assert.True(spring.IsAttached);
    }

    [Fact]
    public void A_grenade_tears_a_rope_within_its_blast_with_a_snap_and_spares_one_beyond_it()
    {
        var near = Crate(SandboxGame.Spot(-1f, 1f));
        var far = Crate(SandboxGame.Spot(6f, 1f));
        var nearRope = Connect(ConnectorKind.Rope, SandboxGame.Spot(-1f, 5f), near.Transform.Position);
        var farRope = Connect(ConnectorKind.Rope, SandboxGame.Spot(6f, 5f), far.Transform.Position);
        _game.Click("EventSelect " + (int)ConnectorKind.Rope);
        _game.Pick(Catalogue.ExplosivesGroup, 0);
        // The near rope hangs at x = -1, 1.5 to the side of the grenade, and the far one at x = 6,
        // 5.5 away.
        var grenade = _game.Place(SandboxGame.Spot(0.5f, 2f)).GetComponent<BoomManager>()!;
        _game.Click("EventSelect 0");
        // With no delay the blast falls within the half second of settling below.
        grenade.timeDelayActive = 0f;
        _game.Host.ClearPlayedSounds();
        grenade.EventActive();
        _game.Settle(0.5f);
        Assert.False(nearRope.Exists);
        Assert.True(farRope.Exists && farRope.IsAttached);
        int snaps = 0;
        foreach (var s in _game.Host.PlayedSounds) if (s.Clip == "Connector_Snap") snaps++;
        // One snap for one torn rope; a second would mean that the far rope had torn or that the
        // sound played twice.
        Assert.Equal(1, snaps);
    }

    [Fact]
    public void Undo_takes_a_connector_back_and_redo_puts_it_back_and_a_body_deleted_and_undone_keeps_its_rope()
    {
        var crate = Crate(SandboxGame.Spot(0f, 1f));
        var rope = Connect(ConnectorKind.Rope, SandboxGame.Spot(0f, 6f), crate.Transform.Position);
        _game.Click("EventSelect " + (int)ConnectorKind.Rope);
        var history = _game.Gm.history;
        Assert.Equal("Place", history.NextUndo!.Name);

        Assert.True(history.Undo());
        _game.Host.Step();
        Assert.False(rope.IsAttached);
        // A rope acts through a DistanceJoint2D on the crate, so the undo must remove the
        // component and not merely mark the rope as detached.
        Assert.Null(crate.GetComponent<DistanceJoint2D>());
        Assert.True(history.Redo());
        _game.Host.Step();
        Assert.True(rope.IsAttached);

        // Deleting the crate hides its rope with it; the undo brings both back.
        _game.Option.objOption = crate;
        // This deletion deactivates the crate instead of destroying it, which is why the rope
        // still exists and the undo can bring back the same two objects.
        _game.Option.OptionDelete();
        _game.Host.Step();
        Assert.False(crate.ActiveSelf);
        Assert.True(rope.Exists);
        Assert.True(history.Undo());
        _game.Settle(0.5f);
        Assert.True(crate.ActiveSelf && rope.IsAttached);
        Assert.NotNull(crate.GetComponent<DistanceJoint2D>());
    }

    [Fact]
    public void A_capture_of_two_crates_keeps_the_spring_between_them_and_leaves_out_ropes_to_bodies_outside_it()
    {
        var a = Crate(SandboxGame.Spot(-2f, 1f));
        var b = Crate(SandboxGame.Spot(0f, 1f));
        var c = Crate(SandboxGame.Spot(2f, 1f));
        var spring = Connect(ConnectorKind.Spring, a.Transform.Position, b.Transform.Position);
        // Distinct values for strength and stiffness, set so that the copy can be shown to carry
        // the spring's own settings.
        spring.strength = 555f;
        spring.stiffness = 3.5f;
        spring.Apply();
        // Only one end of this rod is among the captured bodies, so the capture has to leave it
        // out.
        Connect(ConnectorKind.Rod, b.Transform.Position, c.Transform.Position);
        _game.Click("EventSelect " + (int)ConnectorKind.Rod);

        var capture = Ragbox.Game.Saving.WorldCapturer.CaptureBodies(new[] { a, b });
        var moved = Ragbox.Game.Saving.Placement.Moved(a.Transform.Position, a.Transform.Position + new Vector2(0f, 4f), false);
        var result = Ragbox.Game.Saving.WorldRestorer.Add(capture, moved);
        _game.Host.Step();
        // The spring, the rod and the spring's copy. A fourth would mean that the rod had been
        // copied as well.
        Assert.Equal(3, Manager.Connectors.Count);
        var copy = Manager.Connectors[^1];
        Assert.Equal(ConnectorKind.Spring, copy.kind);
        Assert.Equal(555f, copy.strength);
        Assert.Equal(3.5f, copy.stiffness);
        Assert.Equal(spring.length, copy.length);
        // Roots come back in the order the bodies were captured, so index 0 is the copy of a and
        // index 1 the copy of b.
        Assert.Same(result.Roots[0], copy.bodyA!.GameObject);
        Assert.Same(result.Roots[1], copy.bodyB!.GameObject);
        Assert.True(copy.IsAttached);
    }

    [Fact]
    public void A_pin_over_three_bodies_takes_the_two_on_top_and_a_span_too_long_is_refused()
    {
        var at = SandboxGame.Spot(0f, 5f);
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 3; i++)
        {
            var crate = Crate(SandboxGame.Spot(-3f + 3f * i, 1f));
            var rb = crate.GetComponent<Rigidbody2D>()!;
            rb.GravityScale = 0f;
            // Stacked through each other and held there, as frozen crates can be.
            rb.BodyType = RigidbodyType2D.Static;
            // The centres lie at 0, 0.1 and 0.2 along X, so the tap at 0.1 is over all three
            // crates.
            crate.Transform.Position = at + new Vector2(0.1f * i, 0f);
            // Orders 10, 11 and 12 put the last crate on top, so the pin joins crates 2 and 1 and
            // passes over crate 0.
            crate.GetComponent<Ragbox.Platform.Graphics.SpriteRenderer>()!.SortingOrder = 10 + i;
            bodies.Add(rb);
        }
        _game.Host.Step();
        var pin = Connect(ConnectorKind.Pin, at + new Vector2(0.1f, 0f));
        Assert.Same(bodies[2], pin.bodyA);
        Assert.Same(bodies[1], pin.bodyB);
        _game.Click("EventSelect " + (int)ConnectorKind.Pin);

        int refusals = Manager.Placer.Refusals;
        Manager.Placer.Tap(ConnectorKind.Rope, bodies[0].Position, 0.4f);
        // The first tap starts the rope and this one ends it one unit past the limit, so refusals
        // rise by exactly one and the pin remains the sole connector.
        Manager.Placer.Tap(ConnectorKind.Rope, bodies[0].Position + new Vector2(ConnectorLimits.MaxLength + 1f, 0f), 0.4f);
        Assert.Equal(refusals + 1, Manager.Placer.Refusals);
        Assert.Single(Manager.Connectors);
    }

    [Fact]
    public void A_saved_world_written_as_text_brings_its_ropes_back_and_a_damaged_record_is_skipped()
    {
        var a = Crate(SandboxGame.Spot(-2f, 1f));
        var b = Crate(SandboxGame.Spot(1f, 1f));
        var rope = Connect(ConnectorKind.Rope, a.Transform.Position, b.Transform.Position);
        Connect(ConnectorKind.Pin, b.Transform.Position + new Vector2(0.2f, 0f));
        _game.Click("EventSelect " + (int)ConnectorKind.Pin);

        var json = System.Text.Json.JsonSerializer.Serialize(Ragbox.Game.Saving.WorldCapturer.CaptureWorld(), Ragbox.Game.Saving.CaptureJson.Options);
        var damaged = json.Replace("\"kind\":\"Pin\"", "\"kind\":\"Glue\"");
        // Guards the test itself: if the saved text spelled the kind differently, the replacement
        // would change nothing and no damaged record would be tried.
        Assert.NotEqual(json, damaged);
        var capture = System.Text.Json.JsonSerializer.Deserialize<Ragbox.Game.Saving.WorldCapture>(damaged, Ragbox.Game.Saving.CaptureJson.Options)!;
        Ragbox.Game.Saving.WorldRestorer.Replace(capture);
        _game.Settle(0.2f);

        var back = Assert.Single(Manager.Connectors);
        Assert.Equal(ConnectorKind.Rope, back.kind);
        // Compared to three decimals, while the anchor must come back exactly.
        Assert.Equal(rope.length, back.length, 3);
        Assert.Equal(rope.anchorA, back.anchorA);
        Assert.NotSame(rope, back);
        Assert.True(back.IsAttached);
        Assert.False(rope.Exists, "the old rope went with the bodies the load replaced");
    }

    [Fact]
    public void A_phase_link_with_a_human_lets_every_part_of_it_through_the_crate_until_it_is_undone()
    {
        var crate = Crate(SandboxGame.Spot(3f, 1f));
        var human = Ragbox.Tests.Game.Saving.CaptureScenes.Human(_game, -1f);
        _game.Settle(1f);
        var link = Connect(ConnectorKind.PhaseLink, Ragbox.Game.Selection.SelectionManager.Anchor(human.GameObject), crate.Transform.Position);
        _game.Click("EventSelect " + (int)ConnectorKind.PhaseLink);
        var box = crate.GetComponent<Rigidbody2D>()!;
        Assert.True(link.IsAttached);
        // The tap lands on one point of the human, but the link has to cover the whole body, so
        // each part is checked against the crate.
        foreach (var part in human.partManagers) Assert.True(Physics2D.GetIgnoreCollision(part.rb!, box), part.GameObject.Name);

        Assert.True(_game.Gm.history.Undo());
        _game.Host.Step();
        // Undoing the link must restore collisions for each part, or some limbs would go on
        // passing through the crate.
        foreach (var part in human.partManagers) Assert.False(Physics2D.GetIgnoreCollision(part.rb!, box), part.GameObject.Name);
    }
}
