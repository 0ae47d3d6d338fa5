/*
 * Each method lays its own ground, creates one dynamic body per box and returns the handles bottom
 * row first. Neighbouring boxes are placed face to face, with no gap or overlap at the start.
 */
using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Scenes;

/// <summary>Columns and pyramids of unit boxes on a flat floor.</summary>
public static class Stacks
{
    public static List<BodyId> Column(World world, int height, float halfSize = 0.5f)
    {
        Ground.Flat(world);
        var bodies = new List<BodyId>(height);
        var box = Polygon.Box(halfSize, halfSize);
        for (int i = 0; i < height; i++)
        {
            // At halfSize 0.5 the centres are 0.5, 1.5, 2.5 and so on, putting the lowest
            // underside at y = 0.
            var body = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(0f, halfSize + 2f * halfSize * i) });
            world.CreatePolygonShape(body, new ShapeDef(), box);
            bodies.Add(body);
        }
        return bodies;
    }

    public static List<BodyId> Pyramid(World world, int rows, float halfSize = 0.5f)
    {
        Ground.Flat(world, Math.Max(50f, rows * halfSize * 2f + 10f));
        var bodies = new List<BodyId>(rows * (rows + 1) / 2);
        var box = Polygon.Box(halfSize, halfSize);
        float size = 2f * halfSize;
        for (int row = 0; row < rows; row++)
        {
            int count = rows - row;
            // Centres the row on x = 0: three boxes of size 1 start at -1, the two above them at
            // -0.5, so each rests across two below.
            float left = -0.5f * (count - 1) * size;
            for (int k = 0; k < count; k++)
            {
                var position = new Vector2(left + k * size, halfSize + row * size);
                var body = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = position });
                world.CreatePolygonShape(body, new ShapeDef(), box);
                bodies.Add(body);
            }
        }
        return bodies;
    }
}
