/*
 * Numbers the log levels by declaration order, Verbose 0 to Suppress 6.
 */
namespace Ragbox.Platform.Services;

public enum AttributionLogLevel
{
    Verbose,
    Debug,
    Info,
    Warn,
    Error,
    Assert,
    Suppress,
}
