using System.Collections.Concurrent;
using System.Reflection;

namespace Ragbox.Platform.Scene;

/// <summary>The frame hooks a behaviour type defines for itself (overrides), read once per type.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>Which frame hooks each behaviour type overrides; engines on several threads share it.</summary>
internal static class FrameHookTable
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> s_byType = new();

    public static FrameHooks Of(Type type) => s_byType.GetOrAdd(type, static t =>
        (Overrides(t, "FixedUpdate") ? FrameHooks.FixedUpdate : FrameHooks.None)
        | (Overrides(t, "Update") ? FrameHooks.Update : FrameHooks.None)
        | (Overrides(t, "LateUpdate") ? FrameHooks.LateUpdate : FrameHooks.None));

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
