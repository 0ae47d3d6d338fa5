/*
 * The constructor builds the drum from four wall shapes on one kinematic body and places the boxes
 * in a grid inside it. The drum turns because its body is given an angular velocity; no joint
 * drives it, and the caller steps the world. Escaped then checks the kept box handles against the
 * drum's current pose.
 */
using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Scenes;

/// <summary>A hollow square drum turning slowly on a motor, filled with small boxes that tumble inside it.</summary>
public sealed class Tumbler
{
    public const float HalfSize = 10f;
    public const float WallHalfThickness = 0.5f;

    private readonly List<BodyId> _boxes;

    public Tumbler(World world, int boxes, float boxHalfSize = 0.125f, float turnRate = 0.25f * MathF.PI)
    {
        Drum = world.CreateBody(new BodyDef { Type = BodyType.Kinematic, Position = new Vector2(0f, 10f), AngularVelocity = turnRate, AllowSleep = false });
        var wall = new ShapeDef { Density = 5f };
        // Walls centred at 10.5 have their inner faces at 10, and their half length of 10.5 makes
        // neighbours overlap at the corners, leaving no gap.
        float reach = HalfSize + WallHalfThickness;
        world.CreatePolygonShape(Drum, wall, Polygon.Box(WallHalfThickness, reach, new Vector2(reach, 0f), 0f));
        world.CreatePolygonShape(Drum, wall, Polygon.Box(WallHalfThickness, reach, new Vector2(-reach, 0f), 0f));
        world.CreatePolygonShape(Drum, wall, Polygon.Box(reach, WallHalfThickness, new Vector2(0f, reach), 0f));
        world.CreatePolygonShape(Drum, wall, Polygon.Box(reach, WallHalfThickness, new Vector2(0f, -reach), 0f));

        _boxes = new List<BodyId>(boxes);
        var box = Polygon.Box(boxHalfSize, boxHalfSize);
        // The grid spans 0.8 of the half size either side of the centre, with a pitch of two box
        // widths: 16 / 0.5 gives 32 per row by default. Rows are filled left to right from the
        // bottom, so box 32 starts the second row, at y = 2.5.
        int perRow = (int)(1.6f * HalfSize / (4f * boxHalfSize));
        for (int i = 0; i < boxes; i++)
        {
            float x = -0.8f * HalfSize + (i % perRow) * 4f * boxHalfSize;
            float y = 10f - 0.8f * HalfSize + (i / perRow) * 4f * boxHalfSize;
            var body = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = new Vector2(x, y) });
            world.CreatePolygonShape(body, new ShapeDef(), box);
            _boxes.Add(body);
        }
    }

    public BodyId Drum { get; }

    public IReadOnlyList<BodyId> Boxes => _boxes;

    /// <summary>Boxes whose centre is past the middle of a wall: out of the drum, or on their way out.</summary>
    public int Escaped(World world)
    {
        int escaped = 0;
        foreach (var box in _boxes)
        {
            // In the drum's own frame the walls stay axis-aligned, so the same limit of 10.5 holds
            // at any angle.
            var local = world.GetLocalPoint(Drum, world.GetPosition(box));
            if (MathF.Abs(local.X) > HalfSize + WallHalfThickness || MathF.Abs(local.Y) > HalfSize + WallHalfThickness) escaped++;
        }
        return escaped;
    }
}
