using Ragbox.Desktop.Audio;
using Ragbox.Desktop.Hosting;
using Ragbox.Desktop.Input;
using Ragbox.Desktop.Rendering;
using Ragbox.Desktop.Scripting;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Storage;

namespace Ragbox.Desktop;

public static class Program
{
    [STAThread]
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (UsageException ex)
        {
            Console.Error.WriteLine($"ragbox: {ex.Message} Try --help.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(string.Format(DesktopOptions.Usage, DemoCatalog.Names));
            Console.WriteLine();
            Console.WriteLine("Script commands (window pixels, origin top-left; # starts a comment):");
            Console.WriteLine(ScriptParser.Help);
            return 0;
        }
        if (options.Demo != null && !DemoCatalog.Exists(options.Demo))
        {
            Console.Error.WriteLine($"ragbox: there is no demo called \"{options.Demo}\". Demos: {DemoCatalog.Names}.");
            return 2;
        }

        DesktopFonts fonts;
        try
        {
            fonts = DesktopFonts.Load(new FontLocator().Locate());
        }
        catch (FontNotFoundException ex)
        {
            Console.Error.WriteLine($"ragbox: {ex.Message}");
            return 3;
        }

        string scriptText = "";
        if (options.ScriptFile != null)
        {
            try
            {
                scriptText = File.ReadAllText(options.ScriptFile);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"ragbox: cannot read the script {options.ScriptFile}: {ex.Message}");
                return 2;
            }
        }

        var log = new Logger(console: true);
        string? dataFolder = PrepareDataFolder(options.DataFolder ?? DataFolder.Default(), log);
        if (dataFolder != null) log.OpenFile(Path.Combine(dataFolder, "ragbox.log"));

        List<ScriptCommand>? script = null;
        bool scriptRejected = false;
        if (options.ScriptFile != null)
        {
            try
            {
                script = ScriptParser.Parse(scriptText, Path.GetFileName(options.ScriptFile));
            }
            catch (ScriptException ex)
            {
                // The game still opens; only the script is dropped.
                log.Error($"{ex.Message}; the script does not run.");
                scriptRejected = true;
            }
        }

        SdlTouch.KeepTouchApartFromMouse();
        using var audio = new MonoGameAudioOutput(log);
        using var engine = new Engine(new EngineOptions
        {
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DataFolder = dataFolder,
            Audio = audio,
            Log = log,
        });

        RagboxGame? game = null;
        try
        {
            game = new RagboxGame(options, engine, fonts, script);
            game.Run();
            return scriptRejected ? Math.Max(1, game.ExitCode) : game.ExitCode;
        }
        catch (Exception ex)
        {
            // Whatever escapes the window ends the game with a line in the log, not a crash dump.
            if (game is not { Booted: true }) log.Error($"The game window could not be opened: {ex.Message}");
            else log.Error($"The game stopped on an error: {ex}");
            return 1;
        }
        finally
        {
            game?.Dispose();
        }
    }

    private static string? PrepareDataFolder(string folder, Logger log)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The data folder {folder} cannot be used ({ex.Message}); settings and screenshots are not kept this time.");
            return null;
        }
    }
}
