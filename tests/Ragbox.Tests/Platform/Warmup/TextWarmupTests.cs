/*
 * Checks that the text warm-up queue hands out each pair of text and size once, in order, and
 * drops blank texts and sizes that are zero or not a number.
 */
using Ragbox.Platform.Warmup;

namespace Ragbox.Tests.Platform.Warmup;

public sealed class TextWarmupTests
{
    [Fact]
    public void Each_text_and_size_comes_out_once_in_order_and_blanks_are_left_out()
    {
        var queue = new TextWarmup();
        queue.Add("Play", 40);
        queue.Add("Play", 30);
        queue.Add("Play", 40);
        queue.Add("", 40);
        queue.Add("  ", 40);
        queue.Add(null, 40);
        queue.Add("Zero", 0);
        queue.Add("NaN", float.NaN);

        var taken = new List<(string, float)>();
        while (queue.TryTake(out string text, out float size)) taken.Add((text, size));
        Assert.Equal([("Play", 40f), ("Play", 30f)], taken);
        // Draining also clears the memory of what was queued, so an old pair is accepted again.
        queue.Add("Play", 40);
        Assert.Equal(1, queue.Count);
    }
}
