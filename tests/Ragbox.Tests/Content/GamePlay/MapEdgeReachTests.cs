/*
 * Pans the camera to one end of the map by repeated finger drags and checks what can be seen and
 * reached there. One test compares the view's edges with the backdrop pictures; the other rests a
 * crate by the end wall and grabs it between the spawn panel and the map button. Each case builds
 * its own game, because the screen size varies from row to row, and side is -1 for the left end
 * and 1 for the right.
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
    [InlineData(600, 1000, 1)]
    public void Panned_to_an_end_the_whole_view_shows_scenery_not_the_empty_sky_colour(int width, int height, int side)
    {
        using var game = new SandboxGame(width: width, height: height);
        game.StartPlaying();
        var host = game.Host;
        // The scroll comes before the panning because the view's width decides where its edges lie
        // once the camera stops.
        host.Scroll(-10, new Vector2(width / 2f, height / 2f));
        host.Step();
        // The finger moves opposite to the camera. For the left end on a 1920 pixel screen it goes
        // right, from 960 to about 1882; for the right end on a 600 pixel one it goes left, from
        // 570 to 300.
        var from = new Vector2(width * (side < 0 ? 0.5f : 0.95f), height * 0.45f);
        var to = new Vector2(width * (side < 0 ? 0.98f : 0.5f), height * 0.45f);
        for (int i = 0; i < 100; i++)
        {
            float before = host.MainCamera!.Transform.Position.X;
            host.Drag(from, to, 6);
            // A drag that moves the camera by less than 0.001 means the limit is reached; the cap
            // of 100 drags keeps the loop finite.
            if (MathF.Abs(host.MainCamera.Transform.Position.X - before) < 1e-3f) break;
        }
        var camera = host.MainCamera!;
        // The orthographic size is half the view's height, so multiplying by the aspect gives half
        // its width: a size of 9 at 16:9 gives 16.
        float half = camera.OrthographicSize * camera.Aspect;
        float viewLeft = camera.Transform.Position.X - half, viewRight = camera.Transform.Position.X + half;
        Assert.True(side < 0 ? viewLeft < -MapLayout.Width / 2 : viewRight > MapLayout.Width / 2, "the view reaches past the map's end");

        // Every world point of the view, across, lies on a backdrop picture of the shown map.
        var map = game.Gm.allMap!.GetChild(0);
        // The range starts inverted, so if no backdrop is found the final check fails instead of
        // passing by default.
        float covered = float.MaxValue, coveredRight = float.MinValue;
        for (int i = 0; i < map.ChildCount; i++)
        {
            var child = map.GetChild(i);
            if (!child.Name.StartsWith("Backdrop", StringComparison.Ordinal) && child.Name != "Picture") continue;
            var bounds = child.GameObject.GetComponent<Ragbox.Platform.Graphics.SpriteRenderer>()!.Bounds;
            covered = MathF.Min(covered, bounds.X);
            coveredRight = MathF.Max(coveredRight, bounds.XMax);
        }
        Assert.True(covered <= viewLeft && coveredRight >= viewRight, $"backdrop {covered}..{coveredRight}, view {viewLeft}..{viewRight}");
    }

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
        var from = new Vector2(width * (side < 0 ? 0.5f : 0.95f), height * 0.45f);
        var to = new Vector2(width * (side < 0 ? 0.98f : 0.5f), height * 0.45f);
        for (int i = 0; i < 100; i++)
        {
            float before = host.MainCamera!.Transform.Position.X;
            host.Drag(from, to, 6);
            if (MathF.Abs(host.MainCamera.Transform.Position.X - before) < 1e-3f) break;
        }

        // The crate is aimed 0.6 units inside the wall's inner face and 0.6 above the ground, then
        // left to settle.
        float wall = side < 0 ? MapLayout.LeftWallInner + 0.6f : MapLayout.RightWallInner - 0.6f;
        var spot = new Vector2(wall, MapLayout.GroundTop + 0.6f);
        game.PickProp();
        var crate = game.Place(spot);
        game.Gm.ClearSpawnSelection();
        game.Settle(3);

        var screen = host.WorldToScreen(crate.Transform.Position);
        var panel = host.Find("SpawnPanel")!.GetComponent<RectTransform>()!.ScreenRect;
        var mapButton = host.Find("ActivePanelMap true")!.GetComponent<RectTransform>()!.ScreenRect;
        // The crate's centre must lie between the right edge of the spawn panel and the left edge
        // of the map button.
        Assert.InRange(screen.X, panel.XMax, mapButton.X);

        // Presses where the crate came to rest, which can differ from the spot where it was
        // placed.
        game.PressWorld(crate.Transform.Position);
        Assert.True(game.Gm.isDragItem);
        game.Release();
    }
}
