/*
 * Checks that `StableSort.Sort` orders a list in place, keeps ties in arrival order and allocates
 * nothing once warm.
 */
using Ragbox.Platform.Collections;

namespace Ragbox.Tests.Platform.Collections;

public sealed class StableSortTests
{
    private readonly struct ByKey : IComparer<(int Key, string Name)>
    {
        /// <summary>
        /// Names are left out of the comparison, so they reveal whether ties kept their order.
        /// </summary>
        public int Compare((int Key, string Name) a, (int Key, string Name) b) => a.Key.CompareTo(b.Key);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("1a", "1a")]
    [InlineData("3a 1b 2c", "1b 2c 3a")]
    // Equal keys keep the order they came in: a draw order that ties keeps its sequence.
    [InlineData("2a 1b 2c 1d 0e 2f", "0e 1b 1d 2a 2c 2f")]
    [InlineData("5a 4b 3c 2d 1e", "1e 2d 3c 4b 5a")]
    public void Sorts_by_the_order_and_keeps_ties_as_they_came(string items, string sorted)
    {
        // "2a" becomes key 2 and name "a", so keys are single digits. Dropping empty entries turns
        // "" into an empty list.
        var list = items.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => (Key: s[0] - '0', Name: s[1..])).ToList();
        StableSort.Sort(list, default(ByKey));
        Assert.Equal(sorted, string.Join(' ', list.Select(x => $"{x.Key}{x.Name}")));
    }

    [Fact]
    public void Sorting_allocates_nothing()
    {
        var list = Enumerable.Range(0, 200).Select(i => (Key: (i * 37) % 11, Name: "x")).ToList();
        StableSort.Sort(list, default(ByKey)); // warms up the generic instantiation
        // Puts the list out of order again, so the measured sort has work to do.
        list.Reverse();
        long before = GC.GetAllocatedBytesForCurrentThread();
        StableSort.Sort(list, default(ByKey));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Checked after the measurement, because LINQ itself allocates.
        Assert.True(list.Zip(list.Skip(1)).All(p => p.First.Key <= p.Second.Key));
    }
}
