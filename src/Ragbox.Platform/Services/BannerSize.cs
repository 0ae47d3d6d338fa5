namespace Ragbox.Platform.Services;

/// <summary>Banner sizes of the ad-mediation service; <see cref="Banner"/> is the standard 320×50.</summary>
public enum BannerSize
{
    Banner,
    Large,
}
