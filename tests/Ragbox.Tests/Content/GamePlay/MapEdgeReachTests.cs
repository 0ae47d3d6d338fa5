/*
 * Pans the camera as far as it goes toward one end of the map, places a crate against the wall
 * there, and checks that it shows between the spawn panel and the map button and can be picked up.
 * The panning comes first because the crate's screen position is read from the camera's final
 * place.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Platform.UI;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Content.GamePlay;

/// <summary>Whatever rests at either end of the map can be brought out from under the interface and grabbed.</summary>
public sealed class MapEdgeReachTests
{
    [Theory]
    [InlineData(1920, 1080, -1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(800, 600, -1)]
    [InlineData(600, 1000, 1)]
    public void A_crate_resting_against_the_end_wall_can_be_seen_and_grabbed_with_the_spawn_panel_open(int width, int height, int side)
    {
        using var game = new SandboxGame(width: width, height: height);
        game.PickProp();
        game.Gm.ClearSpawnSelection();

        // Pan as far as the camera goes toward that end: dragging the map the other way.
        var host = game.Host;
        // For the left end (side -1) at 1920 wide the drag runs right, from 960 to about 1882; for
        // the right end it runs left, from 1824 to 960.
        var from = new Vector2(width * (side < 0 ? 0.5f : 0.95f), height * 0.45f);
        var to = new Vector2(width * (side < 0 ? 0.98f : 0.5f), height * 0.45f);
        for (int i = 0; i < 100; i++)
        {
            float before = host.MainCamera!.Transform.Position.X;
            host.Drag(from, to, 6);
            // A drag that no longer moves the camera means it has reached its limit; the count of
            // 100 only bounds the loop.
            if (MathF.Abs(host.MainCamera.Transform.Position.X - before) < 1e-3f) break;
        }

        float wall = side < 0 ? MapLayout.LeftWallInner + 0.6f : MapLayout.RightWallInner - 0.6f;
        var spot = new Vector2(wall, MapLayout.GroundTop + 0.6f);
        game.PickProp();
        var crate = game.Place(spot);
        game.Gm.ClearSpawnSelection();
        game.Settle(3);

        var screen = host.WorldToScreen(crate.Transform.Position);
        var panel = host.Find("SpawnPanel")!.GetComponent<RectTransform>()!.ScreenRect;
        var mapButton = host.Find("ActivePanelMap true")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange(screen.X, panel.XMax, mapButton.X);

        game.PressWorld(crate.Transform.Position);
        Assert.True(game.Gm.isDragItem);
        game.Release();
    }
}
