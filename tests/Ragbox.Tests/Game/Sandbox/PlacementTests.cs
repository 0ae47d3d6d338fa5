using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Game.Sandbox;

public sealed class PlacementTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Three_taps_drop_three_crates_that_fall_and_settle_on_the_floor()
    {
        _game.PickProp();
        // The spots lie three units apart, at -2, 1 and 4, so no crate blocks the next one.
        for (int i = 0; i < 3; i++) _game.TapWorld(SandboxGame.Spot(-2 + 3 * i, 6));
        Assert.Equal(3, _game.Gm.listItem.Count);
        Assert.Empty(_game.Gm.listLiving);
        // Quick drops are not taken for a double tap on the crate just dropped.
        Assert.Equal(0f, _game.Gm.clicked);
        Assert.True(_game.Menu.isOpen);

        _game.Settle(4);
        foreach (var crate in _game.Gm.listItem)
        {
            var rb = crate.GetComponent<Rigidbody2D>()!;
            // A resting body may keep a tiny speed, so the check allows up to 0.05 and not just
            // zero.
            Assert.True(rb.Velocity.Length() < 0.05f, $"{crate} still moves at {rb.Velocity}");
            Assert.InRange(crate.Transform.Position.Y, MapLayout.GroundTop, MapLayout.GroundTop + 1.5f);
        }
    }

    [Fact]
    public void With_nothing_selected_a_press_places_nothing_and_leaves_the_camera_free()
    {
        _game.StartPlaying();
        _game.PressWorld(SandboxGame.Spot(2));
        Assert.True(_game.Gm.isPanCamera);
        _game.Release();
        Assert.Empty(_game.Gm.listItem);
    }

    [Theory]
    [InlineData(0.3f, false)] // the clearance circle reaches the crate's side
    [InlineData(0.9f, true)]
    public void A_press_near_a_placed_body_is_refused_within_half_a_unit(float gapFromSide, bool places)
    {
        _game.PickProp();
        var crate = _game.Place(SandboxGame.Spot(1, 6));
        _game.Settle(3);
        var bounds = crate.GetComponent<Collider2D>()!.Bounds;
        // Beside the crate's upper part: at its middle the floor's own clearance would reach the
        // press, since a resting crate's middle is just half a unit above the floor.
        var press = new Vector2(bounds.XMax + gapFromSide, bounds.YMax - 0.1f);

        _game.TapWorld(press);

        Assert.Equal(places ? 2 : 1, _game.Gm.listItem.Count);
    }

    [Fact]
    public void A_press_on_the_interface_never_places_and_holds_the_camera_until_release()
    {
        _game.PickProp();
        var panel = _game.Host.Find("SpawnPanel")!.GetComponent<Ragbox.Platform.UI.RectTransform>()!;
        // A screen position, so it goes straight to TouchDown and not through the world-based
        // press helpers.
        var onPanel = panel.ScreenRect.Center;

        _game.Host.TouchDown(0, onPanel);
        _game.Host.Step();
        Assert.False(_game.Gm.isPanCamera);
        _game.Release();

        Assert.True(_game.Gm.isPanCamera);
        Assert.Empty(_game.Gm.listItem);
    }

    [Fact]
    public void After_the_flip_button_the_next_placements_are_mirrored_and_flipping_back_restores_them()
    {
        _game.PickProp();
        _game.Click("EventFlip");
        _game.Settle();
        Assert.True(_game.Gm.itemSpawnNow!.isFlip);
        var mirrored = _game.Place(SandboxGame.Spot(-2));
        // Only x is negated: a mirrored crate keeps its height.
        Assert.Equal(new Vector2(-1, 1), mirrored.Transform.LocalScale);

        _game.Click("EventFlip");
        _game.Settle();
        var plain = _game.Place(SandboxGame.Spot(3));
        Assert.Equal(Vector2.One, plain.Transform.LocalScale);
    }

    [Fact]
    public void Every_further_tap_places_another_copy_because_the_selection_stays()
    {
        _game.PickProp(1);
        var first = _game.Place(SandboxGame.Spot(-2));
        var second = _game.Place(SandboxGame.Spot(3));
        Assert.NotSame(first, second);
        // Two separate objects share one name, as they come from the same item.
        Assert.Equal(first.Name, second.Name);
        Assert.Equal((SandboxGame.Props, 0, 1), (_game.Gm.idTypeBigSpawn, _game.Gm.idTypeSmallSpawn, _game.Gm.id));
    }

    [Fact]
    public void Placement_and_selection_are_independent_when_a_body_blocks_no_placement()
    {
        _game.PickProp();
        var crate = _game.Place(SandboxGame.Spot(1, 1));
        _game.Settle(2);
        _game.Gm.pointLayer = GameLayers.Bit(GameLayers.Ground); // bodies no longer keep placements away

        // On the crate's upper part, out of the floor's half-unit clearance.
        _game.TapWorld(crate.Transform.Position + new Vector2(0, 0.3f));

        Assert.Equal(2, _game.Gm.listItem.Count);
        Assert.Same(crate, _game.Option.objOption); // the press marked the body it found, not the one it dropped
    }
}
