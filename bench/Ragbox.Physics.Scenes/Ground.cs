using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Scenes;

/// <summary>A static floor whose top is at y = 0.</summary>
public static class Ground
{
    public static BodyId Flat(World world, float halfWidth = 50f, float friction = 0.6f)
    {
        var ground = world.CreateBody(new BodyDef());
        world.CreatePolygonShape(ground, new ShapeDef { Friction = friction }, Polygon.Box(halfWidth, 1f, new Vector2(0f, -1f), 0f));
        return ground;
    }
}
