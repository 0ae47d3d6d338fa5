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
    public void What_it_keeps_is_no_more_than_the_window_holds_or_a_floor_once_a_burst_of_big_stamps_has_left()
    {
        var pool = new PixelPool();
        const int big = 1 << 18; // a megabyte each
        var window = new List<Color32[]>();
        var burst = new List<Color32[]>();
        int held = (int)(PixelPool.FloorBytes / (big * 4L)) + 2;
        for (int i = 0; i < held; i++) window.Add(pool.Take(big));
        for (int i = 0; i < 8; i++) burst.Add(pool.Take(big));
        GiveBack(pool, burst);

        Assert.Equal(held * big * 4L, pool.Lent);
        Assert.Equal(held * big * 4L, pool.Bytes);
        GiveBack(pool, window);
        Assert.Equal(0, pool.Lent);
        Assert.True(pool.Bytes <= PixelPool.FloorBytes);
        pool.Clear();
        Assert.Equal(0, pool.Bytes);
    }
}
