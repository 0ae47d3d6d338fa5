/*
 * Converts screen pixels to world points through one orthographic camera and back again, at the
 * centre and two opposite corners.
 */
using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Tests.Platform.Graphics;

public sealed class CameraTests
{
    [Theory]
    [InlineData(960f, 540f, 3f, 4f)]     // screen centre → camera position
    [InlineData(0f, 0f, -5.8888f, -1f)]  // bottom-left corner: half width 8.8888 at size 5, 16:9
    [InlineData(1920f, 1080f, 11.8888f, 9f)]
    public void Screen_and_world_points_convert_both_ways(float sx, float sy, float wx, float wy)
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1920, ScreenHeight = 1080 });
        var cam = host.Engine.Scenes.ActiveScene.CreateObject("cam").AddComponent<Camera>();
        // The host's conversions take no camera, so the tag marks the one to use.
        cam.GameObject.Tag = "MainCamera";
        // Size is half the visible height: y runs from 4 - 5 = -1 to 4 + 5 = 9.
        cam.OrthographicSize = 5;
        cam.Transform.Position = new Vector2(3, 4);

        var world = host.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
        var back = host.WorldToScreen(world);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }
}
