/*
 * Follows one finger from the press that places an item through a long drag to the release.
 * PlaceAndDrag does the whole gesture and returns the item's position and the camera's before and
 * during the hold. The tests then compare these: a held crate moves with a still camera, while a
 * placed human leaves the finger free to pan.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Characters;

namespace Ragbox.Tests.Game.Sandbox;

/// <summary>A press that places an item and is held on: it drags the item or the map, never both.</summary>
public sealed class PlaceAndHoldTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    private Vector2 Camera => _game.Gm.camera!.Transform.Position;

    /// <summary>Places with a press at one spot, then moves the held finger half a second towards another, and lets go.</summary>
    private (Vector2 item, Vector2 cameraBefore, Vector2 cameraHeld) PlaceAndDrag(Vector2 from, Vector2 to)
    {
        var cameraBefore = Camera;
        int before = _game.Gm.listItem.Count;
        _game.PressWorld(from);
        Assert.Equal(before + 1, _game.Gm.listItem.Count);
        // The newest item is last in the list, so this is the one the press has just placed.
        var placed = _game.Gm.listItem[^1];
        // Both ends are converted once, before the drag. If the camera pans, the finger's path on
        // the screen stays the same.
        var screenFrom = _game.Host.WorldToScreen(from);
        var screenTo = _game.Host.WorldToScreen(to);
        for (int i = 1; i <= 30; i++)
        {
            _game.Host.TouchMove(0, Vector2.Lerp(screenFrom, screenTo, i / 30f));
            _game.Host.Step();
        }
        // Ten frames with the finger at rest let the item catch up with it.
        _game.Host.Step(10);
        // Taken before the release, while the drag or pan is still on.
        var held = (placed.Transform.Position, cameraBefore, Camera);
        _game.Release();
        return held;
    }

    [Fact]
    public void A_crate_placed_and_dragged_on_follows_the_finger_while_the_map_stays_still()
    {
        _game.PickProp();
        var from = SandboxGame.Spot(-2f, 3f);
        var to = SandboxGame.Spot(1f, 4f);

        var (crate, cameraBefore, cameraHeld) = PlaceAndDrag(from, to);

        Assert.Equal(cameraBefore, cameraHeld);
        Assert.True(Vector2.Distance(crate, to) < 0.6f, $"the crate is held at {crate}, the finger at {to}");
        Assert.True(_game.Gm.isPanCamera);
        Assert.False(_game.Gm.isDragItem);
    }

    [Fact]
    public void A_human_placed_by_the_press_is_not_taken_by_it_so_the_held_finger_pans_the_map()
    {
        _game.Pick(Catalogue.HumansGroup, 0);
        var from = SandboxGame.Spot(-2f, 1.2f);
        var to = SandboxGame.Spot(1f, 1.2f);

        var (_, cameraBefore, cameraHeld) = PlaceAndDrag(from, to);
        var human = _game.Gm.listLiving[^1].GetComponent<HumanManager>()!;

        // A grab would have turned the human into a ragdoll.
        Assert.False(human.isRagdoll);
        Assert.NotEqual(cameraBefore, cameraHeld);
    }
}
