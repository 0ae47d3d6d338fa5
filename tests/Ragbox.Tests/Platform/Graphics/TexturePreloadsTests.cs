/*
 * Fills a preload queue and checks that it skips repeats, standalone copies, released textures and
 * null, and hands out the rest first in, first out.
 */
using Ragbox.Platform.Graphics;

namespace Ragbox.Tests.Platform.Graphics;

public sealed class TexturePreloadsTests
{
    [Fact]
    public void Textures_come_out_once_each_in_the_order_queued_without_per_object_copies()
    {
        var a = new Texture(4, 4, "a");
        var b = new Texture(4, 4, "b");
        var copy = new Texture(4, 4, "copy") { Standalone = true };
        var gone = new Texture(4, 4, "gone");
        gone.Release();
        var queue = new TexturePreloads();
        queue.Add(Sprite.Create(a));
        queue.Add(copy);
        queue.Add(b);
        queue.Add(a);
        queue.Add(gone);
        // The cast picks the texture overload; a bare null would also fit the sprite one.
        queue.Add((Texture?)null);

        Assert.Equal(2, queue.Count);
        // Peeking leaves `a` queued, so the loop below still takes it first.
        Assert.True(queue.TryPeek(out var next));
        Assert.Same(a, next);
        var taken = new List<Texture>();
        while (queue.TryTake(out var t)) taken.Add(t);
        Assert.Equal([a, b], taken);

        // Once drained it forgets them: a texture queued again later is taken again.
        queue.Add(a);
        Assert.Equal(1, queue.Count);
    }
}
