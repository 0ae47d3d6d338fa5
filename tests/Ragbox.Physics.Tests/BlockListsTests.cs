using Ragbox.Physics.Solver;

namespace Ragbox.Physics.Tests;

/// <summary>The per-block lists a stage fills on many threads: read back in block order, and no growing once a stage's total has been seen.</summary>
[Collection("Alone")]
public class BlockListsTests
{
    // Blocks 0..blocks-1, each finding `perBlock` values, shared out to the workers as `owner` says.
    private static void Fill(BlockLists lists, int blocks, int perBlock, Func<int, int> owner)
    {
        lists.Reset(blocks, 4);
        for (int block = 0; block < blocks; block++)
        {
            int worker = owner(block);
            lists.Begin(block, worker);
            for (int k = 0; k < perBlock; k++) lists.Add(worker, block * 1000 + k);
            lists.End(block, worker);
        }
    }

    [Fact]
    public void Blocks_read_back_in_block_order_whichever_worker_ran_them()
    {
        var lists = new BlockLists(16);
        Fill(lists, 9, 5, block => (block * 7) % 4);
        var read = new List<int>();
        for (int block = 0; block < lists.Blocks; block++)
            foreach (int value in lists[block]) read.Add(value);
        var expected = new List<int>();
        for (int block = 0; block < 9; block++)
            for (int k = 0; k < 5; k++) expected.Add(block * 1000 + k);
        Assert.Equal(expected, read);
    }

    [Fact]
    public void Once_a_stage_has_been_seen_one_worker_may_run_all_of_it_without_allocating()
    {
        var lists = new BlockLists(16);
        // Spread over four workers first, as on a quiet machine...
        Fill(lists, 40, 50, block => block % 4);
        Fill(lists, 40, 50, block => block % 4);
        // ...then all of it on one, as when the other threads are not scheduled.
        Func<int, int> first = _ => 0, last = _ => 3;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fill(lists, 40, 50, first);
        Fill(lists, 40, 50, last);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
