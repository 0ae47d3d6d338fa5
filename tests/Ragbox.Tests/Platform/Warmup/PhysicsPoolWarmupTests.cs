using System.Numerics;
using Ragbox.Platform.Physics;
using Ragbox.Tests.Platform.Physics;

namespace Ragbox.Tests.Platform.Warmup;

// Looks at Aether's own pools: run on Aether only (the filter Engine!=Aether leaves it out).
[Trait("Engine", "Aether")]
public sealed class PhysicsPoolWarmupTests : PhysicsFixture
{
    private const int Boxes = 240;

    /// <summary>A heap of boxes dropped in rows into a narrow pit; the library's bytes from its second second to its fourth.</summary>
    private long HeapBytes(bool warm)
    {
        if (warm) Assert.True(World.Warmup(Boxes));
        Ground(12f);
        Box("Left", new Vector2(-3.5f, 5f), new Vector2(1f, 10f), RigidbodyType2D.Static);
        Box("Right", new Vector2(3.5f, 5f), new Vector2(1f, 10f), RigidbodyType2D.Static);
        for (int i = 0; i < Boxes; i++)
            Box($"b{i}", new Vector2((i % 10) * 0.6f - 2.7f, 0.5f + (i / 10) * 0.6f), new Vector2(0.5f, 0.4f));
        World.MeasureLibrary = true;
        Seconds(1f);
        World.LibraryBytes = 0;
        Seconds(3f);
        return World.LibraryBytes;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_warmed_world_lets_a_heap_form_without_allocating(bool warm)
    {
        long bytes = HeapBytes(warm);
        if (warm) Assert.Equal(0, bytes);
        else Assert.True(bytes > 0, "a cold world grows its pools while the heap forms");
    }

    [Fact]
    public void Warming_up_leaves_nothing_behind_and_waits_while_a_body_is_awake()
    {
        Assert.True(World.Warmup(300));
        Assert.Empty(World.World.BodyList);
        Assert.Equal(0, World.World.ContactCount);

        var ball = Ball("Ball", new Vector2(0f, 5f), 0.5f);
        World.FlushPending();
        Assert.False(World.Warmup(300));
        Assert.Equal(new Vector2(0f, 5f), ball.Position);
        Assert.Single(World.World.BodyList);
    }
}
