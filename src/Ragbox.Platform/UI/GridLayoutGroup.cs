/*
 * Sizes and places children on a grid of equal cells. Both measuring and placing get their columns
 * and rows from Grid, so they agree when given the same width. Placing then aligns the whole block
 * inside the padding and fills it in child order.
 */
using System.Numerics;

namespace Ragbox.Platform.UI;

/// <summary>Places the active children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    private protected override Vector2 ComputePreferred(List<RectTransform> children)
    {
        var (cols, rows) = Grid(children.Count, OwnSize.X);
        return new Vector2(
            Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    private protected override void ArrangeChildren(List<RectTransform> children, Vector2 size)
    {
        var (cols, rows) = Grid(children.Count, size.X);
        float usedW = cols * CellSize.X + (cols - 1) * Spacing.X;
        float usedH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float x0 = Padding.Left + Offset(size.X - Padding.Horizontal, usedW, ChildAlignment.HorizontalFraction());
        float y0 = Padding.Top + Offset(size.Y - Padding.Vertical, usedH, 1 - ChildAlignment.VerticalFraction());
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % cols, row = i / cols;
            Place(children[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    private (int cols, int rows) Grid(int count, float width)
    {
        if (count == 0) return (0, 0);
        // The flexible case fits n cells and n - 1 gaps, hence the added Spacing.X: width 320,
        // cells 100, spacing 10 and no padding give 330 / 110 = 3. The small addend keeps rounding
        // from flooring an exact fit to one column less.
        int cols = Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount),
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / (CellSize.X + Spacing.X) + 1e-4f)),
        };
        // Columns beyond the child count are dropped so that alignment sees the occupied width;
        // rows round up, so 7 children in 3 columns take 3 rows.
        cols = Math.Min(cols, count);
        return (cols, (count + cols - 1) / cols);
    }
}
