using System.Globalization;

namespace Ragbox.Desktop.Hosting;

/// <summary>The command line of the desktop game.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        """
        Usage: Ragbox [options]

          --data DIR        keep settings, the log and screenshots in DIR
                            (default: the user data folder of this system)
          --demo NAME       show a demo scene instead of the game: {0}
          --script FILE     play a text script of input in the window (see README)
          --size WxH        window size in pixels (default 1280x720)
          --fullscreen      start in borderless fullscreen (F11 toggles)
          --smoke SECONDS   run that many seconds of frames, then exit
          --help            show this text

        The exit code is 1 when the window cannot start, a frame threw or the script
        failed, 2 for a mistake on the command line, 3 when no font is found.
        """;

    public string? DataFolder { get; private init; }

    public string? Demo { get; private init; }

    public string? ScriptFile { get; private init; }

    public int Width { get; private init; } = 1280;

    public int Height { get; private init; } = 720;

    public bool Fullscreen { get; private init; }

    /// <summary>Seconds of frames to run before exiting; null runs until the window closes.</summary>
    public float? SmokeSeconds { get; private init; }

    public bool ShowHelp { get; private init; }

    /// <summary>Reads the arguments; a mistake throws <see cref="UsageException"/> with a message for the player.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        string? data = null, demo = null, script = null;
        int width = 1280, height = 720;
        bool fullscreen = false, help = false;
        float? smoke = null;

        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    help = true;
                    break;
                case "--fullscreen":
                    fullscreen = true;
                    break;
                case "--data":
                    data = Value(args, ref i);
                    break;
                case "--demo":
                    demo = Value(args, ref i).ToLowerInvariant();
                    break;
                case "--script":
                    script = Value(args, ref i);
                    break;
                case "--size":
                    (width, height) = ParseSize(Value(args, ref i));
                    break;
                case "--smoke":
                    smoke = ParseSeconds(Value(args, ref i));
                    break;
                default:
                    throw new UsageException($"Unknown option \"{arg}\".");
            }
        }

        return new DesktopOptions
        {
            DataFolder = data,
            Demo = demo,
            ScriptFile = script,
            Width = width,
            Height = height,
            Fullscreen = fullscreen,
            SmokeSeconds = smoke,
            ShowHelp = help,
        };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"Option {args[i]} needs a value.");
        return args[++i];
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
            return (w, h);
        throw new UsageException($"--size wants WIDTHxHEIGHT between 320x240 and 16384x16384, like 1280x720, not \"{text}\".");
    }

    private static float ParseSeconds(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && float.IsFinite(s))
            return s;
        throw new UsageException($"--smoke wants a positive number of seconds, not \"{text}\".");
    }
}
