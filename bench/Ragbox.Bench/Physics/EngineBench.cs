/*
 * Times four scenes of the engine, namely rain, a pyramid, a joint grid and a tumbler, and prints
 * their figures. Each public scene method builds a new World from Def for every case, hands the
 * stepping to an EngineRun and prints one line from it. All but the joint grid also sum the
 * world's profile after each step with Add, and print the mean split as a second line through
 * Where. ContactLanes is shared and read when Def is called, so it has to be set before a scene
 * method runs.
 */
using System.Globalization;
using Ragbox.Physics;
using Ragbox.Physics.Scenes;

namespace Ragbox.Bench.Physics;

/// <summary>The engine alone on its test-bed scenes; one line per case and thread count.</summary>
internal static class EngineBench
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Taking a FormattableString delays the formatting until here, so numbers get a decimal point
    /// whatever the machine's culture. A plain string would arrive already formatted.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>Contacts solved at once (<c>lanes=</c>): 0 the widest the processor has, 1 one at a time, to compare.</summary>
    public static int ContactLanes { get; set; }

    private static WorldDef Def(int workers) => new() { Workers = workers, ContactLanes = ContactLanes };

    /// <summary>Rain, ours and then the reference, for each thread count in turn, so each pair is of the same minute.</summary>
    public static void Rain(int[] threads, int steps)
    {
        // Null leaves the reference figures off the lines below; our own runs go on as usual.
        string? reference = ReferenceRain.Find();
        if (reference == null) Console.WriteLine("rain reference=absent (looked for ../shared/reference/rain-benchmark)");
        // A short throwaway run first, so the timed one meets compiled code.
        using (var warm = new World(Def(threads.Max())))
        {
            // The thread list must not be empty, as Max throws on an empty array.
            var rain = new Rain(warm);
            for (int i = 0; i < 200; i++) rain.Step(Dt);
        }
        foreach (int n in threads)
        {
            using var world = new World(Def(n));
            var rain = new Rain(world);
            // Every human exists once all 40 columns have fallen; from then on drops reuse their objects.
            var run = new EngineRun(steps, steadyFrom: Math.Min(steps, 400));
            var profile = new StepProfile();
            // With 400 steps or fewer the steady phase is never reached, and Figures prints 0 for
            // the bytes.
            run.Time(steps, () =>
            {
                rain.Step(Dt);
                Add(ref profile, world.Profile);
            });
            string line = F($"rain engine=ragbox threads={n} lanes={world.ContactLanes} {run.Figures()} bodies={world.BodyCount} contacts={world.ContactCount} touching={world.TouchingContactCount} {EngineRun.Load()}");
            // A ratio above 1 means the reference was faster: 3.00 ms against 2.00 ms prints
            // ratio=1.50. The reference runs after ours has finished, so the two don't compete for
            // the processor.
            if (reference != null && ReferenceRain.Run(reference, n) is double referenceMs)
                line += F($" reference_ms_per_step={referenceMs:F2} ratio={run.Mean / referenceMs:F2}");
            Console.WriteLine(line);
            Console.WriteLine(Where(profile, run.Steps));
        }
    }

    public static void Pyramid(int[] rows, int[] threads)
    {
        foreach (int n in threads)
        {
            foreach (int count in rows)
            {
                using var world = new World(Def(n));
                var boxes = Stacks.Pyramid(world, count);
                // Kept from before the first step, to measure how far each box has moved by the
                // end.
                var start = boxes.ConvertAll(world.GetPosition);
                var run = new EngineRun(900, steadyFrom: 120);
                // Stays -1, and is printed so, when the pyramid is still awake after the last
                // step.
                int sleptAt = -1;
                var profile = new StepProfile();
                run.Time(900, () =>
                {
                    world.Step(Dt);
                    Add(ref profile, world.Profile);
                    // EngineRun raises its count only after this callback returns, so the step
                    // number counts from zero: falling asleep during the 100th step records 99.
                    // The first test keeps the earliest such step.
                    if (sleptAt < 0 && world.AwakeBodyCount == 0) sleptAt = run.Steps;
                });
                float worst = 0f;
                for (int i = 0; i < boxes.Count; i++) worst = MathF.Max(worst, System.Numerics.Vector2.Distance(start[i], world.GetPosition(boxes[i])));
                // The allowed drift grows with the height: 10 rows may move up to 0.2, 50 rows up
                // to 1.0.
                Console.WriteLine(F($"pyramid engine=ragbox threads={n} lanes={world.ContactLanes} rows={count} {run.Figures()} stands={worst < 0.02f * count} most_moved={worst:F3} slept_at_step={sleptAt} {EngineRun.Counts(world)} {EngineRun.Load()}"));
                // Over the steps before it slept: what a step of the standing pyramid costs.
                Console.WriteLine(Where(profile, sleptAt < 0 ? run.Steps : sleptAt));
            }
        }
    }

    public static void JointGrid(int size, int[] threads)
    {
        foreach (int n in threads)
        {
            using var world = new World(Def(n));
            var grid = new JointGrid(world, size);
            var run = new EngineRun(600, steadyFrom: 120);
            run.Time(600, () => world.Step(Dt));
            float stretch = grid.WorstStretch(world);
            // The stretch is a fraction that P1 prints as a percentage, so the limit of 0.05 is 5
            // percent.
            Console.WriteLine(F($"joint-grid engine=ragbox threads={n} lanes={world.ContactLanes} n={size} {run.Figures()} worst_stretch={stretch:P1} hangs={stretch <= 0.05f} {EngineRun.Counts(world)} {EngineRun.Load()}"));
        }
    }

    public static void Tumbler(int boxes, int[] threads)
    {
        foreach (int n in threads)
        {
            using var world = new World(Def(n));
            var tumbler = new Tumbler(world, boxes);
            var run = new EngineRun(7200, steadyFrom: 600);
            // Keeps the highest count seen, so a box that gets out and comes back still shows as
            // lost.
            int worst = 0;
            var profile = new StepProfile();
            // 7200 steps of 1/60 s make the 120 seconds written into the line below; change them
            // together.
            run.Time(7200, () =>
            {
                world.Step(Dt);
                Add(ref profile, world.Profile);
                // Looks once per simulated second, at steps 0, 60 and so on up to 7140, inside the
                // timed step.
                if (run.Steps % 60 == 0) worst = Math.Max(worst, tumbler.Escaped(world));
            });
            Console.WriteLine(F($"tumbler engine=ragbox threads={n} lanes={world.ContactLanes} boxes={boxes} seconds=120 {run.Figures()} lost={worst} holds_every_body={worst == 0} {EngineRun.Counts(world)} {EngineRun.Load()}"));
            Console.WriteLine(Where(profile, run.Steps));
        }
    }

    /// <summary>
    /// Sums field by field, so a phase added to StepProfile has to be added here and in Where to
    /// show up.
    /// </summary>
    private static void Add(ref StepProfile sum, StepProfile step)
    {
        sum.Total += step.Total;
        sum.Pairs += step.Pairs;
        sum.Collide += step.Collide;
        sum.Prepare += step.Prepare;
        sum.Solve += step.Solve;
        sum.Finalize += step.Finalize;
        sum.Continuous += step.Continuous;
        sum.Sleep += step.Sleep;
    }

    private static string Where(StepProfile sum, int steps)
    {
        // At least 1, because a pyramid asleep in its very first step passes 0 here.
        float s = Math.Max(steps, 1);
        return F($"  where ms_per_step: pairs={sum.Pairs / s:F2} collide={sum.Collide / s:F2} prepare={sum.Prepare / s:F2} solve={sum.Solve / s:F2} finalize={sum.Finalize / s:F2} continuous={sum.Continuous / s:F2} sleep={sum.Sleep / s:F2} step_total={sum.Total / s:F2}");
    }
}
