/*
 * Loads the physics demo scene in a headless host, lets it run for eight simulated seconds and
 * checks that its loose bodies have settled between the walls.
 */
using Ragbox.Content.Demo;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Content.Demo;

public sealed class PhysicsDemoSceneTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_props_fall_and_come_to_rest_inside_the_walls()
    {
        PhysicsWorld.Install(_host.Engine);
        _host.Engine.Scenes.Register(PhysicsDemoScene.Name, PhysicsDemoScene.Build);
        _host.Engine.Scenes.Load(PhysicsDemoScene.Name);
        _host.Step();
        // Bodies whose name starts with "Link" are left out, so the resting checks below do not
        // apply to them.
        var bodies = _host.FindAll<Rigidbody2D>().Where(b => b.BodyType == RigidbodyType2D.Dynamic && !b.Name.StartsWith("Link")).ToList();
        Assert.True(bodies.Count >= 15);
        var start = bodies.ToDictionary(b => b, b => b.Transform.Position.Y);

        _host.StepSeconds(8f);
        foreach (var b in bodies)
        {
            var p = b.Transform.Position;
            Assert.InRange(p.X, -10f, 10f);
            // On the ground (top at −3) or on something that is, and no longer falling.
            Assert.InRange(p.Y, -3f, 6f);
            Assert.True(MathF.Abs(b.Velocity.Y) < 0.5f, $"{b.Name} still moves: {b.Velocity}");
        }
        // Heights are compared with those after the first step: at least one body must have
        // dropped more than 3 units, so a scene where nothing moves fails.
        Assert.Contains(bodies, b => b.Transform.Position.Y < start[b] - 3f);
        Assert.Contains(bodies, b => b.Transform.Position.Y > -2f);
    }
}
