using Ragbox.Content.Art;
using Ragbox.Content.Warmup;
using Ragbox.Desktop.Rendering;
using Ragbox.Platform.UI;
using Ragbox.Platform.Warmup;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Desktop;

/// <summary>
/// The interface draws in a batch or two only while every picture it shows can share the atlas
/// page with the glyphs: one picture with a texture of its own costs two draw calls each time it
/// is drawn, once for itself and once for what follows it. Pictures copied ahead of need land on
/// that page only when queued as the interface's.
/// </summary>
public sealed class InterfaceArtPageTests : IDisposable
{
    private readonly SandboxGame _game = new(width: 1280, height: 720);
    private readonly TextureWarmup _preloads = new();

    public InterfaceArtPageTests()
    {
        var art = _game.Host.Engine.GetService(() => new GameArt());
        DeviceWarmup.QueueTextures(_preloads, _game.Host.Engine.Scenes.ActiveScene, art);
    }

    public void Dispose() => _game.Dispose();

    private List<string> PicturesOffThePage()
    {
        var list = _game.Host.Engine.FindService<UiSystem>()!.BuildDrawList();
        var off = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Kind != UiDrawKind.Image || list[i].Sprite is not { } sprite) continue;
            var t = sprite.Texture;
            if (!TextureCache.FitsPage(t.Width, t.Height) || t.PointFilter || t.Standalone)
                off.Add($"{t.Name} {t.Width}x{t.Height}");
            else if (!_preloads.ForInterface(t))
                off.Add($"{t.Name}, not queued as the interface's");
        }
        return off;
    }

    [Fact]
    public void Every_picture_of_the_map_choice_the_spawn_menu_the_popup_and_the_settings_fits_the_shared_page_and_is_queued_for_it()
    {
        var seen = new List<string>();
        void Check(string state)
        {
            foreach (var name in PicturesOffThePage()) seen.Add($"{state}: {name}");
        }

        _game.Settle();
        Check("map choice");
        _game.StartPlaying();
        for (int group = 0; group < 6; group++)
        {
            _game.Click("EventSelectTypeSpawn " + group);
            _game.Settle();
            Check("group " + group);
        }
        _game.PickProp();
        var crate = _game.Place(SandboxGame.Spot(2, 1));
        _game.Gm.ClearSpawnSelection();
        _game.Settle(2);
        _game.TapWorld(crate.Transform.Position);
        _game.Host.Step(6);
        _game.TapWorld(crate.Transform.Position);
        _game.Settle();
        Assert.Same(crate, _game.Option.objOption);
        Check("popup");
        _game.Click("ActiveSetting true");
        _game.Settle();
        Check("settings");

        Assert.Empty(seen);
    }

    [Theory]
    [InlineData(256, 256, true)]
    [InlineData(320, 180, true)]
    [InlineData(512, 128, true)]
    [InlineData(513, 64, false)]
    [InlineData(300, 300, false)]
    [InlineData(1840, 1035, false)]
    public void Small_pictures_share_a_page_and_large_ones_get_their_own_texture(int width, int height, bool fits) =>
        Assert.Equal(fits, TextureCache.FitsPage(width, height));
}
