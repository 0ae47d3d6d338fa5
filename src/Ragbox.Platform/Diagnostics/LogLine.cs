/*
 * Holds a logged message as given; Logger adds the timestamp only in its file.
 */
namespace Ragbox.Platform.Diagnostics;

public readonly record struct LogLine(LogLevel Level, string Text);
