/*
 * Checks how a texture tracks the rectangles changed since its last upload. Apply records a change
 * and ClearDirty forgets them all, while Dirty gives the one box round everything and DirtyRegions
 * the separate rectangles, held to a fixed capacity.
 */
using Ragbox.Platform.Graphics;

namespace Ragbox.Tests.Platform.Graphics;

public sealed class DirtyRegionsTests
{
    /// <summary>
    /// Cleared at once because a new texture is dirty all over, and that full rectangle would
    /// swallow each later change.
    /// </summary>
    private static Texture Uploaded(int side = 1024)
    {
        var t = new Texture(side, side);
        t.ClearDirty();
        return t;
    }

    [Fact]
    public void A_new_texture_is_dirty_all_over_and_an_upload_clears_it()
    {
        var t = new Texture(64, 32);
        Assert.Equal(new RectInt(0, 0, 64, 32), t.Dirty);
        Assert.Equal(1, t.DirtyRegions.Count);
        t.ClearDirty();
        Assert.Equal(0, t.DirtyRegions.Count);
        Assert.Equal(0, t.DirtyRegions.Area);
        Assert.Equal(default, t.Dirty);
    }

    [Fact]
    public void Far_apart_changes_stay_separate_rectangles_and_touching_ones_merge()
    {
        var t = Uploaded();
        t.Apply(new RectInt(0, 0, 10, 10));
        t.Apply(new RectInt(1000, 1000, 10, 10));
        // Two areas of 100 make 200, while the single box round both spans 1010 by 1010.
        Assert.Equal(2, t.DirtyRegions.Count);
        Assert.Equal(200, t.DirtyRegions.Area);
        Assert.Equal(new RectInt(0, 0, 1010, 1010), t.Dirty);

        // Touches the first along its right edge, then one that bridges to nothing else.
        t.Apply(new RectInt(10, 0, 5, 10));
        // The first rectangle grows to 15 by 10, so the total is 150 + 100.
        Assert.Equal(2, t.DirtyRegions.Count);
        Assert.Equal(250, t.DirtyRegions.Area);
        // Clipped to the texture, and nothing at all for a change wholly outside it.
        t.Apply(new RectInt(1020, -5, 10, 10));
        t.Apply(new RectInt(2000, 2000, 10, 10));
        Assert.Equal(3, t.DirtyRegions.Count);
        // From x 1020 to 1030 only 4 columns lie inside 1024, and from y -5 to 5 only 5 rows.
        Assert.Equal(new RectInt(1020, 0, 4, 5), t.DirtyRegions[2]);
    }

    [Fact]
    public void Past_eight_rectangles_a_new_one_joins_the_nearest_and_everything_stays_covered()
    {
        var t = Uploaded();
        var changes = new List<RectInt>();
        // Steps of 110 across leave gaps of 102 between squares 8 wide, so none touch and the
        // ninth has to join another.
        for (int i = 0; i < 9; i++) changes.Add(new RectInt(i * 110, (i % 3) * 300, 8, 8));
        foreach (var c in changes) t.Apply(c);

        Assert.Equal(DirtyRegions.Capacity, t.DirtyRegions.Count);
        foreach (var c in changes)
        {
            bool covered = false;
            for (int i = 0; i < t.DirtyRegions.Count; i++)
            {
                var r = t.DirtyRegions[i];
                covered |= r.X <= c.X && r.Y <= c.Y && c.XMax <= r.XMax && c.YMax <= r.YMax;
            }
            Assert.True(covered, $"{c} is not in any dirty region");
        }
        // Far less than the box round them all (about 970 × 308).
        Assert.InRange(t.DirtyRegions.Area, 9 * 64, 9 * 64 * 100);
    }
}
