/*
 * Checks how TouchMapper turns raw contacts, which carry arbitrary ids and positions as fractions
 * of the screen, into engine touches with small finger numbers, pixel positions and phases. Each
 * call to Frame plays one frame, and the contacts passed are the complete set on the glass, so a
 * finger lifts by being left out. A test keeps one mapper and one host throughout, because
 * numbers, phases and deltas depend on the frame before.
 */
using System.Numerics;
using Ragbox.Desktop.Input;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;

namespace Ragbox.Tests.Desktop;

public sealed class TouchMapperTests
{
    private const int Width = 1000, Height = 500;

    private static Dictionary<int, Touch> Frame(HeadlessHost host, TouchMapper mapper, params RawTouch[] touches)
    {
        mapper.Apply(touches, Width, Height, host.Engine.Input);
        host.Step();
        var seen = new Dictionary<int, Touch>();
        var input = host.Engine.Input;
        // Keyed by finger number, so the assertions do not depend on the order in which the engine
        // lists its touches.
        for (int i = 0; i < input.TouchCount; i++) seen[input.GetTouch(i).FingerId] = input.GetTouch(i);
        return seen;
    }

    [Fact]
    public void Fingers_keep_their_numbers_and_a_new_one_takes_the_lowest_free()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });
        var mapper = new TouchMapper();

        var f = Frame(host, mapper, new RawTouch(71, 0.1f, 0.2f));
        // Raw y runs down and engine y runs up: (1 - 0.2) * 500 = 400, while x is 0.1 * 1000 =
        // 100.
        Assert.Equal(new Touch(0, new Vector2(100, 400), Vector2.Zero, TouchPhase.Began), f[0]);
        Assert.True(host.Engine.Input.PointerPressed);

        f = Frame(host, mapper, new RawTouch(71, 0.1f, 0.2f), new RawTouch(90, 0.5f, 0.5f));
        Assert.Equal(TouchPhase.Stationary, f[0].Phase);
        Assert.Equal(new Vector2(500, 250), f[1].Position);

        // The first finger lifts; the second keeps number 1, and a third finger fills number 0.
        f = Frame(host, mapper, new RawTouch(90, 0.6f, 0.5f));
        // A lifted finger is still reported for one frame, at its last position, so its number is
        // free only in the next frame.
        Assert.Equal(TouchPhase.Ended, f[0].Phase);
        Assert.Equal(new Vector2(100, 400), f[0].Position);
        Assert.Equal(new Touch(1, new Vector2(600, 250), new Vector2(100, 0), TouchPhase.Moved), f[1]);
        Assert.True(mapper.Active);

        f = Frame(host, mapper, new RawTouch(90, 0.6f, 0.5f), new RawTouch(12, 0.9f, 1f));
        Assert.Equal(new Touch(0, new Vector2(900, 0), Vector2.Zero, TouchPhase.Began), f[0]);
        Assert.Equal(TouchPhase.Stationary, f[1].Phase);

        f = Frame(host, mapper);
        Assert.All(f.Values, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.False(mapper.Active);
        Assert.Empty(Frame(host, mapper));
    }

    [Fact]
    public void More_fingers_than_are_tracked_are_left_out()
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });
        var mapper = new TouchMapper();
        var many = Enumerable.Range(0, 12).Select(i => new RawTouch(100 + i, i / 12f, 0.5f)).ToArray();
        var f = Frame(host, mapper, many);
        Assert.Equal(10, f.Count);
        // Contact i = 9 is the tenth and last to get a number, at x = 9 / 12 * 1000 = 750.
        Assert.Equal(new Vector2(9 * 1000 / 12f, 250), f[9].Position);
    }
}
