using System.Reflection;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Warmup;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// The code the window runs first, compiled on background threads from the moment the process
/// starts: while the main thread opens the window, they compile the drawing and text code of the
/// first frame, then the engine, the game and its content, so neither the first frame nor the
/// play scene built behind the loading screen waits for the runtime's compiler.
/// </summary>
public static class StartUpCode
{
    // In the order the first frames meet them; the framework itself is left to compile as it is used.
    private static readonly string[] s_libraries = ["FontStashSharp.Base", "FontStashSharp.Rasterizers.StbTrueTypeSharp", "StbTrueTypeSharp"];

    public static Task Prepare() => CodeWarmup.Start(Assemblies(), threads: 3);

    private static List<Assembly> Assemblies()
    {
        var list = new List<Assembly> { typeof(StartUpCode).Assembly, typeof(FontStashSharp.FontSystem).Assembly };
        foreach (string name in s_libraries)
        {
            try
            {
                list.Add(Assembly.Load(name));
            }
            catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
                // A library that is not there is compiled on first use, if it is used at all.
            }
        }
        list.Add(typeof(Engine).Assembly);
        list.Add(typeof(Content.Boot).Assembly);
        list.Add(typeof(Game.Sandbox.GameManager).Assembly);
        list.Add(typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly);
        return list;
    }
}
