using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Physics;

/// <summary>
/// Which engine a new physics world runs on, and on how many threads. The host's own choice (the
/// desktop game's <c>--physics NAME</c>) comes first, then the environment variable
/// <c>RAGBOX_PHYSICS</c> (so a whole test run can go on either engine), then the setting
/// <c>physics</c>; Aether when none is given. A name that is neither engine is logged and
/// left out. The threads come from <see cref="Threads"/> or <c>RAGBOX_PHYSICS_THREADS</c>; only
/// Ragbox's engine uses more than one.
/// </summary>
public static class PhysicsEngineChoice
{
    public const string SettingKey = "physics";
    public const string EnvironmentVariable = "RAGBOX_PHYSICS";
    public const string ThreadsVariable = "RAGBOX_PHYSICS_THREADS";

    /// <summary>The engine until the whole game is shown to run as well on Ragbox's.</summary>
    public const PhysicsEngineKind Default = PhysicsEngineKind.Aether;

    // The process's host sets these once at start (the desktop game, the bench); shared by every thread on purpose.
    private static readonly HostSettings s_host = new();

    /// <summary>The host's choice for the process; null leaves it to the environment and the setting.</summary>
    public static PhysicsEngineKind? HostChoice
    {
        get => s_host.Engine;
        set => s_host.Engine = value;
    }

    /// <summary>Threads for the worlds made from now on; null leaves it to <c>RAGBOX_PHYSICS_THREADS</c> (else 1).</summary>
    public static int? Threads
    {
        get => s_host.Threads;
        set => s_host.Threads = value;
    }

    /// <summary>The engine's name as the options and settings spell it.</summary>
    public static string NameOf(PhysicsEngineKind kind) => kind == PhysicsEngineKind.Ragbox ? "ragbox" : "aether";

    /// <summary>Reads an engine's name (<c>ragbox</c> or <c>aether</c>, any case).</summary>
    public static bool TryParse(string? name, out PhysicsEngineKind kind)
    {
        kind = Default;
        switch (name?.Trim().ToLowerInvariant())
        {
            case "ragbox":
                kind = PhysicsEngineKind.Ragbox;
                return true;
            case "aether":
                kind = PhysicsEngineKind.Aether;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The engine for a world of <paramref name="engine"/>.</summary>
    public static PhysicsEngineKind For(Engine? engine)
    {
        if (HostChoice is { } chosen) return chosen;
        if (Named(Environment.GetEnvironmentVariable(EnvironmentVariable), EnvironmentVariable, engine) is { } fromEnvironment) return fromEnvironment;
        if (engine != null && Named(engine.Settings.GetString(SettingKey, ""), "the setting " + SettingKey, engine) is { } fromSetting) return fromSetting;
        return Default;
    }

    /// <summary>Threads for a new world: at least 1.</summary>
    public static int ThreadCount()
    {
        if (Threads is { } n) return Math.Max(1, n);
        return int.TryParse(Environment.GetEnvironmentVariable(ThreadsVariable), out int fromEnvironment) ? Math.Max(1, fromEnvironment) : 1;
    }

    private static PhysicsEngineKind? Named(string? name, string where, Engine? engine)
    {
        if (string.IsNullOrWhiteSpace(name)) return null;
        if (TryParse(name, out var kind)) return kind;
        engine?.Log.Info($"Physics: {where} names no engine (\"{name}\"); ragbox and aether are known.");
        return null;
    }

    private sealed class HostSettings
    {
        public PhysicsEngineKind? Engine;
        public int? Threads;
    }
}
