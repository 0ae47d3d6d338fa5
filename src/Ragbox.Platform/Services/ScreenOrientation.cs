/*
 * Names the orientations a caller can pass when loading an app-open ad.
 */
namespace Ragbox.Platform.Services;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}
