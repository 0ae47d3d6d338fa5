/*
 * Checks how an ItemManager flips its object and what it reads from the body at its start. Each
 * test builds a single item on a bare host with physics installed, without the play scene.
 * InitScale compares the current x scale with the base scale: equal gives the mirrored scale,
 * anything else gives the base scale.
 */
using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Sandbox;

public sealed class ItemManagerTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public ItemManagerTests() => PhysicsWorld.Install(_host.Engine);

    public void Dispose() => _host.Dispose();

    private ItemManager Item(float indexScale, float scaleX, float gravity = 1f)
    {
        var obj = new SceneObject("item");
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.GravityScale = gravity;
        obj.AddComponent<BoxCollider2D>();
        var item = obj.AddComponent<ItemManager>();
        // Scale and gravity are set before the object is added and stepped, because the component
        // reads its body when it starts.
        item.indexScale = indexScale;
        obj.Transform.LocalScale = new Vector2(scaleX, Math.Abs(scaleX));
        _host.Engine.Scenes.ActiveScene.Add(obj);
        _host.Step();
        return item;
    }

    [Theory]
    [InlineData(0f, 1f, -1f)]  // base scale 0 means 1
    [InlineData(0f, -1f, 1f)]
    [InlineData(2f, 2f, -2f)]
    [InlineData(2f, -2f, 2f)]
    [InlineData(2f, 1f, 2f)]   // anything but the base scale turns it to the base scale
    public void InitScale_mirrors_at_the_base_scale_or_turns_back(float indexScale, float scaleX, float expectedX)
    {
        var item = Item(indexScale, scaleX);
        item.InitScale();
        // Only x is ever mirrored. With base 2, an x of 2 gives (-2, 2), and an x of 1 gives (2,
        // 2).
        float s = indexScale == 0 ? 1 : indexScale;
        Assert.Equal(new Vector2(expectedX, s), item.Transform.LocalScale);
    }

    [Fact]
    public void InitScale_twice_comes_back_and_start_reads_the_body()
    {
        var item = Item(0f, 1f, gravity: 0.4f);
        Assert.Same(item.GetComponent<Rigidbody2D>(), item.rb);
        Assert.Equal(0.4f, item.gravityNow);
        // The first call turns x from 1 to -1, the second back to 1.
        item.InitScale();
        item.InitScale();
        Assert.Equal(Vector2.One, item.Transform.LocalScale);
    }
}
