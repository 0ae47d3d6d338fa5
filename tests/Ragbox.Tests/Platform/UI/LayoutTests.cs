/*
 * Checks the sizes and positions that the row and grid groups, the content size fitter and
 * best-fit text produce on a headless canvas. The layout tests build widgets through UiFixture,
 * step the host so that the layout runs, and then read the rectangles back. Y grows upwards, so
 * rows are measured down from the parent's YMax.
 */
using System.Numerics;
using Ragbox.Platform.UI;

namespace Ragbox.Tests.Platform.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private RectTransform Container(Vector2 size) => UiFixture.Rect(_ui.Canvas, "Group", size);

    private static List<RectTransform> Children(RectTransform parent, int count, Vector2 size)
    {
        var list = new List<RectTransform>();
        for (int i = 0; i < count; i++) list.Add(UiFixture.Rect(parent, $"Child {i}", size));
        return list;
    }

    /// <summary>
    /// The shift is the free width times the alignment's share: 500 less 40 of padding and 320 of
    /// children and gaps leaves 140, so centre takes 70 and right 140.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.UpperCenter, 70f)]
    [InlineData(TextAnchor.UpperRight, 140f)]
    public void A_row_places_children_left_to_right_and_aligns_the_block(TextAnchor alignment, float shift)
    {
        var row = Container(new Vector2(500, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new RectPadding(20, 20, 0, 0);
        group.ChildAlignment = alignment;
        var kids = Children(row, 3, new Vector2(100, 50));
        var hidden = UiFixture.Rect(row, "Hidden", new Vector2(100, 50));
        // An inactive child must take no room: counted in, it would widen the block to 430 and cut
        // the centred shift from 70 to 15.
        hidden.GameObject.SetActive(false);
        _ui.Host.Step();

        var r = row.Rect;
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(r.X + 20 + shift + i * 110, kids[i].Rect.X, 2);
            Assert.Equal(r.YMax, kids[i].Rect.YMax, 2);
        }
        Assert.Equal(new Vector2(20 + 3 * 100 + 2 * 10 + 20, 50), group.PreferredSize);
    }

    /// <summary>
    /// Flexible takes as many columns as fit: three need 320 of the 340 units, four would need 430.
    /// A fixed row count divides the cells instead, 8 / 2 = 4 columns, even though they overrun the
    /// width.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2, 4)]
    [InlineData(GridConstraint.FixedRowCount, 2, 4, 2)]
    public void A_grid_fills_rows_from_the_top_left(GridConstraint constraint, int count, int columns, int rows)
    {
        var grid = Container(new Vector2(340, 400));
        var group = grid.GameObject.AddComponent<GridLayoutGroup>();
        group.CellSize = new Vector2(100, 80);
        group.Spacing = new Vector2(10, 10);
        group.Constraint = constraint;
        group.ConstraintCount = count;
        var cells = Children(grid, 8, new Vector2(10, 10));
        _ui.Host.Step();

        var r = grid.Rect;
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i].Rect;
            Assert.Equal(new Vector2(100, 80), c.Size);
            // The remainder gives the column and integer division the row: with three columns,
            // cell 7 sits in column 1 of row 2, so 110 right and 180 down.
            Assert.Equal(r.X + i % columns * 110, c.X, 2);
            Assert.Equal(r.YMax - i / columns * 90, c.YMax, 2);
        }
        Assert.Equal(rows * 80 + (rows - 1) * 10, group.PreferredSize.Y, 2);
    }

    [Fact]
    public void A_fitter_sizes_a_label_to_its_text()
    {
        var label = UiFixture.Rect(_ui.Canvas, "txtSildeChangeSize", new Vector2(10, 10));
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 40;
        text.Value = "150%";
        var fitter = label.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        _ui.Host.Step();

        Assert.Equal(80f, label.Size.X, 3);
        Assert.Equal(48f, label.Size.Y, 3);
        Assert.Equal(1, text.LineCount);
    }

    [Fact]
    public void Best_fit_shrinks_text_until_it_fits_its_box()
    {
        // Size 29 would already need 101.5 of the 100 units, while 28 needs 98. No frame is
        // stepped before the result is read.
        var label = UiFixture.Rect(_ui.Canvas, "txtNameItem", new Vector2(100, 36));
        var text = label.GameObject.AddComponent<Text>();
        text.FontSize = 40;
        text.Wrap = false;
        text.BestFit = true;
        text.Value = "Grenade";

        // 3.5 units of width per unit of size in the headless measurer: 28 is the largest whole size under 100 wide.
        Assert.Equal(28f, text.ResolvedFontSize);
    }
}
