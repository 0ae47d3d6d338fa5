using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// The physics engine and threads every case of a run uses (<c>engine=ragbox|aether</c>,
/// <c>threads=N</c>), and the words each case prints for them and for the collections it saw.
/// </summary>
public static class EngineSetting
{
    public static void Parse(string[] args, bool threads)
    {
        foreach (string a in args)
        {
            if (a.StartsWith("engine=", StringComparison.Ordinal))
            {
                if (!PhysicsEngineChoice.TryParse(a["engine=".Length..], out var kind)) throw new ArgumentException($"engine= wants aether or ragbox, not \"{a}\".");
                PhysicsEngineChoice.HostChoice = kind;
            }
            else if (threads && a.StartsWith("threads=", StringComparison.Ordinal))
            {
                PhysicsEngineChoice.Threads = int.Parse(a["threads=".Length..], System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>The engine of a world and the threads it steps on.</summary>
    public static string Describe(PhysicsWorld world) =>
        FormattableString.Invariant($"engine={PhysicsEngineChoice.NameOf(world.EngineKind)} threads={(world.EngineKind == PhysicsEngineKind.Ragbox ? PhysicsEngineChoice.ThreadCount() : 1)}");

    /// <summary>
    /// Garbage collections since <see cref="GcMark"/>: gen 0 (with the older ones) and full, and
    /// the milliseconds the collector held the process's threads still meanwhile (inside whatever
    /// the case timed, the library's step included).
    /// </summary>
    public static string Collections(in (int Gen0, int Gen2, TimeSpan Paused) mark) =>
        FormattableString.Invariant($"gc0={GC.CollectionCount(0) - mark.Gen0} gc2={GC.CollectionCount(2) - mark.Gen2} gc_pause_ms={(GC.GetTotalPauseDuration() - mark.Paused).TotalMilliseconds:F1}");

    public static (int Gen0, int Gen2, TimeSpan Paused) GcMark() => (GC.CollectionCount(0), GC.CollectionCount(2), GC.GetTotalPauseDuration());
}
