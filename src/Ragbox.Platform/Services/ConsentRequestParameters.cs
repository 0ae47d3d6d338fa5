/*
 * Carries the under-age flag to UpdateConsentInformation; it is false unless set in the
 * initializer.
 */
namespace Ragbox.Platform.Services;

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
}
