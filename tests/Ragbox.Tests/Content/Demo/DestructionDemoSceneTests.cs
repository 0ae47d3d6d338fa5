/*
 * Runs the destruction demo without a window and checks its two ways of damaging the brick wall: a
 * press that explodes and scorches, and a key that cuts a hole. The constructor builds and loads a
 * fresh scene for each test, and the tests judge the damage by reading wall pixels through
 * WallPixelAt before or after the input.
 */
using System.Numerics;
using Ragbox.Content.Demo;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Content.Demo;

public sealed class DestructionDemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1280, ScreenHeight = 720 });

    public DestructionDemoSceneTests()
    {
        PhysicsWorld.Install(_host.Engine);
        // Load looks the scene up by name, so it has to be registered first.
        _host.Engine.Scenes.Register(DestructionDemoScene.Name, DestructionDemoScene.Build);
        _host.Engine.Scenes.Load(DestructionDemoScene.Name);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Color32 WallPixelAt(Vector2 world)
    {
        var wall = _host.Find("Brick Wall")!.GetComponent<DestructibleSurface>()!;
        var p = wall.WorldToPixelPoint(world);
        var sprite = wall.Renderer!.Sprite!;
        // The surface gives a point within the sprite, so the rect's origin is added to reach the
        // pixel in the texture.
        return sprite.Texture.GetPixel(sprite.Rect.X + (int)p.X, sprite.Rect.Y + (int)p.Y);
    }

    [Fact]
    public void A_press_sets_off_an_explosion_that_scorches_the_wall_and_goes_away()
    {
        var at = new Vector2(1f, 3f);
        var before = WallPixelAt(at);
        _host.Tap(_host.WorldToScreen(at));
        var explosion = _host.FindFirst<Explosion>();
        Assert.NotNull(explosion);
        _host.Step();

        var after = WallPixelAt(at);
        // Scorched means less than half as red: 180 before needs 89 or lower after.
        Assert.True(after.R < before.R / 2, $"wall pixel {before} became {after}");
        _host.StepSeconds(2f);
        Assert.Null(_host.FindFirst<Explosion>());
    }

    [Fact]
    public void The_hole_key_cuts_through_the_wall_under_the_pointer()
    {
        var at = new Vector2(-2f, 4f);
        _host.Engine.Input.SetHover(_host.WorldToScreen(at));
        _host.KeyDown(Key.C);
        _host.Step();
        _host.KeyUp(Key.C);
        Assert.Equal(0, WallPixelAt(at).A);
        // Two units to the side the wall is still opaque, so the hole is local.
        Assert.Equal(255, WallPixelAt(at + new Vector2(2f, 0f)).A);
    }
}
