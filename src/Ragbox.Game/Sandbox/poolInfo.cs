using Ragbox.Platform.Scene;

namespace Ragbox.Game.Sandbox;

/// <summary>One pool entry: the template of a kind, how many to make up front, where they live, and the idle ones.</summary>
public sealed class poolInfo
{
    public PoolObjectType type;
    public int amount;
    public ObjectTemplate? prefab;
    public SceneObject? contaier;

    /// <summary>Hidden instances ready for reuse; the last one given back is handed out first.</summary>
    public List<SceneObject> pool = new();
}
