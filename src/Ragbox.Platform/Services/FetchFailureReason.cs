/*
 * Tells, inside a FetchInfo, why the last fetch failed; Invalid is the zero value.
 */
namespace Ragbox.Platform.Services;

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
