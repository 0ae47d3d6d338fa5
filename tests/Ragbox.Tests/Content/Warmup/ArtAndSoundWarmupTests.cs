using Ragbox.Content;
using Ragbox.Content.Art;
using Ragbox.Content.Sounds;
using Ragbox.Content.Warmup;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Warmup;

namespace Ragbox.Tests.Content.Warmup;

[Collection(Ragbox.Tests.Platform.Warmup.CodeWarmupCollection.Name)]
public sealed class ArtAndSoundWarmupTests
{
    [Fact]
    public void Art_and_sounds_made_off_the_main_thread_are_the_ones_made_on_it()
    {
        var art = new GameArt();
        var sounds = new GameSounds();
        ArtAndSoundWarmup.Start(art, sounds).Wait();

        var fresh = new GameArt();
        for (int map = 0; map < fresh.Maps.Count; map++)
            Assert.Equal(fresh.Maps[map].Background.Texture.Pixels, art.Maps[map].Background.Texture.Pixels);
        Assert.Equal(fresh.Props.All[0].Sprite.Texture.Pixels, art.Props.All[0].Sprite.Texture.Pixels);
        Assert.Equal(fresh.Humans.All[0].Icon.Texture.Pixels, art.Humans.All[0].Icon.Texture.Pixels);
        var freshSounds = new GameSounds();
        foreach (string name in GameSounds.ClipNames)
            Assert.Equal(freshSounds.Get(name).Samples, sounds.Get(name).Samples);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void From_the_loading_screen_the_play_scene_takes_over_at_the_same_moment(bool prepareCode)
    {
        var code = prepareCode ? CodeWarmup.Start([typeof(Boot).Assembly, typeof(GameManager).Assembly]) : null;
        using var host = Boot.Headless(new GameOptions { SkipLoading = false, CodePreparation = code });
        host.Step();
        float shown = -1f;
        for (int i = 0; i < 60 * 10 && shown < 0; i++)
        {
            host.Step();
            if (host.Engine.Scenes.ActiveScene.Name == Ragbox.Game.LoadingScreen.Loading.GamePlaySceneName) shown = host.Time;
        }
        // Without ads the loading screen stays 8.5 s, whether the painting behind it finished early or not.
        Assert.InRange(shown, 8.5f, 8.6f);
        Assert.NotNull(GameManager.instance);
        // The physics world grew its pools to a heap of a hundred humans behind the loading screen
        // (Aether's island arrays show it; Ragbox's engine keeps its room out of sight).
        var physics = PhysicsWorld.Install(host.Engine);
        if (physics.EngineKind == PhysicsEngineKind.Aether)
            Assert.True(physics.World.Island.Bodies.Length >= 1500, $"island room for {physics.World.Island.Bodies.Length} bodies");
        Assert.False(host.Engine.PhysicsIsAside);
    }
}
