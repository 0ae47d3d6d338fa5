/*
 * Turns the command line into an options object and prints the same options as usage text, both
 * from one table, so a new row is parsed and documented at once. Parse walks the arguments, looks
 * each one up by name or alias, fetches a value where the row asks for one and lets the row's
 * delegate convert and store it. A mistake surfaces as UsageException from the lookup, the value
 * reader, a converter or the checks on combinations at the end. The properties have private
 * setters, written by the table's delegates.
 */
using System.Globalization;
using System.Text;

namespace Ragbox.Desktop.Hosting;

/// <summary>The command line of the desktop game; each option is a row of <see cref="Table"/>.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// A delegate receives the raw text of the value, or an empty string for a switch. When an
    /// option is given twice, the later one overwrites the earlier. Help texts go through
    /// string.Format, which puts the demo names in place of {0}, so a literal brace in a row has to
    /// be doubled.
    /// </summary>
    public static readonly IReadOnlyList<DesktopOption> Table =
    [
        new("--data", "DIR", "keep settings, the log and screenshots in DIR (default: the user data folder of this system)", (o, v) => o.DataFolder = v),
        new("--demo", "NAME", "show a demo scene instead of the game: {0}", (o, v) => o.Demo = v.ToLowerInvariant()),
        new("--script", "FILE", "play a text script of input in the window (see README)", (o, v) => o.ScriptFile = v),
        new("--size", "WxH", "window size in pixels (default 1280x720)", (o, v) => (o.Width, o.Height) = ParseSize(v)),
        new("--fullscreen", null, "start in borderless fullscreen (F11 toggles)", (o, _) => o.Fullscreen = true),
        new("--smoke", "SECONDS", "run that many seconds of frames, then exit", (o, v) => o.SmokeSeconds = ParseSeconds(v)),
        new("--physics", "NAME", "the physics engine: aether (the default) or ragbox, Ragbox's own", (o, v) => o.Physics = ParsePhysics(v)),
        new("--no-ads", null, "no interstitial, rewarded or app-open test ads (the banner stays)", (o, _) => o.NoAds = true),
        new("--emulate-android", null, "report Android, so the consent form shows when no consent is stored (kept in android-preferences.json)", (o, _) => o.EmulateAndroid = true),
        new("--load", "FILE", "start straight in the world saved in FILE (.ragbox)", (o, v) => o.LoadFile = v),
        new("--record", "FILE", "write the session to FILE as it is played (seed, options, every input with its frame), to play it again with --replay", (o, v) => o.RecordFile = v),
        new("--replay", "FILE", "play a recorded session again in the window (your input waits until it ends), or without one with --headless", (o, v) => o.ReplayFile = v),
        new("--headless", null, "with --replay: play it without a window as fast as it goes, print the world's hash every second and whether it matches the recording", (o, _) => o.Headless = true),
        new("--help", null, "show this text, the script commands and the names that click accepts", (o, _) => o.ShowHelp = true, "-h", "-?"),
    ];

    /// <summary>
    /// Plain text appended to the usage, not derived from the codes the program returns, so the two
    /// have to be changed together. Inside this class the bare name ExitCodes means this string,
    /// not the type that GameExit reads.
    /// </summary>
    public const string ExitCodes =
        """
        The exit code is 1 when the window cannot start, a frame threw, the script
        failed or a replay cannot play here or did not match its recording, 2 for a
        mistake on the command line, 3 when no font is found.
        """;

    public string? DataFolder { get; private set; }

    /// <summary>
    /// Lower-cased when stored because DemoCatalog compares names exactly: "--demo UI" finds "ui".
    /// Parse does not check that the name exists; DemoCatalog.Boot throws for an unknown one.
    /// </summary>
    public string? Demo { get; private set; }

    public string? ScriptFile { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public bool Fullscreen { get; private set; }

    /// <summary>Seconds of frames to run before exiting; null runs until the window closes.</summary>
    public float? SmokeSeconds { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The physics engine asked for, or null to leave it to RAGBOX_PHYSICS and the setting.</summary>
    public Ragbox.Platform.Physics.PhysicsEngineKind? Physics { get; private set; }

    /// <summary>A saved world to start in, or null.</summary>
    public string? LoadFile { get; private set; }

    /// <summary>Where the session is recorded, or null.</summary>
    public string? RecordFile { get; private set; }

    /// <summary>A recorded session to play again, or null.</summary>
    public string? ReplayFile { get; private set; }

    /// <summary>Play the replay without a window.</summary>
    public bool Headless { get; private set; }

    /// <summary>Switches the ads manager's interstitials, rewarded videos and app-open ads off.</summary>
    public bool NoAds { get; private set; }

    /// <summary>Makes the platform report Android so the consent path can be seen.</summary>
    public bool EmulateAndroid { get; private set; }

    /// <summary>The usage text; <paramref name="demos"/> fills in the demo names.</summary>
    public static string Usage(string demos)
    {
        var text = new StringBuilder("Usage: Ragbox [options]\n\n");
        foreach (var row in Table)
        {
            // PadRight never cuts, so a head of 20 characters or more would touch its help text;
            // "--emulate-android" takes 17 and leaves three spaces.
            string head = row.Value == null ? row.Name : $"{row.Name} {row.Value}";
            text.Append("  ").Append(head.PadRight(20)).AppendLine(string.Format(CultureInfo.InvariantCulture, row.Help, demos));
        }
        return text.Append('\n').Append(ExitCodes).ToString();
    }

    /// <summary>Reads the arguments; a mistake throws <see cref="UsageException"/> with a message for the player.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var row = Find(args[i]) ?? throw new UsageException($"Unknown option \"{args[i]}\".");
            // Value moves i onto the value it returns, so the loop's own increment then steps past
            // it. With "--size 800x600 --no-ads", i goes from 0 to 1 here and the next round
            // starts at 2.
            row.Apply(options, row.Value == null ? "" : Value(args, ref i));
        }
        // Combinations are checked after the loop so that the order of the options does not
        // matter: "--headless --replay FILE" is as good as the reverse.
        if (options.Headless && options.ReplayFile == null) throw new UsageException("--headless goes with --replay FILE.");
        if (options.RecordFile != null && options.ReplayFile != null) throw new UsageException("A replay is not recorded again: use --record or --replay, not both.");
        return options;
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "--Size" is unknown. Null tells Parse to refuse
    /// the argument.
    /// </summary>
    private static DesktopOption? Find(string arg)
    {
        foreach (var row in Table)
            if (row.Name == arg || Array.IndexOf(row.Aliases, arg) >= 0) return row;
        return null;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // A following "--" option is not swallowed as a value, so "--data --fullscreen" fails and
        // names --data. A single dash is accepted, as in a file called "-x".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"Option {args[i]} needs a value.");
        return args[++i];
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so signs and spaces fail. "1280X720" is lowered first
    /// and gives (1280, 720); "1x2x3" has three parts and is refused. Both limits are inclusive.
    /// </summary>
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
        // Float style also takes forms like "1e1" (10 seconds). NaN fails the s > 0 test, and
        // IsFinite turns away infinity.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0 && float.IsFinite(s))
            return s;
        throw new UsageException($"--smoke wants a positive number of seconds, not \"{text}\".");
    }

    private static Ragbox.Platform.Physics.PhysicsEngineKind ParsePhysics(string text)
    {
        if (Ragbox.Platform.Physics.PhysicsEngineChoice.TryParse(text, out var kind)) return kind;
        throw new UsageException($"--physics wants aether or ragbox, not \"{text}\".");
    }
}
