/*
 * Checks how rectangles are placed on a square page in shelves, with padding on all sides.
 * TryPlace returns the corner of the rectangle itself, inside its padding, or false when there is
 * no room. Fits must give the same answer without placing, Free hands a place back for reuse, and
 * Reset empties the page. A packer may also be held to a height smaller than its page.
 */
using Ragbox.Desktop.Rendering;

namespace Ragbox.Tests.Desktop;

public sealed class ShelfPackerTests
{
    private readonly record struct Box(int X, int Y, int W, int H)
    {
        /// <summary>
        /// Boxes that merely share an edge do not overlap, so padded boxes may lie right against
        /// each other.
        /// </summary>
        public bool Overlaps(Box o) => X < o.X + o.W && o.X < X + W && Y < o.Y + o.H && o.Y < Y + H;
    }

    [Fact]
    public void Rectangles_fill_shelves_left_to_right_with_their_padding_and_never_overlap()
    {
        var packer = new ShelfPacker(size: 100, padding: 1);
        var placed = new List<Box>();
        // The fixed seed gives the same sizes on each run, so a failure can be repeated.
        var rng = new Random(7);
        while (true)
        {
            int w = rng.Next(1, 40), h = rng.Next(1, 40);
            if (!packer.TryPlace(w, h, out int x, out int y)) break;
            // The padded box lies on the page.
            Assert.InRange(x - 1, 0, 100 - (w + 2));
            Assert.InRange(y - 1, 0, 100 - (h + 2));
            var box = new Box(x - 1, y - 1, w + 2, h + 2);
            Assert.DoesNotContain(placed, other => other.Overlaps(box));
            placed.Add(box);
        }
        Assert.True(placed.Count >= 6);
        Assert.Equal(placed.Count, packer.Placed);
    }

    [Fact]
    public void The_first_places_are_along_one_shelf_then_the_next_shelf_starts_above_the_tallest()
    {
        var packer = new ShelfPacker(size: 64, padding: 1);
        Assert.True(packer.TryPlace(20, 10, out int x0, out int y0));
        Assert.True(packer.TryPlace(20, 30, out int x1, out int y1));
        Assert.True(packer.TryPlace(20, 5, out int x2, out int y2));
        Assert.Equal((1, 1), (x0, y0));
        Assert.Equal((23, 1), (x1, y1));
        // The new shelf starts at row 32, and the padding puts the rectangle itself at 33.
        Assert.Equal((1, 33), (x2, y2)); // 22 + 22 + 22 > 64: a new shelf above the 32-pixel one
    }

    /// <summary>
    /// The padding counts on both sides: 63 + 2 = 65 is more than 64. A rectangle with no width is
    /// refused as well, however much room there is.
    /// </summary>
    [Theory]
    [InlineData(63, 10)]  // with the padding it no longer fits across
    [InlineData(10, 63)]
    [InlineData(0, 10)]
    public void What_cannot_fit_is_refused(int w, int h) =>
        Assert.False(new ShelfPacker(size: 64, padding: 1).TryPlace(w, h, out _, out _));

    [Fact]
    public void A_full_page_takes_new_rectangles_again_after_a_reset()
    {
        var packer = new ShelfPacker(size: 32, padding: 0);
        Assert.True(packer.TryPlace(32, 32, out _, out _));
        Assert.False(packer.TryPlace(1, 1, out _, out _));
        packer.Reset();
        Assert.True(packer.TryPlace(32, 32, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }

    [Fact]
    public void A_packer_held_below_a_height_leaves_the_rows_above_it_free()
    {
        var packer = new ShelfPacker(size: 64, padding: 1, height: 32);
        int top = 0;
        while (packer.TryPlace(10, 9, out _, out int y)) top = Math.Max(top, y + 9 + 1);
        // Padded boxes are 11 rows high, so two shelves end at row 22 and a third would need 33 of
        // the 32 rows allowed.
        Assert.InRange(top, 22, 32);
        // 31 rows and the padding make 33, too high for this packer although the page itself has
        // 64 rows.
        Assert.False(packer.TryPlace(5, 31, out _, out _));
        Assert.True(packer.Placed > 0);
    }

    [Fact]
    public void Fits_tells_beforehand_what_placing_would_do()
    {
        var packer = new ShelfPacker(size: 100, padding: 1, height: 60);
        var rng = new Random(11);
        int refused = 0;
        for (int i = 0; i < 200; i++)
        {
            int w = rng.Next(0, 50), h = rng.Next(0, 50);
            // Has to be asked before TryPlace, which changes the page and with it the answer.
            bool fits = packer.Fits(w, h);
            Assert.Equal(packer.TryPlace(w, h, out _, out _), fits);
            if (!fits) refused++;
        }
        // Guards the test itself: both answers must come up, or the comparison would show little.
        // Sizes start at 0, so empty rectangles are among those refused.
        Assert.InRange(refused, 20, 199);
    }

    [Fact]
    public void A_rectangle_given_back_is_handed_to_the_next_of_its_size_even_on_a_full_page_and_only_to_that_size()
    {
        var packer = new ShelfPacker(size: 32, padding: 1);
        var places = new List<(int X, int Y)>();
        while (packer.TryPlace(8, 12, out int x, out int y)) places.Add((x, y));
        Assert.Equal(6, places.Count); // three across, two shelves of 14 rows
        Assert.False(packer.Fits(8, 12));

        // Free takes the corner that TryPlace returned and the size without padding.
        packer.Free(places[4].X, places[4].Y, 8, 12);
        packer.Free(places[1].X, places[1].Y, 8, 12);
        Assert.Equal(4, packer.Placed);
        // Both sizes have the same area as the freed place or less, yet a freed place goes only to
        // a rectangle of exactly its own width and height.
        Assert.False(packer.TryPlace(12, 8, out _, out _));
        Assert.False(packer.TryPlace(8, 11, out _, out _));
        Assert.True(packer.Fits(8, 12));
        Assert.True(packer.TryPlace(8, 12, out int x1, out int y1));
        Assert.True(packer.TryPlace(8, 12, out int x2, out int y2));
        // places[1] was given back last and is handed out first.
        Assert.Equal(new[] { places[1], places[4] }, new[] { (x1, y1), (x2, y2) });
        Assert.False(packer.TryPlace(8, 12, out _, out _));

        // A reset forgets the places given back: the page fills from the start again.
        packer.Free(x1, y1, 8, 12);
        packer.Reset();
        // Were the freed place remembered, this would return places[1]; the page starts again at
        // places[0] instead.
        Assert.True(packer.TryPlace(8, 12, out int x3, out int y3));
        Assert.Equal(places[0], (x3, y3));
        Assert.True(packer.TryPlace(8, 12, out int x4, out int y4));
        Assert.Equal(places[1], (x4, y4));
    }
}
