/*
 * Steps a crate resting on a floor, overlapping a sensor and standing close beside a ball, then
 * reads its contacts through GetContacts and GetContactPoints. The crate's list must tell a solid
 * touch, a sensor touch and a contact without touch apart. The floor's list and the drawing points
 * are then checked against the crate's own entry.
 */
using System.Numerics;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Scenes;

namespace Ragbox.Physics.Tests;

/// <summary>A body's contacts as that body sees them, and every touching point for drawing.</summary>
public class ContactQueryTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_crate_on_the_floor_lists_its_touch_from_either_side_and_a_sensor_and_a_near_miss_apart()
    {
        using var world = new World();
        var ground = Ground.Flat(world);
        var crate = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(3f, 0.5f) });
        var crateShape = world.CreatePolygonShape(crate, new ShapeDef(), Polygon.Box(0.5f, 0.5f));
        var zone = world.CreateBody(new BodyDef { Position = new Vector2(3f, 1.2f) });
        // The zone spans y from 0.7 to 1.7 and the crate's top is at 1, so they overlap by 0.3.
        var zoneShape = world.CreatePolygonShape(zone, new ShapeDef { IsSensor = true }, Polygon.Box(0.5f, 0.5f));
        // Hovering just above the crate: close enough to have a contact, too far to touch.
        var ball = world.CreateBody(new BodyDef { Type = BodyType.Kinematic, Position = new Vector2(3.93f, 0.5f) });
        // The ball's left edge is at 3.93 - 0.33 = 3.6, a gap of 0.1 from the crate's side at 3.5.
        world.CreateCircleShape(ball, new ShapeDef(), new Circle(Vector2.Zero, 0.33f));
        for (int i = 0; i < 30; i++) world.Step(Dt);

        var contacts = new List<BodyContact>();
        world.GetContacts(crate, contacts);
        Assert.Equal(3, contacts.Count);
        Assert.All(contacts, c => Assert.Equal(crateShape, c.Shape));

        var floor = Assert.Single(contacts, c => c.OtherBody == ground);
        Assert.True(floor.Touching);
        Assert.False(floor.IsSensor);
        Assert.Equal(2, floor.PointCount);
        // The normal points from the body asked about toward the other one, so it is downward
        // here.
        Assert.True(Vector2.Distance(new Vector2(0f, -1f), floor.Normal) < 1e-3f, $"normal {floor.Normal}");
        foreach (var p in new[] { floor.Point1, floor.Point2 })
        {
            Assert.Equal(0f, p.Y, 0.02f);
            // The crate's bottom corners are at x = 2.5 and 3.5; 0.05 is left for settling.
            Assert.InRange(p.X, 2.45f, 3.55f);
        }

        var sensor = Assert.Single(contacts, c => c.OtherShape == zoneShape);
        Assert.True(sensor.Touching);
        Assert.True(sensor.IsSensor);
        Assert.Equal(0, sensor.PointCount);

        var near = Assert.Single(contacts, c => c.OtherBody == ball);
        Assert.False(near.Touching);
        Assert.Equal(0, near.PointCount);

        // The floor sees the same touch with the normal turned toward the crate.
        contacts.Clear();
        world.GetContacts(ground, contacts);
        // A single entry also shows that the floor has no contact with the zone or the ball.
        var fromBelow = Assert.Single(contacts);
        Assert.Equal(crateShape, fromBelow.OtherShape);
        Assert.Equal(-floor.Normal, fromBelow.Normal);

        // Only the floor's touch has points to draw.
        var points = new List<Vector2>();
        world.GetContactPoints(points);
        Assert.Equal(2, points.Count);
        Assert.Contains(floor.Point1, points);
        Assert.Contains(floor.Point2, points);
    }
}
