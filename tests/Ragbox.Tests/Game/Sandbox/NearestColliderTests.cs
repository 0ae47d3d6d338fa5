using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Game.Sandbox;

public sealed class NearestColliderTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public NearestColliderTests() => PhysicsWorld.Install(_host.Engine);

    public void Dispose() => _host.Dispose();

    private Collider2D At(float x, float y, float radius = 1f)
    {
        var obj = _host.Engine.Scenes.ActiveScene.CreateObject($"c{x},{y}");
        obj.Transform.Position = new Vector2(x, y);
        var c = obj.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        // The offset moves the outline, not the object's position, which is what counts.
        c.Offset = new Vector2(-x, -y);
        return c;
    }

    [Theory]
    [InlineData(new[] { 3f, 0f, 1f, 0f, 2f, 0f }, 1)] // nearest in the middle of the list
    [InlineData(new[] { 1f, 0f, -1f, 0f }, 0)]        // a tie keeps the earlier one
    [InlineData(new[] { 0f, 4f }, 0)]                 // one collider
    [InlineData(new[] { 2f, 2f, 0f, 2.5f, 2.9f, 0f }, 1)]
    public void The_collider_whose_object_is_nearest_the_point_wins_and_ties_keep_the_first(float[] xy, int expected)
    {
        var list = new List<Collider2D>();
        for (int i = 0; i < xy.Length; i += 2) list.Add(At(xy[i], xy[i + 1], 5f));
        Assert.Same(list[expected], GameManager.GetColliderNearest(list, Vector2.Zero));
    }
}
