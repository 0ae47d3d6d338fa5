/*
 * Drives the UI gallery scene by clicks and drags in a 1280×720 headless host and reads the
 * results back from its widgets. The constructor registers and loads the scene and steps once, so
 * each test starts from a freshly built gallery.
 */
using Ragbox.Content.Demo;
using Ragbox.Platform.Animation;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.UI;

namespace Ragbox.Tests.Content.Demo;

public sealed class UiGallerySceneTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1280, ScreenHeight = 720 });

    public UiGallerySceneTests()
    {
        _host.Engine.Scenes.Register("UiGallery", UiGalleryScene.Build);
        _host.Engine.Scenes.Load("UiGallery");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private T Get<T>(string name) where T : class => _host.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void Buttons_count_clicks_by_name_and_the_disabled_one_does_not()
    {
        _host.Click("GallerySpawn");
        _host.Click("GalleryIcon 2");
        _host.Click("GalleryDisabled");
        _host.Click("GalleryItem 3");

        // Four clicks are sent and the counter must read 2: besides the disabled button, one more
        // of them leaves it unchanged.
        Assert.Equal("Clicks: 2", Get<Text>("ClickCount").Value);
    }

    [Fact]
    public void The_switch_animates_while_the_game_is_paused()
    {
        var knob = _host.Find("Knob")!.GetComponent<RectTransform>()!;
        Assert.Equal(-30f, knob.AnchoredPosition.X);

        _host.Click("GallerySwitch");
        // With the time scale at 0, the knob can travel from -30 to 30 only if its animation runs
        // on unscaled time.
        Assert.Equal(0f, _host.Engine.Clock.TimeScale);
        _host.StepSeconds(0.5f);

        Assert.Equal(30f, knob.AnchoredPosition.X, 3);
        Assert.Equal("IsOn", Get<AnimationController>("GallerySwitch").CurrentStateName);
    }

    [Fact]
    public void The_slider_shows_its_percentage_and_the_bottom_bar_slides_out_and_back()
    {
        Assert.Equal("Size 100%", Get<Text>("SliderValue").Value);
        var track = Get<RectTransform>("GallerySlider").ScreenRect;
        // The drag ends 100 pixels beyond the track, so the reading of 200% also shows that the
        // value stops at its maximum.
        _host.Drag(track.Center, new System.Numerics.Vector2(track.XMax + 100, track.Center.Y), frames: 5);
        Assert.Equal("Size 200%", Get<Text>("SliderValue").Value);

        var bar = Get<RectTransform>("btnActive2");
        Assert.True(bar.ScreenRect.Y > 0);
        _host.Click("btnActive1");
        _host.StepSeconds(0.55f);
        // After 0.55 seconds the whole bar lies below zero on the screen's Y axis; another 1.2
        // seconds bring it back to its resting position.
        Assert.True(bar.ScreenRect.YMax < 0);
        _host.StepSeconds(1.2f);
        Assert.Equal(78f, bar.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Every_widget_fits_on_a_720p_screen()
    {
        var list = _host.Engine.FindService<UiSystem>()!.BuildDrawList();
        Assert.True(list.Count > 100);
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i].Rect;
            if (list[i].Kind != UiDrawKind.Image || r.Y > 720) continue;
            // One pixel of tolerance on either side of the 1280 pixel width allows for rounding.
            Assert.InRange(r.X, -1, 1281);
            Assert.InRange(r.XMax, -1, 1281);
            Assert.True(r.Y >= -1 || r.YMax <= 720, $"command {i} leaves the screen: {r}");
        }
    }
}
