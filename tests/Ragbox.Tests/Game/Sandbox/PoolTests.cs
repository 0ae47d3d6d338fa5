/*
 * Checks the pool that keeps hidden objects for reuse, one list for each kind. A pool fills its
 * lists when it starts; getPoolObject takes an object out and coolObject hides it and puts it
 * back. The pool is also a singleton, reached through Instance, and the last tests cover which one
 * wins and what happens when there is none. MakePool builds a pool with a single kind, and can
 * leave out the first step to test the time before the start.
 */
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Sandbox;

public sealed class PoolTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly SceneObject _container;
    private readonly ObjectTemplate _blood = new("Blood", () => new SceneObject());

    public PoolTests() => _container = _host.Engine.Scenes.ActiveScene.CreateObject("container");

    public void Dispose() => _host.Dispose();

    private poolManager MakePool(int amount, bool start = true)
    {
        var obj = new SceneObject("pool");
        var pool = obj.AddComponent<poolManager>();
        // The list is filled before the object joins the scene, because the start reads it to
        // create the objects.
        pool.listOfPool.Add(new poolInfo { type = PoolObjectType.BloodApple, amount = amount, prefab = _blood, contaier = _container });
        _host.Engine.Scenes.ActiveScene.Add(obj);
        if (start) _host.Step();
        return pool;
    }

    [Fact]
    public void Starting_fills_each_kind_with_hidden_objects_under_its_container()
    {
        var pool = MakePool(3);
        var entry = pool.getPoolByType(PoolObjectType.BloodApple)!;
        Assert.Equal(3, entry.pool.Count);
        Assert.Equal(3, _container.Transform.ChildCount);
        Assert.All(entry.pool, o => Assert.False(o.ActiveSelf));
        Assert.All(entry.pool, o => Assert.Same(_container.Transform, o.Transform.Parent));
    }

    [Fact]
    public void Idle_objects_are_handed_out_last_in_first_out_and_a_dry_pool_grows_by_one()
    {
        var pool = MakePool(1);
        var idle = pool.getPoolObject(PoolObjectType.BloodApple)!;
        Assert.False(idle.ActiveSelf);
        // The only idle object is already out, so this request makes a new one under the
        // container.
        var fresh = pool.getPoolObject(PoolObjectType.BloodApple)!;
        Assert.NotSame(idle, fresh);
        Assert.True(fresh.ActiveSelf); // made on demand: keeps the template's active state
        Assert.Equal(2, _container.Transform.ChildCount);

        pool.coolObject(idle, PoolObjectType.BloodApple);
        // Given back last, so it is handed out first below.
        pool.coolObject(fresh, PoolObjectType.BloodApple);
        Assert.False(fresh.ActiveSelf);
        Assert.Same(fresh, pool.getPoolObject(PoolObjectType.BloodApple));
        Assert.Same(idle, pool.getPoolObject(PoolObjectType.BloodApple));
    }

    [Fact]
    public void Giving_back_twice_lists_once_and_unknown_kinds_only_hide()
    {
        // Amount 0 starts with an empty list, so the object comes from a request and the single
        // entry can only be its return.
        var pool = MakePool(0);
        var a = pool.getPoolObject(PoolObjectType.BloodApple)!;
        pool.coolObject(a, PoolObjectType.BloodApple);
        pool.coolObject(a, PoolObjectType.BloodApple);
        Assert.Single(pool.getPoolByType(PoolObjectType.BloodApple)!.pool);

        var stray = _host.Engine.Scenes.ActiveScene.CreateObject("stray");
        // This pool has no entry for BulletGun, so the object is hidden but joins no list, and
        // requests for that kind give null.
        pool.coolObject(stray, PoolObjectType.BulletGun);
        Assert.False(stray.ActiveSelf);
        Assert.Null(pool.getPoolByType(PoolObjectType.BulletGun));
        Assert.Null(pool.getPoolObject(PoolObjectType.BulletGun));
    }

    [Fact]
    public void A_request_before_the_pool_starts_makes_a_new_object()
    {
        var pool = MakePool(2, start: false);
        // No step has run, so the list is still empty and the request makes an active object.
        var made = pool.getPoolObject(PoolObjectType.BloodApple);
        Assert.NotNull(made);
        Assert.True(made!.ActiveSelf);
    }

    [Fact]
    public void The_first_pool_wins_and_a_second_destroys_its_own_object()
    {
        var first = MakePool(1);
        Assert.Same(first, poolManager.Instance);
        var second = MakePool(1, start: false);
        // The second pool finds the first one when it starts in this step, and removes its whole
        // object, not just the component.
        _host.Step();
        Assert.False(second.GameObject.Exists);
        Assert.True(first.GameObject.Exists);
        Assert.Same(first, poolManager.Instance);
    }

    [Fact]
    public void Instance_makes_an_empty_pool_when_the_scene_has_none()
    {
        var made = poolManager.Instance;
        Assert.Equal("poolManager", made.GameObject.Name);
        Assert.Empty(made.listOfPool);
        // A pool made on demand has no kinds, so a request gives null and does not throw.
        Assert.Null(made.getPoolObject(PoolObjectType.ItemSpwan));
    }
}
