using Ragbox.Platform.Scene;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// Hands out ready-made hidden objects by kind so that bullets, blood, effects and menu buttons
/// are reused instead of created and destroyed during play. Idle lists are last in, first out;
/// a dry pool grows by one object per request.
/// </summary>
public sealed class poolManager : singleTon<poolManager>
{
    public List<poolInfo> listOfPool = new();

    protected override void Start() => runPool();

    public void runPool()
    {
        for (int i = 0; i < listOfPool.Count; i++) fillPool(listOfPool[i]);
    }

    public void fillPool(poolInfo info)
    {
        for (int i = 0; i < info.amount; i++)
        {
            var ob = Create(info);
            if (ob == null) return;
            ob.SetActive(false);
            info.pool.Add(ob);
        }
    }

    /// <summary>An idle object of the kind (still hidden), or a new one when none is idle; none when the kind has no entry.</summary>
    public SceneObject? getPoolObject(PoolObjectType type)
    {
        var entry = getPoolByType(type);
        if (entry == null) return null;
        // Objects destroyed together with whatever held them are lost to the pool; skip them.
        while (entry.pool.Count > 0)
        {
            var last = entry.pool[^1];
            entry.pool.RemoveAt(entry.pool.Count - 1);
            if (last.Exists) return last;
        }
        return Create(entry);
    }

    public void coolObject(SceneObject ob, PoolObjectType type)
    {
        ob.SetActive(false);
        var entry = getPoolByType(type);
        if (entry == null) return;
        if (entry.pool.Contains(ob)) return;
        entry.pool.Add(ob);
    }

    public poolInfo? getPoolByType(PoolObjectType type)
    {
        if (listOfPool == null) return null;
        for (int i = 0; i < listOfPool.Count; i++)
            if (listOfPool[i].type == type) return listOfPool[i];
        return null;
    }

    private static SceneObject? Create(poolInfo info) =>
        info.prefab?.Instantiate(info.contaier?.Transform);
}
