using Ragbox.Game.Rewind;
using Ragbox.Platform.Graphics;

namespace Ragbox.Tests.Game.Rewind;

/// <summary>The buffers stamps kept for the rewind hand back, as a fight's drifting mix of stamp sizes uses them again.</summary>
public sealed class PixelPoolTests
{
    private static void GiveBack(PixelPool pool, List<Color32[]> buffers)
    {
        foreach (var b in buffers) pool.Give(new WoundChange { Before = b });
        buffers.Clear();
    }

    [Fact]
    public void Every_buffer_handed_back_serves_again_however_many_of_one_size_and_a_size_without_any_takes_a_larger_one()
    {
        var pool = new PixelPool();
        var held = new List<Color32[]>();
        // A window of small and middling wounds leaves...
        for (int i = 0; i < 40; i++) held.Add(pool.Take(50));
        for (int i = 0; i < 40; i++) held.Add(pool.Take(100));
        GiveBack(pool, held);
        // ...and the next is all small ones, more of them than any one size ever held.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 80; i++) held.Add(pool.Take(i % 2 == 0 ? 50 : 33));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(held, b => Assert.True(b.Length >= 50));
        Assert.Equal(0, pool.Bytes);
    }

    [Fact]
    public void What_it_keeps_stays_within_its_budget()
    {
        var pool = new PixelPool();
        const int big = 1 << 20;
        var held = new List<Color32[]>();
        int over = (int)(PixelPool.BudgetBytes / (big * 4L)) + 2;
        for (int i = 0; i < over; i++) held.Add(pool.Take(big));
        GiveBack(pool, held);

        Assert.Equal(PixelPool.BudgetBytes, pool.Bytes);
        pool.Clear();
        Assert.Equal(0, pool.Bytes);
    }
}
