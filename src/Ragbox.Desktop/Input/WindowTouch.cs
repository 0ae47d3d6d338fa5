namespace Ragbox.Desktop.Input;

/// <summary>
/// The touch screen of the window: finger events from the window's event queue (so no tap is too
/// short), mended by SDL's own finger list when a lift never came. Without SDL's event watch the
/// fingers are sampled once a frame, as a last resort.
/// </summary>
public sealed class WindowTouch
{
    private readonly FingerQueue _fingers = new();
    private readonly RawTouch[] _polled = new RawTouch[FingerQueue.Capacity];
    private bool _events;

    public void Start() => _events = SdlFingerEvents.TryStart(_fingers);

    public int Read(Span<RawTouch> into)
    {
        if (!_events) return SdlTouch.Read(into);
        int polled = SdlTouch.Read(_polled);
        return _fingers.Next(into, _polled.AsSpan(0, polled));
    }
}
