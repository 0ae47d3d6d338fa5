/*
 * Tests undo and redo on a real sandbox with two props, A and B, already placed by PopupGame. Each
 * test acts as a player would, by clicks, sliders, taps or keys, then undoes and redoes and
 * compares map presence, list order, pose and options. Placements are steps in the history too, so
 * undoing past a test's own actions starts to remove placed bodies. The Undo and Redo helpers step
 * a frame after the click; tests that must look before any frame runs call the game manager
 * directly.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Options;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.History;

/// <summary>Undo and redo as a player meets them: the buttons and keys after placing, deleting, clearing and changing options.</summary>
public sealed class UndoRedoTests : IDisposable
{
    private readonly PopupGame _p = new();

    public void Dispose() => _p.Dispose();

    private SandboxGame Game => _p.Game;

    private GameManager Gm => Game.Gm;

    private void Undo()
    {
        Game.Click("EventBackUp");
        Game.Host.Step();
    }

    private void Redo()
    {
        Game.Click("EventRedo");
        Game.Host.Step();
    }

    /// <summary>
    /// Uses the normal placing gesture, so the placement is recorded and can itself be undone.
    /// </summary>
    private HumanManager PlaceHuman(float x)
    {
        Game.Pick(Catalogue.HumansGroup, 0);
        var h = Game.Place(SandboxGame.Spot(x, 1.0f)).GetComponent<HumanManager>()!;
        Game.Gm.ClearSpawnSelection();
        return h;
    }

    [Fact]
    public void Undo_after_a_delete_brings_the_same_body_back_where_it_lay_with_its_options_and_redo_deletes_it_again()
    {
        _p.DoubleTap(_p.A);
        _p.Click("OptionChangeGravity");
        _p.Slide("EventChangeGravity", 0.5f);
        Game.Host.Step();
        // Taken before the delete, because undo must return the body to its old place in the list
        // and not to the end.
        int index = Gm.listItem.IndexOf(_p.A);

        _p.Click("OptionDelete");
        Game.Host.Step();
        Assert.False(SandboxGame.OnMap(_p.A));
        // Read from the body after it has left the map. No frame runs between the undo and the
        // comparison below, so the pose can be compared exactly.
        var before = (_p.A.Transform.Position, _p.A.Transform.Rotation);

        Gm.EventBackUp(); // the undo button's own operation, so no frame runs before the look
        Assert.True(SandboxGame.OnMap(_p.A));
        Assert.Equal(before, (_p.A.Transform.Position, _p.A.Transform.Rotation));
        Game.Host.Step();
        Assert.Equal(index, Gm.listItem.IndexOf(_p.A));
        Assert.True(_p.Item(_p.A).isChangeGravity);
        Assert.Equal(0.5f, _p.Body(_p.A).GravityScale, 3);
        // It is a body of the world again: the floor holds it and a press finds it.
        Game.Settle(1);
        // A body that came back without working collision would fall well past 0.05 units in this
        // time.
        Assert.InRange(_p.A.Transform.Position.Y - before.Position.Y, -0.05f, 0.05f);
        _p.DoubleTap(_p.A);
        Assert.True(_p.IsOpen);
        Assert.Same(_p.Item(_p.A), _p.Option.itemManager);

        Redo();
        Assert.False(SandboxGame.OnMap(_p.A));
        Assert.False(_p.IsOpen); // the card does not stay open on a body that left
        Assert.DoesNotContain(_p.A, Gm.listItem);
    }

    [Fact]
    public void Clear_everything_is_taken_back_and_done_again_whole_humans_and_list_order_included()
    {
        var h = PlaceHuman(2);
        Game.Settle(2);
        var items = Gm.listItem.ToArray();
        Game.Click("ClearEverything true");
        Game.Host.Step();
        Assert.Empty(Gm.listItem);
        Assert.All(items, o => Assert.False(SandboxGame.OnMap(o)));
        var pelvis = HumanGame_Pelvis(h);
        // Time passes while the human is off the map; its parts must not move, or the pelvis would
        // come back somewhere else.
        Game.Settle(1);

        Gm.EventBackUp(); // the button's own operation, so no frame runs before the look
        Assert.Equal(pelvis, HumanGame_Pelvis(h));
        Game.Host.Step();
        Assert.Equal(items, Gm.listItem);
        Assert.Equal(new SceneObject[] { h.GameObject }, Gm.listLiving);
        Assert.All(items, o => Assert.True(SandboxGame.OnMap(o)));

        Redo();
        Assert.Empty(Gm.listItem);
        Assert.Empty(Gm.listLiving);
        Undo();
        // Undo then reaches the placements before the clear, newest first.
        Undo();
        // The second undo takes back the newest placement, the human, and leaves the two props in
        // their old order.
        Assert.False(SandboxGame.OnMap(h.GameObject));
        Assert.Equal(new[] { _p.A, _p.B }, Gm.listItem);
    }

    private static Vector2 HumanGame_Pelvis(HumanManager h) => h.partManagers[HumanRig.Pelvis].Transform.Position;

    [Fact]
    public void A_press_on_the_card_is_one_step_and_a_whole_slider_drag_is_one_more()
    {
        _p.DoubleTap(_p.A);
        _p.Click("OptionFreeze");
        Assert.Equal(RigidbodyType2D.Static, _p.Body(_p.A).BodyType);
        _p.Click("OptionChangeSize");
        // Sends about ten value changes that must merge into one step. Rounding in the added 0.1
        // decides whether 2.0 itself is reached, which the check for more than 1.8 allows for.
        for (float v = 1.1f; v <= 2.0f; v += 0.1f) _p.Option.sliderChangeSize!.Value = v;
        Game.Host.Step();
        Assert.True(_p.A.Transform.LocalScale.X > 1.8f);

        Undo();
        Assert.Equal(1f, _p.A.Transform.LocalScale.X, 3);
        Assert.Equal(1f, _p.Option.sliderChangeSize!.Value, 3); // the open card shows it
        // Only the slider drag has been undone so far. Turning the size option on is a step of its
        // own, and so is the freeze before it, which makes three undos in all.
        Assert.True(_p.Item(_p.A).isResize);
        Undo();
        Assert.False(_p.Item(_p.A).isResize);
        Undo();
        Assert.Equal(RigidbodyType2D.Dynamic, _p.Body(_p.A).BodyType);
        Assert.False(_p.Item(_p.A).isFreeze);

        Redo();
        Assert.Equal(RigidbodyType2D.Static, _p.Body(_p.A).BodyType);
        Assert.True(_p.Item(_p.A).isFreeze);
    }

    [Fact]
    public void The_collision_switch_undoes_to_each_child_s_own_layer()
    {
        // The child's layer differs from its parent's 0, so an undo that gave the whole tree one
        // layer would be caught.
        var child = new SceneObject("Child") { Layer = 3 };
        child.Transform.SetParent(_p.A.Transform, false);
        _p.DoubleTap(_p.A);
        _p.Click("OptionCollision");
        Assert.Equal(8, child.Layer);
        Undo();
        Assert.Equal((0, 3), (_p.A.Layer, child.Layer));
        Redo();
        Assert.Equal((8, 8), (_p.A.Layer, child.Layer));
    }

    /// <summary>
    /// Each row is the key, then whether control and shift are held with it.
    /// </summary>
    public static TheoryData<Key, bool, bool> RedoKeys() => new()
    {
        { Key.Y, true, false },
        { Key.Z, true, true },
    };

    [Theory]
    [MemberData(nameof(RedoKeys))]
    public void Ctrl_z_undoes_and_ctrl_y_or_ctrl_shift_z_redo(Key redo, bool control, bool shift)
    {
        var host = Game.Host;
        host.KeyDown(Key.LeftControl);
        host.Play(InputGestures.KeyPress(host.Pointer, Key.Z));
        host.KeyUp(Key.LeftControl);
        host.Step();
        // B was placed last, so it is the first to go.
        Assert.False(SandboxGame.OnMap(_p.B));

        // The modifiers go down before the key and come up after it, so they are held for the
        // whole key press.
        if (control) host.KeyDown(Key.LeftControl);
        if (shift) host.KeyDown(Key.LeftShift);
        host.Play(InputGestures.KeyPress(host.Pointer, redo));
        if (shift) host.KeyUp(Key.LeftShift);
        if (control) host.KeyUp(Key.LeftControl);
        host.Step();
        Assert.True(SandboxGame.OnMap(_p.B));
        Assert.Equal(new[] { _p.A, _p.B }, Gm.listItem);
    }

    [Fact]
    public void An_armed_explosive_deleted_mid_fuse_waits_while_it_is_gone_and_burns_on_from_where_it_was_after_an_undo()
    {
        Game.Pick(Catalogue.ExplosivesGroup, 0);
        var bomb = Game.Place(SandboxGame.Spot(2, 1));
        Game.Gm.ClearSpawnSelection();
        Game.Settle(1);
        var boom = bomb.GetComponent<Ragbox.Game.Combat.BoomManager>()!;
        boom.EventActive();
        Game.Host.StepSeconds(boom.timeDelayActive * 0.2f);
        Game.Host.Step(40);
        _p.Tap(bomb);
        _p.Tap(bomb);
        // Read just before the delete, after the burn and the taps, so it is the time the fuse
        // should still have when the bomb returns.
        float left = boom.FuseLeft!.Value;
        _p.Click("OptionDelete");
        // Twice the full delay is more than the fuse has left, so a fuse that kept burning off the
        // map would have gone off.
        Game.Host.StepSeconds(boom.timeDelayActive * 2);
        Assert.True(bomb.Exists, "a deleted explosive does not go off while it is kept for an undo");

        Undo();
        // The 0.1 allows for the few frames that burn around the delete and the undo.
        Assert.InRange(boom.FuseLeft!.Value, left - 0.1f, left);
        // Between 0.1 and 0.2 seconds should remain after this, so the bomb still exists; the 0.4
        // that follows is more than enough to set it off.
        Game.Host.StepSeconds(left - 0.2f);
        Assert.True(bomb.Exists);
        Game.Host.StepSeconds(0.4f);
        Assert.False(SandboxGame.OnMap(bomb), "it went off when its fuse ran out");
    }
}
