/*
 * Checks the data the physics world collects for a debug overlay. A scene with a static ground,
 * two dynamic bodies, a hinge and a trigger is stepped for a second, and the collected outlines,
 * joint segments and contact points are compared with where the objects must be.
 */
using System.Numerics;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Platform.Physics;

public sealed class DebugDrawTests : PhysicsFixture
{
    [Fact]
    public void The_overlay_data_has_world_outlines_by_kind_joints_and_contacts()
    {
        Ground();
        var crate = Box("crate", new Vector2(3, 0.5f), Vector2.One);
        var ball = Ball("ball", new Vector2(-3, 4), 0.5f);
        var hinge = ball.GameObject.AddComponent<HingeJoint2D>();
        // The anchor is 1 above the ball's centre, at (-3, 5) in the world, so the ball hangs
        // straight below its pin and stays put.
        hinge.Anchor = new Vector2(0, 1);
        var zone = Create("zone", new Vector2(0, 8)).AddComponent<CircleCollider2D>();
        zone.IsTrigger = true;
        Seconds(1f);

        var draw = new PhysicsDebugDraw();
        World.CollectDebugDraw(draw);
        Assert.Equal(4, draw.Outlines.Count);
        var kinds = draw.Outlines.Select(o => o.Kind).ToList();
        Assert.Equal(PhysicsDebugKind.Static, kinds[0]);
        Assert.Equal(PhysicsDebugKind.Trigger, kinds[3]);
        Assert.All(kinds.GetRange(1, 2), k => Assert.True(k is PhysicsDebugKind.Dynamic or PhysicsDebugKind.Sleeping));

        // The crate's outline is its four corners in world space.
        var crateOutline = draw.Outlines[1];
        Assert.Equal(4, crateOutline.Count);
        for (int i = 0; i < 4; i++)
        {
            // Outlines share one point list; each owns Count points beginning at Start.
            var p = draw.Points[crateOutline.Start + i];
            Assert.Equal(0.5f, MathF.Abs(p.X - crate.Position.X), 0.02);
            Assert.Equal(0.5f, MathF.Abs(p.Y - crate.Position.Y), 0.02);
        }
        Assert.Contains(draw.Joints, s => Vector2.Distance(s.To, new Vector2(-3, 5)) < 0.05f);
        Assert.Contains(draw.ContactPoints, p => MathF.Abs(p.Y) < 0.05f && MathF.Abs(p.X - 3f) < 0.6f);
    }
}
