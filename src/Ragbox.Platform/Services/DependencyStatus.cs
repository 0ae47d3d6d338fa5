/*
 * Lists the answers of the analytics dependency check; DesktopAnalytics answers Available, which
 * is also the zero value.
 */
namespace Ragbox.Platform.Services;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}
