/*
 * Checks the frame-time graph's record of recent frames, the height share it gives a time, and
 * that adding frames allocates no memory.
 */
using Ragbox.Desktop.Rendering;

namespace Ragbox.Tests.Desktop;

public sealed class FrameTimeGraphTests
{
    [Fact]
    public void The_graph_keeps_the_last_five_seconds_newest_first_with_the_three_times_of_each_frame()
    {
        var graph = new FrameTimeGraph();
        // Ten seconds of frames, more than the window holds, so old ones must drop out of view.
        // With the hitch, 4.965 s × 60 = 297.9 leaves 297 whole frames, and 298 are visible.
        for (int i = 0; i < 600; i++) graph.Add(2f, 3f, 4f, 1f / 60f);
        graph.Add(20f, 5f, 10f, 0.035f); // a hitch
        // 0.035 s of the hitch and as many 60 Hz frames as fit the rest of five seconds.
        Assert.Equal(1 + (int)((FrameTimeGraph.Seconds - 0.035f) * 60f), graph.Visible);
        Assert.Equal((0.035f, 20f, 5f, 10f), graph.Frame(0));
        Assert.Equal((1f / 60f, 2f, 3f, 4f), graph.Frame(1));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(FrameTimeGraph.BudgetMs, 0.5f)]
    [InlineData(100f, 1f)]
    public void A_frame_of_sixty_hertz_reaches_halfway_up_and_a_long_one_is_clipped_at_the_top(float ms, float share) =>
        Assert.Equal(share, FrameTimeGraph.Share(ms), 4);

    [Fact]
    public void Recording_a_frame_allocates_nothing()
    {
        var graph = new FrameTimeGraph();
        // Added before measuring, so one-time costs of the first call are not counted.
        graph.Add(1, 1, 1, 0.016f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5000; i++) graph.Add(1, 2, 3, 0.016f);
        _ = graph.Visible;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
