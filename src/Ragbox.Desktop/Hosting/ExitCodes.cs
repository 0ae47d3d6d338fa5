/*
 * DesktopOptions.ExitCodes repeats these numbers as help text, so change both together.
 */
namespace Ragbox.Desktop.Hosting;

/// <summary>What the process returns.</summary>
public static class ExitCodes
{
    public const int Normal = 0;
    public const int Failed = 1;
    public const int Usage = 2;
    public const int NoFont = 3;
}
