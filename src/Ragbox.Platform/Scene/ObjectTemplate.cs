using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Scene;

/// <summary>
/// A named factory for a fresh object hierarchy (what an editor would call a prefab). The build
/// function makes detached objects; <see cref="Instantiate"/> puts them into the world, where
/// their hooks start.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> _build;

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached copy, without running any hook.</summary>
    public SceneObject Build()
    {
        var obj = _build();
        obj.Name = Name;
        return obj;
    }

    /// <summary>Builds a copy under <paramref name="parent"/> (or as a root of the active scene) and wakes it.</summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        var obj = Build();
        if (parent != null) obj.Transform.SetParent(parent, false);
        else Engine.Current.Scenes.ActiveScene.Add(obj);
        return obj;
    }

    /// <summary>Builds a copy at a world position and rotation.</summary>
    public SceneObject Instantiate(System.Numerics.Vector2 position, float rotation, Transform? parent = null)
    {
        var obj = Build();
        obj.Transform.SetPositionAndRotation(position, rotation);
        if (parent != null) obj.Transform.SetParent(parent, true);
        else Engine.Current.Scenes.ActiveScene.Add(obj);
        return obj;
    }

    public override string ToString() => Name;
}
