/*
 * Represents one filled app-open ad, created by DesktopMobileAds.LoadAppOpenAd. Show either raises
 * the failure event or takes the slot and raises opened, impression and paid in that order; closed
 * follows from the slot's callback.
 */
namespace Ragbox.Platform.Services;

/// <summary>A loaded app-open test ad: shown once in the full-screen slot, paid in micro-units of US dollars.</summary>
internal sealed class DesktopAppOpenAd : IAppOpenAd
{
    private static readonly AdError s_used = new(3, "The ad has already been shown or destroyed");
    private static readonly AdError s_busy = new(4, "Another full-screen ad is showing");
    private readonly FullScreenAdSlot _slot;
    /// <summary>
    /// Millionths of a dollar: 12,500 means 0.0125 USD.
    /// </summary>
    private readonly long _paidMicros;
    private bool _used;

    public DesktopAppOpenAd(FullScreenAdSlot slot, long paidMicros)
    {
        _slot = slot;
        _paidMicros = paidMicros;
    }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool Destroyed { get; private set; }

    public bool CanShowAd() => !_used && !Destroyed;

    public void Show()
    {
        if (!CanShowAd() || _slot.Busy)
        {
            // Busy is reported first, even for a used ad. A refusal does not mark the ad as used,
            // so an unused one can be tried again once the slot is free.
            OnAdFullScreenContentFailed?.Invoke(_slot.Busy ? s_busy : s_used);
            return;
        }
        _used = true;
        _slot.Show("App open", _ => OnAdFullScreenContentClosed?.Invoke());
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(new AdValue(_paidMicros, "USD"));
    }

    /// <summary>
    /// Only bars later showings; an ad already on screen stays there and still raises its closed
    /// event.
    /// </summary>
    public void Destroy() => Destroyed = true;

    public string GetResponseInfo() => "{ \"adapter\": \"desktop test ad\", \"format\": \"app open\" }";

    internal void Click() => OnAdClicked?.Invoke();
}
