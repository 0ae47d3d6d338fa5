using System.Collections;
using Ragbox.Content.Art;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Loading;
using Ragbox.Content.Services;
using Ragbox.Content.Sounds;
using Ragbox.Content.Warmup;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Services;
using Ragbox.Platform.UI;
using Ragbox.Platform.Warmup;

namespace Ragbox.Content;

/// <summary>Starts the game on an engine: the systems, the layers and collisions, the services, the scenes, and the first scene.</summary>
public static class Boot
{
    /// <summary>The real game without a window; with the default options it runs on the play scene at once, ads manager left out.</summary>
    public static HeadlessHost Headless(GameOptions options)
    {
        var host = HeadlessHost.Create(new HostOptions
        {
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            DataFolder = options.DataFolder,
            Seed = options.Seed,
            ConsoleLog = options.ConsoleLog,
        });
        Start(host.Engine, options);
        return host;
    }

    /// <summary>
    /// Installs physics, the interface systems and the services, fills the layer table and the
    /// collision matrix, and loads the loading scene, or the play scene when it is skipped.
    /// </summary>
    public static void Start(Engine engine, GameOptions options)
    {
        GameLayers.Fill(engine.Layers);
        var physics = PhysicsWorld.Install(engine);
        GameLayers.FillCollisions(physics);
        // A hundred humans in a heap cost half as much at eight and three as at ten and eight,
        // and a standing human still stands and falls asleep (the resting sleeper sees to it).
        physics.VelocityIterations = 8;
        physics.PositionIterations = 3;
        UiSystem.Install(engine).MinimumCanvasWidth = HudBuilder.MinimumCanvasWidth;
        var look = LookFactory.Create(engine);
        var hub = ServiceHub.Install(engine, new ServiceOptions
        {
            Seed = options.Seed,
            AdFillRate = options.AdFillRate,
            AdLoadLatency = options.AdLoadLatency,
            EmulateAndroid = options.EmulateAndroid,
            Internet = options.Internet,
            RemoteConfigFile = ShippedRemoteConfig.Ensure(engine.DataFolder, engine.Log),
            RemoteDefaults = ShippedRemoteConfig.Values,
        });
        hub.StyleCloseButton(close => TestAdStyle.Apply(close, look));
        if (options.EmulateAndroid) AndroidPreferencesClass.Register(hub);
        if (options.SkipLoading)
        {
            engine.Scenes.Register(GamePlayScene.Name, scene => BuildPlay(scene, physics, look));
            engine.Scenes.Load(GamePlayScene.Name);
            return;
        }
        var keys = BuildKeys.Load(engine.DataFolder, engine.Log);
        engine.Scenes.Register(LoadingScene.Name, scene => LoadingScene.Build(scene, look, options.Ads, keys));
        engine.Scenes.Load(LoadingScene.Name);
        // The loading screen has what it shows; the rest is prepared behind it, and the play scene is built once that is done.
        var preparation = PlaySceneWarmup.Start(engine, physics, CrowdBodies, options.CodePreparation);
        engine.Scenes.RegisterInSteps(GamePlayScene.Name, scene => BuildPlayInSteps(scene, preparation, look, engine), () => preparation.IsDone);
    }

    // Behind the loading screen the play scene is built a step a frame, then its pictures and sounds are handed to the window.
    private static IEnumerator BuildPlayInSteps(Scene scene, PlaySceneWarmup preparation, Look look, Engine engine)
    {
        preparation.Wait();
        var steps = GamePlayScene.BuildInSteps(scene, look);
        while (steps.MoveNext()) yield return steps.Current;
        if (engine.FindService<TextureWarmup>() is { } preloads) DeviceWarmup.QueueTextures(preloads, scene, engine.GetService(() => new GameArt()));
        if (engine.FindService<TextWarmup>() is { } texts) DeviceWarmup.QueueTexts(texts, scene);
        DeviceWarmup.PrepareSounds(engine.Audio, engine.GetService(() => new GameSounds()));
    }

    /// <summary>Bodies of a heap of a hundred humans, which the physics makes room for before play.</summary>
    private const int CrowdBodies = 1500;

    // The physics grows its pools to a heap of humans before any body moves, so a heap forming in play allocates nothing.
    private static void BuildPlay(Scene scene, PhysicsWorld physics, Look look)
    {
        physics.Warmup(CrowdBodies);
        GamePlayScene.Build(scene, look);
    }
}
