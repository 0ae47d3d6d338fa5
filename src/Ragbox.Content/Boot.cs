using Ragbox.Content.GamePlay;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.UI;

namespace Ragbox.Content;

/// <summary>Starts the game on an engine: the systems, the layers and collisions, the scenes, and the play scene.</summary>
public static class Boot
{
    /// <summary>The real game without a window, running on the play scene.</summary>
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

    /// <summary>Installs physics and the interface systems, fills the layer table and the collision matrix, and loads the play scene.</summary>
    public static void Start(Engine engine, GameOptions options)
    {
        GameLayers.Fill(engine.Layers);
        var physics = PhysicsWorld.Install(engine);
        GameLayers.FillCollisions(physics);
        UiSystem.Install(engine);
        var look = LookFactory.Create(engine);
        engine.Scenes.Register(GamePlayScene.Name, scene => GamePlayScene.Build(scene, look));
        engine.Scenes.Load(GamePlayScene.Name);
    }
}
