using System.Diagnostics.CodeAnalysis;

namespace Ragbox.Platform.Scene;

/// <summary>
/// Whether a reference still stands for something in the scene: a field can outlive what it
/// points at (destroyed, or left behind by an earlier scene), and then it is not null but gone.
/// </summary>
public static class Liveness
{
    /// <summary>True when <paramref name="component"/> is set and neither it nor its object has been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component != null && component.Exists;

    /// <summary>True when <paramref name="obj"/> is set and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj != null && obj.Exists;

    /// <summary><paramref name="component"/> while it is alive, else null, for a call that only makes sense on a living one.</summary>
    public static T? IfAlive<T>(this T? component) where T : Component => component != null && component.Exists ? component : null;
}
