/*
 * Drops rows of ragdolls onto static floors in an Aether world and steps it. The constructor lays
 * the floors; after that a caller only needs Step, which drops a column when one is due and then
 * advances the world. DropColumn fills one slot of _humans per ragdoll, clearing out whatever the
 * slot held, so the crowd stops growing once the column counter has gone round. Build makes the
 * bodies from the bone table and Pin joins them.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Physics.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Bench.Physics;

/// <summary>
/// The rain on Aether.Physics2D, for the plots: the same floors, waves and ragdolls as
/// <see cref="Rain"/>. Aether has no capsule, so each bone is a polygon of eight corners round the
/// capsule; its revolute joint has no spring, so the bones keep the limits and the joint friction
/// only. Iterations as the game runs Aether (10 velocity, 8 position); Aether steps on one thread.
/// </summary>
internal sealed class AetherRain
{
    /// <summary>
    /// Y0 and Y1 are the heights of the two cap centres above the feet, R the radius. The order
    /// matters, because Build joins by index: 0 to 2 are the chain up the middle, then come two
    /// equal sets of four starting at 3 and 7.
    /// </summary>
    private static readonly (float Y0, float Y1, float R)[] s_bones =
    [
        (0.62f, 0.72f, 0.09f), (0.80f, 0.98f, 0.09f), (1.14f, 1.18f, 0.08f),
        (0.37f, 0.58f, 0.055f), (0.05f, 0.29f, 0.05f), (0.74f, 0.92f, 0.045f), (0.52f, 0.68f, 0.04f),
        (0.37f, 0.58f, 0.055f), (0.05f, 0.29f, 0.05f), (0.74f, 0.92f, 0.045f), (0.52f, 0.68f, 0.04f),
    ];

    private readonly World _world = new() { Gravity = new AVector2(0f, -10f) };
    private readonly Body?[,,][] _humans = new Body?[Rain.Rows, Rain.Columns, Rain.GroupSize][];
    private readonly int _columns;
    /// <summary>
    /// Not readonly, because Step passes it to Aether by reference.
    /// </summary>
    private SolverIterations _iterations = new() { VelocityIterations = 10, PositionIterations = 8, TOIVelocityIterations = 8, TOIPositionIterations = 20, AutoClearForces = true };
    private int _steps, _nextColumn;
    private short _group;

    public AetherRain(int columns)
    {
        // Zero columns would make the modulo in DropColumn divide by zero, and more than
        // Rain.Columns would index past the end of _humans.
        _columns = Math.Clamp(columns, 1, Rain.Columns);
        var floor = _world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        for (int row = 0; row < Rain.Rows; row++)
            for (int i = 0; i < 501; i++)
            {
                // The first two arguments are half sizes, so each box is 0.5 wide and meets its
                // neighbour, and its top lies exactly at row * Rain.RowSpacing.
                var box = PolygonTools.CreateRectangle(0.25f, 0.25f, new AVector2(-0.5f * Rain.Width + 0.5f * i, row * Rain.RowSpacing - 0.25f), 0f);
                floor.CreatePolygon(box, 1f).Friction = 0.2f;
            }
    }

    public void Step(float dt)
    {
        // Tested before the count goes up, so the first column falls on the very first step.
        if (_steps % Rain.StepsPerColumn == 0) DropColumn();
        _world.Step(dt, ref _iterations);
        _steps++;
    }

    /// <summary>
    /// Counts the static floor body too: h ragdolls of 11 bones give 11h + 1.
    /// </summary>
    public int BodyCount => _world.BodyList.Count;

    public int ContactCount => _world.ContactCount;

    private void DropColumn()
    {
        int column = _nextColumn;
        _nextColumn = (_nextColumn + 1) % _columns;
        // Divides by Rain.Columns rather than _columns, so a smaller crowd keeps the same spacing
        // and fills only the first columns.
        float x = -0.5f * Rain.Width + (column + 0.5f) * (Rain.Width / Rain.Columns);
        for (int row = 0; row < Rain.Rows; row++)
            for (int k = 0; k < Rain.GroupSize; k++)
            {
                // A slot is null until its column has fallen once. Later the old bodies must leave
                // the world first, or they would stay in it with nothing referring to them.
                if (_humans[row, column, k] is { } old)
                    foreach (var b in old) _world.Remove(b!);
                // Centres the group on x at half a unit apart: a group of three would stand at
                // -0.5, 0 and 0.5.
                var feet = new AVector2(x + (k - 0.5f * (Rain.GroupSize - 1)) * 0.5f, row * Rain.RowSpacing + 40f);
                _humans[row, column, k] = Build(feet, (short)-(++_group % short.MaxValue + 1));
            }
    }

    private Body?[] Build(AVector2 feet, short group)
    {
        var bones = new Body?[s_bones.Length];
        for (int i = 0; i < s_bones.Length; i++)
        {
            // All bones are created at the feet with no rotation, and their shapes carry the
            // height instead. Pin relies on this shared origin.
            var body = _world.CreateBody(feet, 0f, BodyType.Dynamic);
            var (y0, y1, r) = s_bones[i];
            var fixture = body.CreatePolygon(Capsule(y0, y1, r), 1f);
            fixture.Friction = 0.2f;
            fixture.CollisionGroup = group;
            bones[i] = body;
        }
        Pin(bones[0]!, bones[1]!, 0.76f, -0.25f * MathF.PI, 0f);
        Pin(bones[1]!, bones[2]!, 1.04f, -0.3f * MathF.PI, 0.1f * MathF.PI);
        for (int side = 0; side < 2; side++)
        {
            // Gives 3 for the first side and 7 for the second; o and o + 1 are the lower pair, o +
            // 2 and o + 3 the upper.
            int o = 3 + side * 4;
            Pin(bones[0]!, bones[o]!, 0.62f, -0.05f * MathF.PI, 0.4f * MathF.PI);
            Pin(bones[o]!, bones[o + 1]!, 0.33f, -0.5f * MathF.PI, -0.02f * MathF.PI);
            Pin(bones[1]!, bones[o + 2]!, 0.95f, -0.1f * MathF.PI, 0.8f * MathF.PI);
            Pin(bones[o + 2]!, bones[o + 3]!, 0.71f, 0.01f * MathF.PI, 0.5f * MathF.PI);
        }
        return bones;
    }

    private void Pin(Body a, Body b, float y, float lower, float upper)
    {
        var anchor = new AVector2(0f, y);
        // The final false marks the anchors as local to each body. One value serves both bodies
        // since they share an origin. The motor, with target speed zero and a small torque, acts
        // as the joint friction.
        var joint = new RevoluteJoint(a, b, anchor, anchor, false)
        {
            LimitEnabled = true,
            MotorEnabled = true,
            MaxMotorTorque = 0.05f,
            MotorSpeed = 0f,
        };
        joint.SetLimits(lower, upper);
        _world.Add(joint);
    }

    // Four corners round each end, on a circle just outside the cap, so the polygon covers the capsule.
    private static Vertices Capsule(float y0, float y1, float r)
    {
        // Pushes the corners out so that the middle of each edge touches the circle: 1 /
        // cos(22.5°) is about 1.082, so a radius of 0.05 gives 0.0541.
        float reach = r / MathF.Cos(MathF.PI / 8f);
        var v = new Vertices(8);
        for (int i = 0; i < 4; i++)
        {
            // Angles 202.5° to 337.5° round the lower centre; the next loop goes on from 22.5° to
            // 157.5° round the upper one, which keeps the corners counter-clockwise.
            float a = MathF.PI + MathF.PI / 8f + i * MathF.PI / 4f;
            v.Add(new AVector2(reach * MathF.Cos(a), y0 + reach * MathF.Sin(a)));
        }
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 8f + i * MathF.PI / 4f;
            v.Add(new AVector2(reach * MathF.Cos(a), y1 + reach * MathF.Sin(a)));
        }
        return v;
    }
}
