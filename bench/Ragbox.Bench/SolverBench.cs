using System.Diagnostics;
using Ragbox.Content.GamePlay;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// Solver settings side by side on the shipped scene: 100 humans dropped by taps into a pile,
/// then timed as whole frames while every limited hinge of the pile is watched. Prints, for each
/// "velocity/position" setting, the milliseconds per frame, how far past its limits the worst
/// hinge bent (the largest excess, and the 99th percentile over hinge-frames), and the bodies
/// still awake; a second, smaller pile of 25 shows whether settled groups go to sleep.
/// </summary>
public static class SolverBench
{
    private const int Frames = 600;

    public static void Run(IReadOnlyList<(int Velocity, int Position)> settings, int humans)
    {
        foreach (var setting in settings) Measure(setting, humans);
    }

    private static void Measure((int Velocity, int Position) setting, int humans)
    {
        using var scene = new PlayScene(setting);
        int placed = scene.Drop(Catalogue.HumansGroup, 1, humans);
        scene.Host.StepSeconds(3f);
        var hinges = new List<HingeJoint2D>();
        foreach (var h in scene.Host.FindAll<HingeJoint2D>())
            if (h.UseLimits) hinges.Add(h);

        var times = new double[Frames];
        var excess = new List<float>(Frames * hinges.Count);
        float worst = 0f;
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            scene.Host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            foreach (var h in hinges)
            {
                float angle = h.JointAngle, over = MathF.Max(0f, MathF.Max(h.Limits.Min - angle, angle - h.Limits.Max));
                excess.Add(over);
                worst = MathF.Max(worst, over);
            }
        }
        excess.Sort();
        float p99 = excess.Count > 0 ? excess[excess.Count * 99 / 100] : 0f;
        int awakePile = scene.Awake();

        using var small = new PlayScene(setting);
        small.Drop(Catalogue.HumansGroup, 1, 25);
        small.Host.StepSeconds(30f);
        Console.WriteLine(FormattableString.Invariant(
            $"solver iterations={setting.Velocity}/{setting.Position} humans={placed} ms_per_frame={Sampling.Mean(times):F3} median_ms={Sampling.Median(times):F3} worst_limit_excess_deg={worst:F1} p99_limit_excess_deg={p99:F2} awake={awakePile}/{scene.Bodies()} small_pile_awake_after_30s={small.Awake()}/{small.Bodies()}"));
    }
}
