/*
 * Checks panning, pinching, wheel and button zoom, and the camera's limits on a loaded map in a
 * headless game. Start boots a host of a given screen size, picks and loads a map and waits a
 * second; tests that need another screen shape call Restart. Touches are set on the host and take
 * effect at the next Step, so tests step between a press, its moves and its release. Results are
 * read from the DragZoom's camera or by turning screen points into world points.
 */
using System.Numerics;
using Ragbox.Content;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Cameras;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Cameras;

public sealed class DragZoomTests : IDisposable
{
    /// <summary>
    /// Replaced by Restart, so it cannot be readonly; Dispose ends whichever host is current.
    /// </summary>
    private HeadlessHost _host;

    public DragZoomTests() => _host = Start(1920, 1080);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first step comes before the clicks so that the map choice is there to be clicked, and
    /// the second at the end gives the map time to load.
    /// </summary>
    private static HeadlessHost Start(int width, int height)
    {
        var host = Boot.Headless(new GameOptions { ScreenWidth = width, ScreenHeight = height });
        host.Step();
        host.Click("SelectMap 0");
        host.Click("LoadMap");
        host.StepSeconds(1);
        return host;
    }

    private void Restart(int width, int height)
    {
        _host.Dispose();
        _host = Start(width, height);
    }

    /// <summary>
    /// Looked up at each use, so after a Restart it is the new host's component and not one of the
    /// disposed game.
    /// </summary>
    private DragZoom Zoom => _host.FindFirst<DragZoom>()!;
    /// <summary>
    /// Half the height of the view in world units, so a smaller value means zoomed in.
    /// </summary>
    private float Size => Zoom.cam!.OrthographicSize;
    private Vector2 CamPos => Zoom.cam!.Transform.Position;

    /// <summary>A screen point over the open map, right of the spawn menu and clear of the buttons.</summary>
    private static readonly Vector2 MapPoint = new(1100, 600);

    [Fact]
    public void The_map_edges_are_the_picture_extent_around_its_object()
    {
        // The map is centred on x 0 and stands on y 0, so the x edges are half a width to each
        // side and the y edges run from 0 to the full height.
        Assert.Equal(-MapLayout.Width / 2, Zoom.mapMinX, 3);
        Assert.Equal(MapLayout.Width / 2, Zoom.mapMaxX, 3);
        Assert.Equal(0f, Zoom.mapMinY, 3);
        Assert.Equal(MapLayout.Height, Zoom.mapMaxY, 3);
    }

    [Fact]
    public void One_finger_drags_the_world_and_the_point_under_it_stays_under_it()
    {
        var grabbed = _host.ScreenToWorld(MapPoint);
        _host.TouchDown(0, MapPoint);
        // The press gets a frame of its own, so the game has a start point to measure the first
        // move from.
        _host.Step();
        var to = MapPoint + new Vector2(-300, 120);
        for (int i = 1; i <= 10; i++)
        {
            _host.TouchMove(0, Vector2.Lerp(MapPoint, to, i / 10f));
            _host.Step();
        }
        var under = _host.ScreenToWorld(to);
        Assert.True(Vector2.Distance(grabbed, under) < 0.01f, $"{grabbed} drifted to {under}");
        _host.TouchUp(0);
        _host.Step();
    }

    [Fact]
    public void Fingers_apart_zoom_in_together_zoom_out_and_one_finger_left_pans_without_a_jump()
    {
        float before = Size;
        _host.TouchDown(0, MapPoint);
        _host.TouchDown(1, MapPoint + new Vector2(200, 0));
        _host.Step();
        _host.TouchMove(1, MapPoint + new Vector2(300, 0));
        _host.Step();
        // The fingers go from 200 to 300 pixels apart, and the 100 gained take 100 * speedZoom off
        // the size.
        Assert.Equal(before - 100 * Zoom.speedZoom, Size, 3);

        _host.TouchMove(1, MapPoint + new Vector2(150, 0));
        _host.Step();
        // From 300 down to 150 pixels adds 150 * speedZoom, which after the 100 taken off before
        // leaves 50 above the start.
        Assert.Equal(before + 50 * Zoom.speedZoom, Size, 3);

        // Resting fingers change nothing.
        _host.Step();
        Assert.Equal(before + 50 * Zoom.speedZoom, Size, 3);

        _host.TouchUp(1);
        // These steps pass with one finger resting, so a jump caused by the lifted finger would be
        // over before the pan is measured.
        _host.Step(2);
        var camAfterPinch = CamPos;
        var under = _host.ScreenToWorld(MapPoint);
        _host.TouchMove(0, MapPoint + new Vector2(-200, 0));
        _host.Step();
        // The world point that was under the finger before the move must be under it again 200
        // pixels further left.
        Assert.True(Vector2.Distance(under, _host.ScreenToWorld(MapPoint + new Vector2(-200, 0))) < 0.01f);
        Assert.NotEqual(camAfterPinch, CamPos);
        _host.TouchUp(0);
        _host.Step();
    }

    [Fact]
    public void Three_fingers_do_not_zoom()
    {
        float before = Size;
        _host.TouchDown(0, MapPoint);
        _host.TouchDown(1, MapPoint + new Vector2(100, 0));
        _host.TouchDown(2, MapPoint + new Vector2(0, 100));
        _host.Step();
        // The first two fingers go from 100 to 400 pixels apart, which would change the size
        // clearly if the third did not rule out the pinch.
        _host.TouchMove(1, MapPoint + new Vector2(400, 0));
        _host.Step();
        Assert.Equal(before, Size);
    }

    [Fact]
    public void A_drag_blocks_the_pinch_and_the_pan()
    {
        var gm = GameManager.instance!;
        _host.Click("EventSelectTypeSpawn " + SandboxGame.Props);
        _host.StepSeconds(1);
        _host.Click("EventSelect " + SandboxGame.Crate);
        var spot = SandboxGame.Spot(2, 2);
        _host.Tap(_host.WorldToScreen(spot));
        gm.ClearSpawnSelection();
        _host.StepSeconds(3);
        // The newest item is the last in the list, so this is the crate just placed.
        var crate = gm.listItem[^1];

        var cam = CamPos;
        float size = Size;
        // Taken after the crate has had three seconds to come to rest, so that the finger lands on
        // it.
        var at = _host.WorldToScreen(crate.Transform.Position);
        _host.TouchDown(0, at);
        _host.Step();
        // The drag has to be on before the second finger comes down, or the two would count as a
        // pinch.
        Assert.True(gm.isDragItem);
        _host.TouchDown(1, at + new Vector2(200, 0));
        _host.Step();
        // Without the drag these moves would do both things at once: the fingers spread from 200
        // to about 500 pixels, and the first one shifts.
        _host.TouchMove(1, at + new Vector2(400, 0));
        _host.TouchMove(0, at + new Vector2(-100, 50));
        _host.Step(5);
        Assert.Equal(size, Size);
        Assert.Equal(cam, CamPos);
        _host.TouchUp(1);
        _host.TouchUp(0);
        _host.Step(2);

        // Free again: the pinch works.
        _host.TouchDown(0, MapPoint);
        _host.TouchDown(1, MapPoint + new Vector2(0, 200));
        _host.Step();
        _host.TouchMove(1, MapPoint + new Vector2(0, 300));
        _host.Step();
        Assert.True(Size < size);
    }

    [Theory]
    [InlineData(1100, 600, 2)]
    [InlineData(1700, 300, 1)]
    [InlineData(900, 800, -2)]
    public void The_wheel_zooms_toward_the_pointer_and_the_buttons_on_the_screen_centre(float x, float y, float notches)
    {
        // From a middle zoom, clear of the clamp in both directions.
        for (int i = 0; i < 3; i++) _host.Click("ZoomOut");
        _host.StepSeconds(0.2f);
        var pointer = new Vector2(x, y);
        var under = _host.ScreenToWorld(pointer);
        float size = Size;

        _host.Scroll(notches, pointer);
        _host.Step();

        // Notches above zero zoom in: 2 notches take two steps off the size, and -2 add two.
        Assert.Equal(size - notches * Zoom.zoomStep, Size, 3);
        var now = _host.ScreenToWorld(pointer);
        Assert.Equal(under.X, now.X, 3);
        // Zooming out the floor already sits on the bottom edge: the clamp holds y there.
        if (notches > 0) Assert.Equal(under.Y, now.Y, 3);
        else Assert.Equal(Size, CamPos.Y, 3);

        // The middle of the 1920 by 1080 screen; the button has no pointer to zoom toward, so this
        // point must keep its world position.
        var centre = new Vector2(960, 540);
        var middle = _host.ScreenToWorld(centre);
        _host.Click("ZoomIn");
        Assert.True(Vector2.Distance(middle, _host.ScreenToWorld(centre)) < 1e-3f);
    }

    [Fact]
    public void Zoom_stops_at_both_limits_and_wheel_notches_step_it()
    {
        for (int i = 0; i < 30; i++) _host.Click("ZoomIn");
        // Thirty clicks are more than the range needs, and the clamp writes the limit itself, so
        // the comparison can be exact.
        Assert.Equal(Zoom.minCamSize, Size);
        for (int i = 0; i < 30; i++) _host.Click("ZoomOut");
        Assert.Equal(Zoom.maxCamSize, Size);

        _host.Scroll(2, MapPoint);
        _host.Step();
        // Starting at the largest size, 2 notches in and then 1 out leave the size one step below
        // the limit.
        Assert.Equal(Zoom.maxCamSize - 2 * Zoom.zoomStep, Size, 3);
        _host.Scroll(-1, MapPoint);
        _host.Step();
        Assert.Equal(Zoom.maxCamSize - Zoom.zoomStep, Size, 3);
    }

    [Fact]
    public void On_a_wide_screen_the_map_width_limits_the_zoom_and_the_camera_x_only_moves_out_from_under_the_interface()
    {
        Restart(2400, 1080); // aspect 2.22: the map's 80 units fill the view at size 18
        for (int i = 0; i < 30; i++) Zoom.ZoomOut();
        Assert.Equal(18f, Size, 3);
        Assert.Equal(0f, CamPos.X, 3);

        // Panning right stops when the map's right edge meets the column of buttons.
        _host.TouchDown(0, MapPoint);
        _host.Step();
        // A drag of 400 of the 2400 pixels asks for about 13 of the 80 units in view, more than
        // the limit allows, so the camera ends on its bound.
        _host.TouchMove(0, MapPoint + new Vector2(-400, 0));
        _host.Step(3);
        float halfWidth = 18f * 2400 / 1080;
        // Guards the next check: with no cover the expected x would be 0, and a camera that never
        // moved would pass.
        Assert.True(Zoom.CoverRight > 0.03f);
        // halfWidth is 18 * 2400 / 1080 = 40, so the view is as wide as the map and x would be
        // fixed at 0. The covered share of the view's 80 units is what it may move out by; a share
        // of 0.05 would allow 4 units.
        Assert.Equal(2 * halfWidth * Zoom.CoverRight, CamPos.X, 3);
    }

    [Fact]
    public void When_the_view_is_taller_than_the_map_y_goes_to_the_lower_bound_below_it_and_the_upper_bound_otherwise()
    {
        Restart(800, 1600);
        // Raised before the clicks, which stop at this limit. At size 40 the view is 80 units tall
        // against a map of 45.
        Zoom.maxCamSize = 40;
        for (int i = 0; i < 40; i++) Zoom.ZoomOut();
        Assert.Equal(40f, Size, 3);
        // Bounds cross: the lower bound is 0 + 40, the upper 45 − 40.
        Assert.Equal(40f, Zoom.ClampCamera(new Vector2(0, 39)).Y, 3);
        // 41 is not below the lower bound, so the upper one applies and brings it down to 5, while
        // 39 was raised to 40 and not cut again. Swapping the order of the two tests would change
        // these results.
        Assert.Equal(5f, Zoom.ClampCamera(new Vector2(0, 41)).Y, 3);
        Assert.Equal(40f, CamPos.Y, 3);
    }
}
