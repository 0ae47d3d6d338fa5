/*
 * Checks that the simulation is repeatable. Each run builds its own host, world and pile of bodies
 * from fixed formulas without randomness, so two runs differ only if the stepping itself does.
 */
using System.Numerics;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Platform.Physics;

public sealed class DeterminismTests
{
    /// <summary>A pile of mixed bodies, hinged pairs and a trigger, stepped for three seconds; returns every pose.</summary>
    internal static List<(Vector2, float)> Run()
    {
        using var host = Ragbox.Platform.Hosting.HeadlessHost.Create();
        PhysicsWorld.Install(host.Engine);
        var scene = host.Engine.Scenes.ActiveScene;
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector2(0, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(30, 1);
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 40; i++)
        {
            var obj = scene.CreateObject($"b{i}");
            obj.Transform.SetPositionAndRotation(new Vector2((i % 7) * 0.6f - 2f, 1f + i * 0.45f), i * 23f);
            var rb = obj.AddComponent<Rigidbody2D>();
            if (i % 3 == 0) obj.AddComponent<CircleCollider2D>().Radius = 0.25f;
            else obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f + (i % 4) * 0.1f, 0.3f);
            // Bodies 4, 9, 14 and so on are hinged to the one made just before them, which is
            // already in the list because bodies are added in index order.
            if (i % 5 == 4)
            {
                var hinge = obj.AddComponent<HingeJoint2D>();
                hinge.ConnectedBody = bodies[i - 1];
                hinge.UseLimits = true;
                hinge.Limits = new JointAngleLimits2D(-30f, 30f);
            }
            bodies.Add(rb);
        }
        host.StepSeconds(3f);
        // ConvertAll copies the poses out at once, before the host is disposed on return.
        return bodies.ConvertAll(b => (b.Position, b.Rotation));
    }

    [Fact]
    public void The_same_scene_steps_to_the_same_poses_every_time()
    {
        var first = Run();
        var second = Run();
        // The floats are compared exactly, without a tolerance, so the smallest drift in any pose
        // fails the test.
        Assert.Equal(first, second);
        Assert.Contains(first, p => p.Item1.Y < 3f);
    }
}
