/*
 * Gives FetchInfo the state of the last fetch; Success is the zero value.
 */
namespace Ragbox.Platform.Services;

public enum FetchStatus
{
    Success,
    Failure,
    Pending,
}
