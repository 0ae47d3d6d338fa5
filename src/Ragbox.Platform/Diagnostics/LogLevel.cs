/*
 * Decides whether Logger writes a line to standard output or standard error.
 */
namespace Ragbox.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Error,
}
