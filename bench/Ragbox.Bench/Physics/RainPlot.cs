/*
 * Measures the rain scene on several engines and draws the results as two PNG plots. Run first
 * times growing crowds on one thread with both Ours and Aether, then the full crowd at each thread
 * count with Ours and the reference program. Only when all timing is done does it draw, saving
 * into the folder that ResultsFolder picks. Ours and Aether build a fresh scene per call and
 * return the mean over its steps.
 */
using System.Globalization;
using Ragbox.Physics;
using Ragbox.Physics.Scenes;

namespace Ragbox.Bench.Physics;

/// <summary>
/// Rain measured across the crowd (100 to 1,000 humans, one thread) and across threads (1, 2, 4, 8
/// at 1,000 humans, the reference beside each), with Aether on the same rain beside both, drawn as
/// two PNG plots in bench/results/.
/// </summary>
internal static class RainPlot
{
    private const float Dt = 1f / 60f;

    public static void Run(int[] humans, int[] threads, int steps)
    {
        // Both arrays run parallel to humans, index for index, and become the y values of the
        // first plot.
        var crowd = new double[humans.Length];
        var aether = new double[humans.Length];
        for (int i = 0; i < humans.Length; i++)
        {
            // Whole columns only, rounded down and at least one. At 25 humans a column, 100 and
            // 110 would both give 4, though the printed line and the plot keep the number asked
            // for.
            int columns = Math.Max(1, humans[i] / (Rain.Rows * Rain.GroupSize));
            crowd[i] = Ours(columns, 1, steps);
            aether[i] = Aether(columns, steps);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rain-plot engine=ragbox threads=1 humans={humans[i]} ms_per_step={crowd[i]:F2} aether_ms_per_step={aether[i]:F2} {EngineRun.Load()}"));
        }
        // Reuses the figure from the loop above when the list holds exactly 1000; otherwise -1
        // leads to one more Aether run at full width.
        int fullCrowd = Array.IndexOf(humans, 1000);
        double aetherFull = fullCrowd >= 0 ? aether[fullCrowd] : Aether(Rain.Columns, steps);
        string? reference = ReferenceRain.Find();
        var ours = new double[threads.Length];
        var theirs = new double[threads.Length];
        for (int i = 0; i < threads.Length; i++)
        {
            ours[i] = Ours(Rain.Columns, threads[i], steps);
            // NaN stands for a missing reference figure: it prints as NaN and is tested below with
            // IsNaN, since NaN equals nothing, itself included.
            theirs[i] = reference != null && ReferenceRain.Run(reference, threads[i]) is double ms ? ms : double.NaN;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rain-plot engine=ragbox threads={threads[i]} humans=1000 ms_per_step={ours[i]:F2} reference_ms_per_step={theirs[i]:F2} {EngineRun.Load()}"));
        }

        string folder = ResultsFolder();
        // The date is in UTC, and a second run on the same day gets the same file names.
        string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var byCrowd = new ScottPlot.Plot();
        var line = byCrowd.Add.Scatter(Array.ConvertAll(humans, h => (double)h), crowd);
        line.LegendText = "ragbox, 1 thread";
        byCrowd.Add.Scatter(Array.ConvertAll(humans, h => (double)h), aether).LegendText = "aether (one thread only)";
        // The reference appears here as a single point, and only if one thread was among the
        // counts and its run succeeded.
        int full = Array.IndexOf(threads, 1);
        if (full >= 0 && !double.IsNaN(theirs[full]))
        {
            var point = byCrowd.Add.Scatter(new[] { 1000.0 }, new[] { theirs[full] });
            point.LegendText = "reference, 1 thread";
        }
        byCrowd.Title("rain: ms per step against the crowd");
        byCrowd.XLabel("humans");
        byCrowd.YLabel("ms per step");
        byCrowd.ShowLegend(ScottPlot.Alignment.UpperLeft);
        string crowdPath = Path.Combine(folder, $"{stamp}-rain-crowd.png");
        byCrowd.SavePng(crowdPath, 900, 540);

        var byThreads = new ScottPlot.Plot();
        var xs = Array.ConvertAll(threads, t => (double)t);
        byThreads.Add.Scatter(xs, ours).LegendText = "ragbox";
        // All or nothing: one missing figure leaves out the whole reference line rather than
        // drawing it with a gap.
        if (Array.TrueForAll(theirs, t => !double.IsNaN(t))) byThreads.Add.Scatter(xs, theirs).LegendText = "reference";
        // Aether steps on one thread whatever the machine has: its one figure across the axis.
        byThreads.Add.Scatter(xs, Array.ConvertAll(threads, _ => aetherFull)).LegendText = "aether (one thread only)";
        byThreads.Title("rain, 1,000 humans: ms per step against threads");
        byThreads.XLabel("threads");
        byThreads.YLabel("ms per step");
        // Aether's line runs along the top, ours and the reference's along the bottom.
        byThreads.ShowLegend(ScottPlot.Alignment.MiddleRight);
        string threadsPath = Path.Combine(folder, $"{stamp}-rain-threads.png");
        byThreads.SavePng(threadsPath, 900, 540);
        Console.WriteLine($"rain-plot wrote {crowdPath} {threadsPath}");
    }

    /// <summary>
    /// EngineRun gets no steady start, and the mean takes in every step, including those while the
    /// crowd is still growing. The scene is built before the clock starts. WorldDef is otherwise
    /// left at its defaults, so EngineBench.ContactLanes has no effect here.
    /// </summary>
    private static double Ours(int columns, int threads, int steps)
    {
        using var world = new World(new WorldDef { Workers = threads });
        var rain = new Rain(world, columns);
        var run = new EngineRun(steps);
        run.Time(steps, () => rain.Step(Dt));
        return run.Mean;
    }

    /// <summary>
    /// Takes the same step count and length as Ours, so that the two means can be compared.
    /// </summary>
    private static double Aether(int columns, int steps)
    {
        var rain = new AetherRain(columns);
        var run = new EngineRun(steps);
        run.Time(steps, () => rain.Step(Dt));
        return run.Mean;
    }

    /// <summary>
    /// Climbs from the folder of the running program to the nearest parent that has bench/results.
    /// It doesn't create that folder; when no parent has one, the plots go to the current
    /// directory.
    /// </summary>
    private static string ResultsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "bench", "results");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Directory.GetCurrentDirectory();
    }
}
