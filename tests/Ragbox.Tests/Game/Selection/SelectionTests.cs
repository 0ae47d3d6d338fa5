/*
 * Starts a whole headless sandbox game for each test and works the selection through simulated
 * keys, taps and drags, or through Selection.Add where picking is not what is being checked. The
 * small helpers share that one game: they spawn crates, hold modifiers and draw boxes, stepping
 * the host after each key change so that the game gets to see it. Tests then read
 * SelectionManager, the bodies themselves and the undo history. Scenes are settled before
 * positions are read, since bodies can still move after they are placed.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;
using Ragbox.Game.Connectors;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Saving;
using Ragbox.Game.Selection;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Saving;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Selection;

/// <summary>Selecting many bodies, acting on them at once, moving, copying and pasting them, as a player does with the keys held.</summary>
public sealed class SelectionTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public SelectionTests() => _game.StartPlaying();

    public void Dispose() => _game.Dispose();

    private SelectionManager Selection => SelectionManager.ins!;

    /// <summary>
    /// The prop stays picked after it is placed, so the pick is cleared here; otherwise the taps
    /// and drags that follow would meet the spawn tool instead of the selection.
    /// </summary>
    private SceneObject Crate(Vector2 at)
    {
        _game.PickProp();
        var crate = _game.Place(at);
        _game.Gm.ClearSpawnSelection();
        return crate;
    }

    /// <summary>
    /// The step after the press lets the game see the key held before the action runs, and the one
    /// after the release ends the hold before the caller asserts anything.
    /// </summary>
    private void Holding(Key key, Action act)
    {
        _game.Host.KeyDown(key);
        _game.Host.Step();
        act();
        _game.Host.KeyUp(key);
        _game.Host.Step();
    }

    /// <summary>
    /// The key goes down and up inside the modifier's hold, so no step sees it without the
    /// modifier.
    /// </summary>
    private void Keys(Key modifier, Key key) => Holding(modifier, () =>
    {
        _game.Host.KeyDown(key);
        _game.Host.Step();
        _game.Host.KeyUp(key);
        _game.Host.Step();
    });

    private void BoxSelect(Vector2 from, Vector2 to) =>
        Holding(Key.LeftShift, () => _game.Host.Drag(_game.Host.WorldToScreen(from), _game.Host.WorldToScreen(to), 12));

    [Fact]
    public void A_box_picks_exactly_the_bodies_inside_it_and_a_human_by_its_pelvis()
    {
        var inA = Crate(SandboxGame.Spot(-3f, 0.6f));
        var inB = Crate(SandboxGame.Spot(-1.2f, 0.6f));
        var outside = Crate(SandboxGame.Spot(4f, 0.6f));
        var inHuman = CaptureScenes.Human(_game, 0.6f);
        // Its arm may reach into the box, its pelvis does not.
        var outHuman = CaptureScenes.Human(_game, 2.6f);
        _game.Settle(1.5f);
        // The box's right edge goes halfway between the two pelvises as they came to rest: with
        // anchors at 0.6 and 2.6 it would lie at 1.6. It is measured because a human can shift
        // while settling.
        var pelvisOut = SelectionManager.Anchor(outHuman.GameObject);
        float right = (SelectionManager.Anchor(inHuman.GameObject).X + pelvisOut.X) * 0.5f;

        // The top edge passes just over the pelvis: the head is out of the box, the human still in.
        var pelvisIn = SelectionManager.Anchor(inHuman.GameObject);
        // Guards the scene itself. The head must be more than 0.35 above the pelvis, and the box's
        // top is only 0.2 above it, so the head is at least 0.15 outside and the human has to be
        // picked without it.
        Assert.True(inHuman.partManagers[Ragbox.Content.Humans.HumanRig.Head].Transform.Position.Y > pelvisIn.Y + 0.35f, "the box's top must leave the head out");
        BoxSelect(new Vector2(SandboxGame.Spot(-4f).X, pelvisIn.Y + 0.2f), new Vector2(right, SandboxGame.Spot(0f, -0.3f).Y));
        // Compared as sets, so the order in which the box picks does not matter. The count that
        // follows catches a body listed twice, which the set would hide.
        Assert.Equal(new HashSet<SceneObject> { inA, inB, inHuman.GameObject }, Selection.Selected.ToHashSet());
        Assert.Equal(3, Selection.Count);
        Assert.False(_game.Gm.isDragItem, "the box grabs nothing");
        _ = outside;

        // A plain tap on empty map clears it.
        _game.TapWorld(SandboxGame.Spot(-2f, 5f));
        Assert.Equal(0, Selection.Count);
    }

    [Fact]
    public void Ctrl_click_adds_and_removes_one_body_a_human_as_a_whole_and_ctrl_a_takes_all()
    {
        var crate = Crate(SandboxGame.Spot(-2f, 0.6f));
        var human = CaptureScenes.Human(_game, 1.5f);
        _game.Settle(1f);
        Holding(Key.LeftControl, () => _game.TapWorld(crate.Transform.Position));
        // Compared as arrays, so the order counts: bodies stand in the order they were clicked.
        Assert.Equal(new[] { crate }, Selection.Selected);
        var head = human.partManagers[^1];
        // The tap lands on one body part, yet the entry expected is the human's root object.
        Holding(Key.LeftControl, () => _game.TapWorld(SelectionManager.Anchor(human.GameObject)));
        Assert.Equal(new[] { crate, human.GameObject }, Selection.Selected);
        Holding(Key.LeftControl, () => _game.TapWorld(crate.Transform.Position));
        Assert.Equal(new[] { human.GameObject }, Selection.Selected);
        Assert.False(_game.Gm.isDragItem);

        // The human is selected already at this point; the count of two shows that it is neither
        // taken twice nor counted by its parts.
        Keys(Key.LeftControl, Key.A);
        Assert.Equal(2, Selection.Count);
        _game.Host.KeyDown(Key.Escape);
        _game.Host.Step();
        _game.Host.KeyUp(Key.Escape);
        _game.Host.Step();
        Assert.Equal(0, Selection.Count);
        _ = head;
    }

    [Fact]
    public void The_card_on_a_selected_body_freezes_resizes_and_deletes_every_selected_body_and_one_undo_takes_each_back()
    {
        var crates = new[] { Crate(SandboxGame.Spot(-3f, 0.6f)), Crate(SandboxGame.Spot(-1f, 0.6f)), Crate(SandboxGame.Spot(1f, 0.6f)) };
        // Left out of the selection, so it shows that each action stays within it.
        var spare = Crate(SandboxGame.Spot(3f, 0.6f));
        _game.Settle(1f);
        foreach (var c in crates) Selection.Add(c);
        CaptureScenes.Card(_game, crates[1]);
        _game.Host.Step();
        Assert.Equal("3 items", _game.Host.Find("txtNameOption")!.GetComponent<Ragbox.Platform.UI.Text>()!.Value);

        _game.Click("OptionFreeze");
        foreach (var c in crates) Assert.Equal(RigidbodyType2D.Static, c.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Equal(RigidbodyType2D.Dynamic, spare.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Equal("Freeze", _game.Gm.history.NextUndo!.Name);
        Assert.True(_game.Gm.history.Undo());
        foreach (var c in crates) Assert.Equal(RigidbodyType2D.Dynamic, c.GetComponent<Rigidbody2D>()!.BodyType);

        // Setting the value applies the size at once, as the scales are checked before any step;
        // the history is looked at only after one. The last argument of these comparisons is a
        // number of decimals, not a tolerance.
        _game.Option.sliderChangeSize!.Value = 2f;
        foreach (var c in crates) Assert.Equal(2f, c.Transform.LocalScale.X, 3);
        Assert.Equal(1f, spare.Transform.LocalScale.X, 3);
        _game.Host.Step();
        Assert.Equal("Size", _game.Gm.history.NextUndo!.Name);
        Assert.True(_game.Gm.history.Undo());
        foreach (var c in crates) Assert.Equal(1f, c.Transform.LocalScale.X, 3);
        Assert.True(_game.Gm.history.Redo());
        foreach (var c in crates) Assert.Equal(2f, c.Transform.LocalScale.X, 3);

        _game.Click("OptionDelete");
        _game.Host.Step();
        Assert.Equal("Delete", _game.Gm.history.NextUndo!.Name);
        // Deleting switches the objects off rather than losing them, which is why the same
        // references can be checked as active again after the undo.
        foreach (var c in crates) Assert.False(c.ActiveSelf);
        Assert.True(spare.ActiveSelf);
        Assert.True(_game.Gm.history.Undo());
        foreach (var c in crates) Assert.True(c.ActiveSelf);
    }

    [Fact]
    public void Ctrl_drag_on_a_selected_body_moves_the_selection_as_one_and_leaves_it_at_rest()
    {
        var a = Crate(SandboxGame.Spot(-2f, 0.6f));
        var b = Crate(SandboxGame.Spot(0f, 0.6f));
        _game.Settle(1f);
        Selection.Add(a);
        Selection.Add(b);
        var apart = b.Transform.Position - a.Transform.Position;
        var lift = new Vector2(1f, 3f);
        var from = a.Transform.Position;
        Holding(Key.LeftControl, () =>
        {
            _game.PressWorld(from);
            // Twenty equal moves of (0.05, 0.15) make up the lift, with a step after each so that
            // the bodies can follow. At i = 20 the pointer is at from + lift.
            for (int i = 1; i <= 20; i++)
            {
                _game.Host.TouchMove(0, _game.Host.WorldToScreen(from + lift * (i / 20f)));
                _game.Host.Step();
            }
            _game.Release();
        });
        // Here the last argument is a tolerance in world units: looser for the height reached,
        // tight for the offset between the crates.
        Assert.Equal(from.Y + lift.Y, a.Transform.Position.Y, 0.25);
        Assert.Equal(apart.X, (b.Transform.Position - a.Transform.Position).X, 0.05);
        Assert.Equal(apart.Y, (b.Transform.Position - a.Transform.Position).Y, 0.05);
        Assert.True(a.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.5f, "released at rest, not flung");
        Assert.False(_game.Gm.isDragItem);
    }

    [Fact]
    public void A_dressed_armed_human_copied_and_pasted_keeps_its_clothes_and_weapon_and_one_undo_takes_the_paste_back()
    {
        var human = CaptureScenes.Human(_game, -2f);
        CaptureScenes.DressAndArm(_game, human);
        _game.Settle(0.5f);
        // Captured through the saving code so that clothes, weapons and parts of the source and of
        // the copy are counted the same way.
        var original = WorldCapturer.CaptureBodies(new[] { human.GameObject }).Bodies.Single();
        Selection.Add(human.GameObject);
        var copyPaste = _game.Host.FindFirst<CopyPaste>()!;
        Assert.True(copyPaste.Copy());
        int before = _game.Gm.listItem.Count;
        var made = copyPaste.Paste(SandboxGame.Spot(2f, 1.5f));
        var pasted = Assert.Single(made);
        Assert.NotNull(pasted.GetComponent<HumanManager>());
        var copy = WorldCapturer.CaptureBodies(made).Bodies.Single();
        Assert.Equal(original.Worn.Count, copy.Worn.Count);
        Assert.Equal(original.Held.Count, copy.Held.Count);
        Assert.Equal(original.Parts.Count, copy.Parts.Count);
        Assert.True(_game.Gm.listItem.Count > before);
        Assert.Equal(new[] { pasted }, Selection.Selected);

        Assert.Equal("Paste", _game.Gm.history.NextUndo!.Name);
        Assert.True(_game.Gm.history.Undo());
        Assert.False(pasted.ActiveSelf);
    }

    [Fact]
    public void Three_crates_joined_by_ropes_duplicate_beside_themselves_with_their_ropes_and_states()
    {
        var crates = new[] { Crate(SandboxGame.Spot(-3f, 0.6f)), Crate(SandboxGame.Spot(-1.5f, 0.6f)), Crate(SandboxGame.Spot(0f, 0.6f)) };
        _game.Settle(1f);
        // The crates get different states so that a mix-up between copies would show. The flag and
        // the body type are both set by hand, as this bypasses the card's freeze button.
        crates[1].GetComponent<ItemManager>()!.isFreeze = true;
        crates[1].GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Static;
        crates[2].Transform.LocalScale = new Vector2(-1.5f, 1.5f);
        _game.Pick(Catalogue.ToolsGroup, (int)ConnectorKind.Rope);
        // Taps work in pairs, one rope for each: 0 to 1, then 1 to 2. The middle crate is tapped
        // twice because it ends the first rope and starts the second.
        _game.TapWorld(crates[0].Transform.Position);
        _game.TapWorld(crates[1].Transform.Position);
        _game.TapWorld(crates[1].Transform.Position);
        _game.TapWorld(crates[2].Transform.Position);
        _game.Click("EventSelect " + (int)ConnectorKind.Rope);
        var manager = ConnectorManager.ins!;
        Assert.Equal(2, manager.Connectors.Count);
        foreach (var c in crates) Selection.Add(c);

        Keys(Key.LeftControl, Key.D);
        Assert.Equal(3, Selection.Count);
        var copies = Selection.Selected.ToList();
        Assert.DoesNotContain(crates[0], copies);
        Assert.True(copies.Min(c => c.Transform.Position.X) > crates[2].Transform.Position.X, "the duplicate is beside, to the right");
        Assert.Equal(4, manager.Connectors.Count);
        // Skipping two relies on new connectors being added at the end of the list. Both ends of
        // each new rope must be copies; a rope tied back to an original would fail.
        foreach (var rope in manager.Connectors.Skip(2))
        {
            Assert.Contains(rope.bodyA!.GameObject, copies);
            Assert.Contains(rope.bodyB!.GameObject, copies);
        }
        // Indexing works because the copies are selected in the order of their originals: 1 is the
        // frozen one, 2 the mirrored one.
        Assert.Equal(RigidbodyType2D.Static, copies[1].GetComponent<Rigidbody2D>()!.BodyType);
        Assert.Equal(-1.5f, copies[2].Transform.LocalScale.X, 3);

        Assert.Equal("Duplicate", _game.Gm.history.NextUndo!.Name);
        Assert.True(_game.Gm.history.Undo());
        _game.Host.Step();
        foreach (var c in copies) Assert.False(c.ActiveSelf);
        Assert.Equal(2, manager.Connectors.Count);
    }
}
