using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Scenes;

/// <summary>
/// An n × n net of small discs one unit apart, each pinned to its left and upper neighbour by a
/// revolute joint, the top row fixed: it hangs, and every link should keep its length.
/// </summary>
public sealed class JointGrid
{
    public const float Spacing = 1f;

    private readonly BodyId[,] _bodies;

    public JointGrid(World world, int n)
    {
        N = n;
        _bodies = new BodyId[n, n];
        var def = new ShapeDef { Density = 1f, Filter = new Filter { Category = 2, Mask = ~2u } };
        for (int row = 0; row < n; row++)
        {
            for (int col = 0; col < n; col++)
            {
                var position = new Vector2(col * Spacing, -row * Spacing);
                var body = world.CreateBody(new BodyDef { Type = row == 0 ? BodyType.Static : BodyType.Dynamic, Position = position });
                world.CreateCircleShape(body, def, new Circle(Vector2.Zero, 0.4f));
                _bodies[row, col] = body;
                if (col > 0) Pin(world, _bodies[row, col - 1], body, position);
                if (row > 0) Pin(world, _bodies[row - 1, col], body, position);
            }
        }
    }

    public int N { get; }

    public BodyId this[int row, int col] => _bodies[row, col];

    /// <summary>The longest link over its rest length, less one: 0.05 is five per cent stretched.</summary>
    public float WorstStretch(World world)
    {
        float worst = 0f;
        for (int row = 0; row < N; row++)
        {
            for (int col = 0; col < N; col++)
            {
                var p = world.GetPosition(_bodies[row, col]);
                if (col > 0) worst = MathF.Max(worst, Vector2.Distance(p, world.GetPosition(_bodies[row, col - 1])) / Spacing - 1f);
                if (row > 0) worst = MathF.Max(worst, Vector2.Distance(p, world.GetPosition(_bodies[row - 1, col])) / Spacing - 1f);
            }
        }
        return worst;
    }

    private static void Pin(World world, BodyId a, BodyId b, Vector2 at)
    {
        var def = new RevoluteJointDef();
        def.Base.BodyA = a;
        def.Base.BodyB = b;
        def.Base.LocalAnchorA = world.GetLocalPoint(a, at);
        def.Base.LocalAnchorB = world.GetLocalPoint(b, at);
        world.CreateRevoluteJoint(def);
    }
}
