using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// Headless benchmarks; each case prints one line of key=value pairs so that runs can be
/// compared by a script: <c>dotnet run -c Release --project bench/Ragbox.Bench -- NAME</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "frame";
        // As the shipped game runs; "toi=always" keeps the library's time-of-impact pass on every step, to compare.
        bool toiAlways = Array.IndexOf(args, "toi=always") >= 0;
        if (toiAlways) args = Array.FindAll(args, a => a != "toi=always");
        TimeOfImpactPass.SkipWhenUnneeded = !toiAlways;
        Console.WriteLine(Sampling.MachineLine() + (toiAlways ? " toi=always" : " toi=when_needed"));
        BroadPhaseSetting.Parse(args);
        // The game's cases take engine= and threads= (one count) for the layer's world; the engine's
        // own cases read their lists of threads themselves.
        bool engineCase = which is "rain" or "rain-plot" or "pyramid" or "joint-grid" or "tumbler";
        EngineSetting.Parse(args, threads: !engineCase);
        args = Array.FindAll(args, a => !a.StartsWith("engine=", StringComparison.Ordinal) && (engineCase || !a.StartsWith("threads=", StringComparison.Ordinal)));
        foreach (string a in args)
            if (a.StartsWith("lanes=", StringComparison.Ordinal)) Physics.EngineBench.ContactLanes = int.Parse(a["lanes=".Length..], System.Globalization.CultureInfo.InvariantCulture);
        foreach (string a in args)
            if (a.StartsWith("iterations=", StringComparison.Ordinal)) SolverSetting.Override = SolverSetting.Parse(a["iterations=".Length..]);
        switch (which)
        {
            // Engine frame cost.
            case "frame":
                FrameBench.Run();
                return 0;
            // Physics through the engine layer against the raw library.
            case "crowd":
                CrowdBench.Warm = !args.Contains("cold");
                CrowdBench.Run(args.Length > 1 && args[1] != "cold" ? ParseCounts(args[1]) : new[] { 25, 50, 100, 200 });
                return 0;
            // Whether the game's pile of humans comes to rest, and what still moves in it.
            case "settle":
                SettleBench.Run(Counts(args, "humans=", new[] { 100 })[0], 45);
                return 0;
            // Why a pile stays awake: how fast and how far its awake parts creep, and where.
            case "creep":
                CreepBench.Run(Counts(args, "humans=", new[] { 100 })[0], Counts(args, "seconds=", new[] { 61 })[0], Counts(args, "damping=", new[] { -1 })[0]);
                return 0;
            // How the raw library's step grows with the crowd: one heap, many heaps, many worlds.
            case "growth":
                GrowthBench.OurBroadPhase = args.Contains("broadphase=ours");
                GrowthBench.Run(Counts(args, "n=", new[] { 25, 50, 100, 200, 400 }), Layouts(args));
                return 0;
            // The real play scene with props or humans dropped by taps: whole frames.
            case "game":
                GameBench.Run(Counts(args, "props=", new[] { 100, 200, 400 }), Counts(args, "humans=", new[] { 25, 50, 100 }));
                return 0;
            // Solver settings on a pile of humans: frame time, joint limits, sleep.
            case "solver":
                SolverBench.Run(Settings(args), Counts(args, "humans=", new[] { 100 }) is [int h, ..] ? h : 100);
                return 0;
            case "queries":
                QueryBench.Run();
                return 0;
            // What starting a routine or a delayed call allocates.
            case "routine":
                RoutineBench.Run();
                return 0;
            // Destructible-sprite stamps: time per stamp, and bytes uploaded per stamp.
            case "stamp":
                StampBench.Run();
                return 0;
            case "stamp-upload":
                StampBench.RunUpload();
                return 0;
            // Ten miniguns on auto into twenty humans: frame cost, rate of fire, bytes per frame.
            case "firefight":
                FirefightBench.Run();
                return 0;
            // One bullet hitting a human's body part, wound, blood and push rays included.
            case "hit":
                HitBench.Run(Counts(args, "humans=", new[] { 1 }) is [int n, ..] ? n : 1);
                return 0;
            // Humans in the whole game: standing and settled, and a stirred pile.
            case "humans":
                HumanBench.Standing(args.Length > 1 ? ParseCounts(args[1]) : new[] { 100, 200 }, Positional(args, 2));
                return 0;
            // The engine's rain scene with the game's own humans, through the whole game.
            case "rain-game":
                RainGameBench.Run(Counts(args, "humans=", new[] { 1000 })[0], Counts(args, "frames=", new[] { 1000 })[0], Counts(args, "width=", new[] { 0 })[0]);
                return 0;
            case "humans-pile":
                HumanBench.Pile(args.Length > 1 ? ParseCounts(args[1]) : new[] { 100 }, Positional(args, 2));
                return 0;
            // Our own physics engine alone: the reference's rain scene (and the reference beside it), and the test bed.
            case "rain":
                Physics.EngineBench.Rain(Counts(args, "threads=", new[] { 1 }), Counts(args, "steps=", new[] { 1000 })[0]);
                return 0;
            // The rain across the crowd and across threads, drawn into bench/results/.
            case "rain-plot":
                Physics.RainPlot.Run(Counts(args, "humans=", new[] { 100, 200, 400, 600, 800, 1000 }), Counts(args, "threads=", new[] { 1, 2, 4, 8 }), Counts(args, "steps=", new[] { 1000 })[0]);
                return 0;
            case "pyramid":
                Physics.EngineBench.Pyramid(Counts(args, "rows=", new[] { 20, 100 }), Counts(args, "threads=", new[] { 1 }));
                return 0;
            case "joint-grid":
                Physics.EngineBench.JointGrid(Counts(args, "n=", new[] { 100 })[0], Counts(args, "threads=", new[] { 1 }));
                return 0;
            case "tumbler":
                Physics.EngineBench.Tumbler(Counts(args, "boxes=", new[] { 1000 })[0], Counts(args, "threads=", new[] { 1 }));
                return 0;
            // The option popup: closed, open, and with a slider moving every frame.
            case "popup":
                PopupBench.Run();
                return 0;
            // The rewind ring on a wounded heap: capture cost, bytes a second of play, rewind cost.
            case "rewind":
                RewindBench.Run(Counts(args, "humans=", new[] { 100 })[0]);
                return 0;
            // The player's ropes and springs: a hanging chain and a net, drawn every frame.
            case "connectors":
                ConnectorBench.Run(Counts(args, "n=", new[] { 500 })[0]);
                return 0;
            // A bloodied heap of humans and props saved and loaded: the main thread's snapshot, the worker's write, the file, the load.
            case "save":
                SaveBench.Run(Counts(args, "humans=", new[] { 100 })[0], Counts(args, "props=", new[] { 50 })[0]);
                return 0;
            default:
                Console.Error.WriteLine("usage: Ragbox.Bench save [humans=n] [props=n]|frame|crowd [n,n,...] [cold]|creep [humans=n] [seconds=n]|growth [n=n,n,...] [layouts=one,heaps,worlds] [broadphase=ours]|settle [humans=n]|game [props=n,n,...] [humans=n,n,...]|solver [settings=v/p,...]|queries|routine|stamp|stamp-upload|firefight|hit [humans=n]|humans [n,n,...] [v/p]|humans-pile [n,...] [v/p]|rain-game [humans=n] [frames=n] [width=units]|popup|rewind [humans=n]|connectors [n=n]|rain [threads=n,...] [steps=n]|rain-plot [humans=n,...] [threads=n,...] [steps=n]|pyramid [rows=n,...] [threads=n,...]|joint-grid [n=n] [threads=n,...]|tumbler [boxes=n] [threads=n,...]  (engine cases: [lanes=0|1|4|8])  (any case: [engine=aether|ragbox] [threads=n] [margin=units] [predict=steps] [iterations=v/p])");
                return 2;
        }
    }

    // A positional argument, not one of the key=value options.
    private static string? Positional(string[] args, int index) =>
        args.Length > index && !args[index].Contains('=') ? args[index] : null;

    // A "key=n,n" argument, empty for "key=" alone, the defaults when absent.
    private static int[] Counts(string[] args, string key, int[] defaults)
    {
        foreach (string a in args)
            if (a.StartsWith(key, StringComparison.Ordinal))
                return a.Length == key.Length ? [] : ParseCounts(a[key.Length..]);
        return defaults;
    }

    private static string[] Layouts(string[] args)
    {
        foreach (string a in args)
            if (a.StartsWith("layouts=", StringComparison.Ordinal)) return a["layouts=".Length..].Split(',');
        return ["one", "heaps", "worlds"];
    }

    private static List<(int Velocity, int Position)> Settings(string[] args)
    {
        foreach (string a in args)
            if (a.StartsWith("settings=", StringComparison.Ordinal))
                return [.. Array.ConvertAll(a["settings=".Length..].Split(','), SolverSetting.Parse)];
        return [(10, 8), (8, 3), (8, 4), (6, 3), (6, 2), (4, 2)];
    }

    private static int[] ParseCounts(string list) =>
        Array.ConvertAll(list.Split(','), s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture));
}
