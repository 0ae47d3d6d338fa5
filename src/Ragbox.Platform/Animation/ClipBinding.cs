using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Animation;

/// <summary>
/// Ready-made binders for curves and events: find an object by a path of child names below the
/// controller's object ("" is the object itself, "Panel/Knob" a grandchild) and a component on it,
/// once, when the controller binds.
/// </summary>
public static class ClipBinding
{
    /// <summary>A setter that writes a float through <paramref name="set"/> on component <typeparamref name="T"/> at the path.</summary>
    public static Func<SceneObject, Action<float>?> Float<T>(string path, Action<T, float> set) where T : class =>
        root => FindComponent<T>(root, path) is { } target ? v => set(target, v) : null;

    /// <summary>An action that calls <paramref name="call"/> on component <typeparamref name="T"/> at the path.</summary>
    public static Func<SceneObject, Action?> Call<T>(string path, Action<T> call) where T : class =>
        root => FindComponent<T>(root, path) is { } target ? () => call(target) : null;

    /// <summary>A setter for the local rotation (degrees) of the object at the path.</summary>
    public static Func<SceneObject, Action<float>?> LocalRotation(string path) =>
        root => FindObject(root, path) is { } obj ? v => obj.Transform.LocalRotation = v : null;

    public static SceneObject? FindObject(SceneObject root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        var t = root.Transform;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t.GameObject;
    }

    public static T? FindComponent<T>(SceneObject root, string path) where T : class => FindObject(root, path)?.GetComponent<T>();
}
