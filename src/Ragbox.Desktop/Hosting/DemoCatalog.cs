using Ragbox.Content.Demo;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.UI;

namespace Ragbox.Desktop.Hosting;

/// <summary>The scenes the window can show: the game, or one of the demos picked with --demo.</summary>
public static class DemoCatalog
{
    private static readonly (string name, Action<Ragbox.Platform.Scene.Scene> build)[] s_demos =
    [
        ("engine", EngineDemoScene.Build),
        ("physics", PhysicsDemoScene.Build),
        ("ui", UiGalleryScene.Build),
        ("destruction", DestructionDemoScene.Build),
    ];

    public static string Names => string.Join(", ", Array.ConvertAll(s_demos, d => d.name));

    public static bool Exists(string name) => Array.Exists(s_demos, d => d.name == name);

    /// <summary>Installs the systems a scene needs and loads it: the named demo, or the game (from its loading scene) when <paramref name="demo"/> is null.</summary>
    /// <param name="skipLoading">Straight into the play scene, without the loading screen and the ads manager that lives in it (a recorded or replayed session).</param>
    /// <param name="code">Compiling of the game's code ahead, which the play scene waits for before it is built.</param>
    public static void Boot(Engine engine, string? demo, bool ads = true, bool emulateAndroid = false, Task? code = null, bool skipLoading = false)
    {
        if (demo == null)
        {
            Ragbox.Content.Boot.Start(engine, new Ragbox.Content.GameOptions
            {
                ScreenWidth = engine.ScreenWidth,
                ScreenHeight = engine.ScreenHeight,
                DataFolder = engine.DataFolder,
                SkipLoading = skipLoading,
                Ads = ads,
                EmulateAndroid = emulateAndroid,
                CodePreparation = code,
            });
            return;
        }
        string name = demo;
        var entry = Array.Find(s_demos, d => d.name == name);
        if (entry.build == null) throw new UsageException($"There is no demo called \"{name}\". Demos: {Names}.");
        PhysicsWorld.Install(engine);
        UiSystem.Install(engine);
        string sceneName = "Demo " + name;
        engine.Scenes.Register(sceneName, entry.build);
        engine.Scenes.Load(sceneName);
    }
}
