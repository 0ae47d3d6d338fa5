using System.Globalization;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// A solver setting to try in place of the world's own, written "velocity/position" on the
/// command line (<c>iterations=8/3</c>); the benches apply it to every world they build.
/// </summary>
internal static class SolverSetting
{
    /// <summary>The setting asked for on the command line, if any.</summary>
    public static (int Velocity, int Position)? Override { get; set; }

    public static (int Velocity, int Position) Parse(string text)
    {
        var parts = text.Split('/');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    public static void Apply(PhysicsWorld world)
    {
        if (Override is { } o) Apply(world, o);
    }

    public static void Apply(PhysicsWorld world, (int Velocity, int Position) setting)
    {
        world.VelocityIterations = setting.Velocity;
        world.PositionIterations = setting.Position;
    }

    public static string Describe(PhysicsWorld world) =>
        FormattableString.Invariant($"{world.VelocityIterations}/{world.PositionIterations}");
}
