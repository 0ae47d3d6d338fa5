using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Scene;

/// <summary>
/// An object of the scene hierarchy: a name, a tag, a layer, an active flag, a
/// <see cref="Transform"/> and components. A new object is detached: it belongs to no scene and
/// none of its hooks run until it is added to a running scene (directly, through
/// <see cref="ObjectTemplate.Instantiate"/>, or by parenting it under an object that is).
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(4);
    private int _layer;
    private bool _activeSelf = true;
    private bool _destroyPending;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Tags.Untagged;

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    /// <summary>False once a deferred destroy has been carried out.</summary>
    public bool Exists { get; private set; } = true;

    internal bool DestroyPending => _destroyPending;

    /// <summary>Layer number 0–31; see <see cref="Layers"/> for the names.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            for (int i = 0; i < _components.Count; i++) _components[i].OnLayerChanged();
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>True while the object sits in a scene whose hooks run.</summary>
    public bool InWorld => Scene is { IsRunning: true } && Exists;

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshSubtree();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller (for components that take constructor values).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        component.RefreshLive();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>Depth first, parents before children, this object first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    private static T? FindInChildren<T>(SceneObject obj, bool includeInactive) where T : class
    {
        var own = obj.GetComponent<T>();
        if (own != null) return own;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = FindInChildren<T>(child, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInChildren(this, results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    private static void CollectInChildren<T>(SceneObject obj, List<T> results, bool includeInactive) where T : class
    {
        obj.GetComponents(results);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!includeInactive && !child._activeSelf) continue;
            CollectInChildren(child, results, includeInactive);
        }
    }

    /// <summary>This object first, then up the parent chain.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Queues the object (and its children) for removal at the end of the frame.</summary>
    public void Destroy()
    {
        if (!Exists || _destroyPending) return;
        _destroyPending = true;
        if (Engine.TryGetCurrent(out var engine) && InWorld) engine.QueueDestroy(this);
        else DestroyNow();
    }

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (Engine.TryGetCurrent(out var engine) && InWorld) engine.QueueDestroy(component);
        else RemoveComponentNow(component);
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        component.MarkDestroyed();
        component.RefreshLive();
        component.OnRemoved();
        _components.Remove(component);
    }

    /// <summary>Carries out a destroy: children first are stopped, then everything is removed.</summary>
    internal void DestroyNow()
    {
        if (!Exists) return;
        StopSubtree(this);
        RemoveSubtree(this);
        Transform.SetParent(null, true);
        Scene?.RemoveRoot(this);
        Scene = null;
    }

    private static void StopSubtree(SceneObject obj)
    {
        obj._destroyPending = true;
        for (int i = 0; i < obj._components.Count; i++) obj._components[i].MarkDestroyed();
        for (int i = 0; i < obj._components.Count; i++) obj._components[i].RefreshLive();
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) StopSubtree(children[i].GameObject);
    }

    private static void RemoveSubtree(SceneObject obj)
    {
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) RemoveSubtree(children[i].GameObject);
        for (int i = 0; i < obj._components.Count; i++) obj._components[i].OnRemoved();
        obj.Exists = false;
    }

    internal void JoinScene(Scene? scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.JoinScene(scene);
    }

    internal void ParentChanged()
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            // A detached child that belonged to a scene becomes one of its roots.
            if (Scene != null && Exists && !_destroyPending) Scene.AddRootOnly(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
            if (parent.GameObject.Scene != Scene) JoinScene(parent.GameObject.Scene);
        }
        RefreshSubtree();
    }

    /// <summary>Recomputes the live state of every component below this object.</summary>
    internal void RefreshSubtree()
    {
        for (int i = 0; i < _components.Count; i++) _components[i].RefreshLive();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshSubtree();
    }

    internal void TransformWritten(TransformChange change)
    {
        for (int i = 0; i < _components.Count; i++) _components[i].OnTransformChanged(change);
    }

    /// <summary>Keeps the object (a root) alive when another scene replaces the current one.</summary>
    public void DontDestroyOnLoad()
    {
        if (!Engine.TryGetCurrent(out var engine)) return;
        if (Transform.Parent != null) Transform.SetParent(null, true);
        Scene?.RemoveRoot(this);
        engine.Scenes.Persistent.Add(this);
    }

    /// <summary>The first active object with this name in the running scenes.</summary>
    public static SceneObject? Find(string name) => Engine.Current.Scenes.Find(name);

    public override string ToString() => Name;
}
