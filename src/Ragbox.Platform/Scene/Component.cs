namespace Ragbox.Platform.Scene;

/// <summary>
/// Something that lives on a <see cref="SceneObject"/>. Plain components (renderers, colliders,
/// UI rectangles) hold data and react to their object's events; game logic derives from
/// <see cref="Behaviour"/>, which receives the engine's hooks.
/// <para>
/// A component is <em>live</em> while it is enabled, not destroyed, and its object is active in
/// the hierarchy of a running scene. <see cref="OnBecameLive"/> and <see cref="OnStoppedLive"/>
/// mark the edges; physics bodies, renderers and behaviours hang their work on them.
/// </para>
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    /// <summary>The object this component sits on.</summary>
    public SceneObject GameObject => _owner ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool Exists => _owner is { Exists: true } && !IsDestroyed;

    public bool IsLive { get; private set; }

    internal bool IsDestroyed { get; private set; }

    public string Name => GameObject.Name;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLive();
        }
    }

    internal void Attach(SceneObject owner) => _owner = owner;

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>True when the object itself could run hooks (ignores this component's enabled flag).</summary>
    internal bool ObjectLive => _owner != null && !IsDestroyed && !_owner.DestroyPending && _owner.InWorld && _owner.ActiveInHierarchy;

    internal void RefreshLive()
    {
        bool objectLive = ObjectLive;
        if (objectLive) OnObjectLive();
        bool live = objectLive && _enabled;
        if (live == IsLive) return;
        IsLive = live;
        if (live) OnBecameLive();
        else OnStoppedLive();
    }

    /// <summary>The object is live (called on every refresh while it is; behaviours wake on the first).</summary>
    private protected virtual void OnObjectLive() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called once when the component is added to its object.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>The component started running (enabled, active, in a running scene).</summary>
    protected internal virtual void OnBecameLive() { }

    /// <summary>The component stopped running (disabled, deactivated, destroyed or its scene unloaded).</summary>
    protected internal virtual void OnStoppedLive() { }

    /// <summary>The object's layer changed.</summary>
    protected internal virtual void OnLayerChanged() { }

    /// <summary>The object or one of its parents had its transform written by code.</summary>
    protected internal virtual void OnTransformChanged(TransformChange change) { }

    /// <summary>The component is removed for good: by Destroy, or with its object.</summary>
    protected internal virtual void OnRemoved() { }

    public static void Destroy(SceneObject? obj) => obj?.Destroy();

    public static void Destroy(Component? component)
    {
        if (component is { _owner: not null }) component._owner.DestroyComponent(component);
    }

    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) =>
        template.Instantiate(parent);
}
