namespace Ragbox.Platform.Services;

/// <summary>The events of the mediation service's interstitials, raised on the main thread.</summary>
public sealed class InterstitialEvents : FullScreenAdEvents
{
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? ShowSucceeded;

    internal void RaiseClicked(AdInfo info) => Clicked?.Invoke(info);
    internal void RaiseShowSucceeded(AdInfo info) => ShowSucceeded?.Invoke(info);
}
