/*
 * Checks the queue of textures to prepare: what it accepts, the order it gives them back, and
 * which ones it marks as meant for the interface. Duplicates are judged by texture, whether it
 * arrives directly or through a sprite, and both the queue and its marks last until it is drained.
 */
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Warmup;

namespace Ragbox.Tests.Platform.Warmup;

public sealed class TextureWarmupTests
{
    [Fact]
    public void Textures_come_out_once_each_in_the_order_queued_without_per_object_copies()
    {
        var a = new Texture(4, 4, "a");
        var b = new Texture(4, 4, "b");
        var copy = new Texture(4, 4, "copy") { Standalone = true };
        var gone = new Texture(4, 4, "gone");
        gone.Release();
        var queue = new TextureWarmup();
        queue.Add(Sprite.Create(a));
        queue.Add(copy);
        queue.Add(b);
        queue.Add(a);
        queue.Add(gone);
        // The cast chooses the texture overload, since a bare null would fit the sprite one too.
        queue.Add((Texture?)null);

        // Only a and b remain: the standalone copy, the released texture, the null and the second
        // a are skipped.
        Assert.Equal(2, queue.Count);
        Assert.True(queue.TryPeek(out var next));
        // Peeking leaves the texture in place, as the full list taken below shows.
        Assert.Same(a, next);
        var taken = new List<Texture>();
        while (queue.TryTake(out var t)) taken.Add(t);
        Assert.Equal([a, b], taken);

        // Once drained it forgets them: a texture queued again later is taken again.
        queue.Add(a);
        Assert.Equal(1, queue.Count);
    }

    [Fact]
    public void A_texture_queued_for_the_interface_is_marked_so_whichever_way_it_came_first_until_the_queue_is_drained()
    {
        var icon = new Texture(4, 4, "icon");
        var part = new Texture(4, 4, "part");
        var both = new Texture(4, 4, "both");
        var copy = new Texture(4, 4, "copy") { Standalone = true };
        var queue = new TextureWarmup();
        queue.AddInterface(Sprite.Create(icon));
        queue.Add(part);
        queue.Add(both);
        // Already queued without the mark, it gains the mark but no second place; the plain add of
        // the icon below does not remove its mark.
        queue.AddInterface(Sprite.Create(both));
        queue.Add(icon);
        queue.AddInterface(Sprite.Create(copy));
        queue.AddInterface(null);

        Assert.Equal(3, queue.Count);
        Assert.True(queue.ForInterface(icon));
        Assert.True(queue.ForInterface(both));
        Assert.False(queue.ForInterface(part));
        Assert.False(queue.ForInterface(copy));

        while (queue.TryTake(out _)) { }
        // The mark went with the drained queue, so a plain add starts unmarked.
        queue.Add(icon);
        Assert.False(queue.ForInterface(icon));
    }
}
