using System.Globalization;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// A broad-phase padding to try in place of the world's own (<c>margin=0.05</c>, in units a side)
/// and how many steps ahead a moving box is stretched (<c>predict=2</c>); the benches apply them to
/// every world they build, before the measured bodies are made.
/// </summary>
internal static class BroadPhaseSetting
{
    public static float? Margin { get; set; }

    public static float? Prediction { get; set; }

    /// <summary>Reads <c>margin=</c> and <c>predict=</c> from the command line.</summary>
    public static void Parse(string[] args)
    {
        foreach (string a in args)
        {
            if (a.StartsWith("margin=", StringComparison.Ordinal)) Margin = float.Parse(a["margin=".Length..], CultureInfo.InvariantCulture);
            if (a.StartsWith("predict=", StringComparison.Ordinal)) Prediction = float.Parse(a["predict=".Length..], CultureInfo.InvariantCulture);
        }
    }

    public static void Apply(PhysicsWorld world)
    {
        if (world.EngineKind != PhysicsEngineKind.Aether) return;
        if (Margin is { } m) world.BroadPhase.Margin = m;
        if (Prediction is { } p) world.BroadPhase.Prediction = p;
    }

    public static string Describe(PhysicsWorld world) =>
        world.EngineKind != PhysicsEngineKind.Aether
            ? EngineSetting.Describe(world)
            : EngineSetting.Describe(world) + FormattableString.Invariant($" margin={world.BroadPhase.Margin:0.###} predict={world.BroadPhase.Prediction:0.##}");
}
