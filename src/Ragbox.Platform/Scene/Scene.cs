namespace Ragbox.Platform.Scene;

/// <summary>
/// A set of root objects. A scene can be built while not running (loading in the background);
/// <see cref="Run"/> then wakes all its objects at once.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    public Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>True once the scene is activated: its objects' hooks run.</summary>
    public bool IsRunning { get; private set; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a detached object (and its children) as a root.</summary>
    public SceneObject Add(SceneObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, true);
        obj.Scene?.RemoveRoot(obj);
        if (!_roots.Contains(obj)) _roots.Add(obj);
        obj.JoinScene(this);
        obj.RefreshSubtree();
        return obj;
    }

    public SceneObject CreateObject(string name)
    {
        var obj = new SceneObject(name);
        return Add(obj);
    }

    internal void AddRootOnly(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void MoveRootToEnd(SceneObject obj)
    {
        if (_roots.Remove(obj)) _roots.Add(obj);
    }

    internal void Run()
    {
        if (IsRunning) return;
        IsRunning = true;
        // Copy: hooks may add roots while the scene wakes.
        var roots = _roots.ToArray();
        foreach (var root in roots) root.RefreshSubtree();
    }

    internal void Unload()
    {
        var roots = _roots.ToArray();
        foreach (var root in roots) root.DestroyNow();
        _roots.Clear();
        IsRunning = false;
        IsUnloaded = true;
    }

    /// <summary>Depth-first search by name over the whole scene (active objects only unless asked).</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var root in _roots)
        {
            var found = Find(root, name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? Find(SceneObject obj, string name, bool includeInactive)
    {
        if (!includeInactive && !obj.ActiveSelf) return null;
        if (obj.Name == name) return obj;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = Find(children[i].GameObject, name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void CollectComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var root in _roots) root.GetComponentsInChildren(results, includeInactive);
    }

    public override string ToString() => Name;
}
