using Ragbox.Desktop.Audio;
using Ragbox.Desktop.Hosting;
using Ragbox.Desktop.Input;
using Ragbox.Desktop.Rendering;
using Ragbox.Desktop.Scripting;
using Ragbox.Game.Replay;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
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
            return ExitCodes.Usage;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HelpText.Build());
            return ExitCodes.Normal;
        }
        if (options.Demo != null && !DemoCatalog.Exists(options.Demo))
        {
            Console.Error.WriteLine($"ragbox: there is no demo called \"{options.Demo}\". Demos: {DemoCatalog.Names}.");
            return ExitCodes.Usage;
        }

        (ReplayHeader header, List<ReplayEvent> events)? replay = null;
        // The engine for this process's worlds: the option, else RAGBOX_PHYSICS, else the setting. The
        // window's world may use half the machine's threads (up to eight) unless RAGBOX_PHYSICS_THREADS says.
        PhysicsEngineChoice.HostChoice = options.Physics;
        if (Environment.GetEnvironmentVariable(PhysicsEngineChoice.ThreadsVariable) == null)
            PhysicsEngineChoice.Threads = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        if (options.ReplayFile != null)
        {
            try
            {
                replay = ReplayPlayer.Load(options.ReplayFile);
            }
            catch (ReplayFormatException ex)
            {
                Console.Error.WriteLine($"ragbox: {ex.Message}");
                return ExitCodes.Failed;
            }
            if (options.Headless) return HeadlessReplay.Run(replay.Value.header, replay.Value.events, Console.Out);
        }

        // While the window opens, background threads compile what its first frames and the play scene will run.
        var code = StartUpCode.Prepare();
        var log = new Logger(console: true);
        string? dataFolder = DataFolderSetup.Prepare(options.DataFolder ?? DataFolder.Default(), log);

        // The font is looked up and read while the window opens; the window takes it before its first frame.
        var fonts = Task.Run(() => DesktopFonts.Load(new FontLocator().Locate()));

        Script? script = null;
        if (options.ScriptFile != null)
        {
            (script, int? exit) = ScriptLoader.Load(options.ScriptFile, log);
            if (exit is { } exitCode)
            {
                DisposeWhenLoaded(fonts);
                return exitCode;
            }
        }

        SdlTouch.KeepTouchApartFromMouse();
        // One engine owns this process: its world may switch the library's time-of-impact pass off
        // while none of its bodies can need it, the costliest part of a heap's step (what it saves:
        // the time-of-impact cases in bench/results).
        TimeOfImpactPass.SkipWhenUnneeded = true;
        using var audio = new MonoGameAudioOutput(log);
        using var engine = new Engine(new EngineOptions
        {
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DataFolder = dataFolder,
            Seed = WindowSession.EngineSeed,
            Audio = audio,
            Log = log,
        });
        return Run(options, engine, fonts, code, script, replay, log);
    }

    private static void DisposeWhenLoaded(Task<DesktopFonts> fonts)
    {
        try
        {
            fonts.GetAwaiter().GetResult().Dispose();
        }
        catch (FontNotFoundException)
        {
            // Nothing was loaded, so nothing is left to release.
        }
    }

    private static int Run(DesktopOptions options, Engine engine, Task<DesktopFonts> fonts, Task code, Script? script, (ReplayHeader, List<ReplayEvent>)? replay, Logger log)
    {
        RagboxGame? game = null;
        try
        {
            game = new RagboxGame(options, engine, fonts, code, script, replay);
            game.Run();
            return game.ExitCode;
        }
        catch (Exception ex)
        {
            // Whatever escapes the window ends the game with a line in the log, not a crash dump.
            if (game is not { Booted: true }) log.Error($"The game window could not be opened: {ex.Message}");
            else log.Error($"The game stopped on an error: {ex}");
            return ExitCodes.Failed;
        }
        finally
        {
            game?.Dispose();
        }
    }
}
