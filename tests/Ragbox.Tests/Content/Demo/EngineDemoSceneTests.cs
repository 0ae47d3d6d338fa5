/*
 * Plays the engine demo without a window to check falling crates, picking and painting. Each test
 * boots its own host and disposes it, so crates and paint don't carry over. Input goes in as
 * screen positions converted from world points, and results are read from the scene or from the
 * wall's texture.
 */
using System.Numerics;
using Ragbox.Content.Demo;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Content.Demo;

public sealed class EngineDemoSceneTests
{
    private static HeadlessHost Boot()
    {
        var host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        PhysicsWorld.Install(host.Engine);
        host.Engine.Scenes.Register(EngineDemoScene.Name, EngineDemoScene.Build);
        host.Engine.Scenes.Load(EngineDemoScene.Name);
        host.Step();
        return host;
    }

    /// <summary>
    /// Crates are counted as children of one object, so a dropped crate must be added under it to
    /// show.
    /// </summary>
    private static int Crates(HeadlessHost host) => host.Find("Crates")!.Transform.ChildCount;

    [Fact]
    public void Crates_fall_onto_the_floor_and_a_press_on_empty_space_drops_one_more()
    {
        using var host = Boot();
        int before = Crates(host);
        host.StepSeconds(3);
        var first = host.Find("Crates")!.Transform.GetChild(0);
        Assert.InRange(first.Position.Y, -3.6f, -2.9f); // resting on the floor top at -3.6

        host.Tap(host.WorldToScreen(new Vector2(-7.5f, 4f)));
        Assert.Equal(before + 1, Crates(host));

        // A press on a crate drops nothing.
        host.Tap(host.WorldToScreen(first.Position));
        // The count stays at the value after the first drop, since this press lands on a crate
        // that has come to rest.
        Assert.Equal(before + 1, Crates(host));
    }

    [Fact]
    public void The_second_finger_paints_under_itself_and_marks_only_that_patch_for_upload()
    {
        using var host = Boot();
        var wall = host.Find("Paint Wall")!.GetComponent<SpriteRenderer>()!;
        var texture = wall.Sprite!.Texture;
        // Clears the marks left by building the scene, so that the dirty area read below comes
        // from the finger alone.
        texture.ClearDirty();
        int version = texture.Version;

        var at = new Vector2(2f, 1.5f);
        // Finger 0 goes down well away from the point, so paint found there comes from finger 1.
        host.TouchDown(0, host.WorldToScreen(new Vector2(-6, -1)));
        host.TouchDown(1, host.WorldToScreen(at));
        host.Step();

        Assert.True(texture.Version > version);
        var local = wall.Transform.InverseTransformPoint(at);
        // Local zero is the middle of the sprite, hence the added 0.5: on a texture 400 wide, a
        // point a quarter of the width right of the middle gives 0.75 * 400 = 300.
        int px = (int)((local.X / wall.Sprite.Size.X + 0.5f) * texture.Width);
        int py = (int)((local.Y / wall.Sprite.Size.Y + 0.5f) * texture.Height);
        Assert.NotEqual(0, texture.GetPixel(px, py).A);
        // At most 8 by 8 pixels may be marked, so marking the whole wall for a small dab fails.
        Assert.InRange(texture.Dirty.Width, 1, 8);
        Assert.InRange(texture.Dirty.Height, 1, 8);
        Assert.True(texture.Dirty.X <= px && px < texture.Dirty.XMax && texture.Dirty.Y <= py && py < texture.Dirty.YMax);
    }
}
