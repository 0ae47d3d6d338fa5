using Ragbox.Platform.Scene;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// A component with one globally reachable instance that makes itself on first use. The first
/// instance wins; later ones destroy their own object when they wake.
/// </summary>
public abstract class singleTon<T> : Behaviour where T : singleTon<T>, new()
{
    /// <summary>Keep the instance's object alive across scene loads.</summary>
    public bool dontDestroy;

    [ThreadStatic]
    protected static T? m_instance;

    public static T Instance
    {
        get
        {
            if (!m_instance.IsAlive())
            {
                var obj = new SceneObject(typeof(T).Name);
                EngineContext.Scenes.ActiveScene.Add(obj);
                var made = obj.AddComponent<T>();
                // Waking the component normally claims the slot; an inactive scene would not wake it.
                if (!m_instance.IsAlive()) m_instance = made;
            }
            return m_instance!;
        }
    }

    // An instance whose object is gone (an earlier game in the same process) counts as none,
    // otherwise a fresh scene's pool would remove itself as a duplicate of a dead one.
    protected override void Awake()
    {
        if (!m_instance.IsAlive())
        {
            m_instance = (T)this;
            if (dontDestroy)
            {
                Transform.SetParent(null, true);
                GameObject.DontDestroyOnLoad();
            }
        }
        else if (m_instance != this)
        {
            Destroy(GameObject);
        }
    }
}
