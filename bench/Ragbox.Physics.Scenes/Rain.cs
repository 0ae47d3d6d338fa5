using System.Numerics;
using Ragbox.Physics.Geometry;

namespace Ragbox.Physics.Scenes;

/// <summary>
/// Humans raining onto five wide floors: 5 rows × 40 columns of groups of 5 humans, 0.5 apart,
/// dropped 40 units above their floor. Every 8 steps one more column of groups appears in every
/// row; once all 40 stand, every 8 steps the oldest column goes and is dropped again. At most
/// 1,000 humans (11,000 bodies, 10,000 joints).
/// </summary>
public sealed class Rain
{
    public const int Rows = 5;
    public const int Columns = 40;
    public const int GroupSize = 5;
    public const float RowSpacing = 45f;
    public const float Width = 250f;
    public const int StepsPerColumn = 8;

    private readonly World _world;
    private readonly Human?[,,] _humans = new Human?[Rows, Columns, GroupSize];
    private readonly int _columns;
    private int _steps;
    private int _nextColumn;
    private int _group;

    /// <param name="columns">Columns of groups in every row, up to <see cref="Columns"/>: 25 humans a column.</param>
    public Rain(World world, int columns = Columns)
    {
        _world = world;
        _columns = Math.Clamp(columns, 1, Columns);
        world.Reserve(Rows * Columns * GroupSize * Human.BoneCount + 16, Rows * Columns * GroupSize * Human.BoneCount + Rows * 501 + 16, Rows * Columns * GroupSize * 10 + 16, 40_000);
        var floor = world.CreateBody(new BodyDef());
        var shape = new ShapeDef { Friction = 0.2f };
        for (int row = 0; row < Rows; row++)
        {
            for (int i = 0; i < 501; i++)
            {
                var center = new Vector2(-0.5f * Width + 0.5f * i, row * RowSpacing - 0.25f);
                world.CreatePolygonShape(floor, shape, Polygon.Box(0.25f, 0.25f, center, 0f));
            }
        }
    }

    public int HumanCount { get; private set; }

    /// <summary>Drops or replaces a column when one is due, then steps the world.</summary>
    public void Step(float dt)
    {
        if (_steps % StepsPerColumn == 0) DropColumn();
        _world.Step(dt);
        _steps++;
    }

    private void DropColumn()
    {
        int column = _nextColumn;
        _nextColumn = (_nextColumn + 1) % _columns;
        float x = -0.5f * Width + (column + 0.5f) * (Width / Columns);
        for (int row = 0; row < Rows; row++)
        {
            for (int k = 0; k < GroupSize; k++)
            {
                var feet = new Vector2(x + (k - 0.5f * (GroupSize - 1)) * 0.5f, row * RowSpacing + 40f);
                if (_humans[row, column, k] is { } old)
                {
                    // The same object takes the new bones, so a long rain allocates nothing.
                    old.Destroy(_world);
                    old.Build(_world, feet, ++_group);
                    continue;
                }
                _humans[row, column, k] = new Human(_world, feet, ++_group);
                HumanCount++;
            }
        }
    }
}
