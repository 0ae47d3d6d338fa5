/*
 * Turns a recorded session into text and back. A writer calls WriteHeader once, then WriteEvent
 * for each event in frame order, ending with an End event, since Read refuses a session that
 * closes with anything else. Read checks the first line, gathers the header lines by name for
 * Header to convert, then hands each later line to Event with the frame of the event before it.
 * The fields of a kind are laid out in WriteEvent and picked by position in Event, so the two must
 * change together.
 */
using System.Globalization;
using Ragbox.Platform.Input;

namespace Ragbox.Game.Replay;

/// <summary>
/// A recorded session as text: a header of <c>name value</c> lines, a line <c>---</c>, then one
/// event a line, <c>FRAME MARK VALUES…</c>, frames in order. Numbers are written so that they
/// read back to the same bits.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Read compares the whole first line with this text, so changing it makes files that begin
    /// with the old one unreadable.
    /// </summary>
    public const string Magic = "ragbox-replay 1";
    private static readonly CultureInfo s_inv = CultureInfo.InvariantCulture;

    public static void WriteHeader(TextWriter to, ReplayHeader h)
    {
        to.WriteLine(Magic);
        to.WriteLine($"version {h.Version}");
        to.WriteLine($"catalogue {h.Catalogue}");
        to.WriteLine(string.Create(s_inv, $"seed {h.Seed}"));
        to.WriteLine(string.Create(s_inv, $"screen {h.ScreenWidth} {h.ScreenHeight}"));
        to.WriteLine($"ads {(h.Ads ? 1 : 0)}");
        to.WriteLine($"android {(h.EmulateAndroid ? 1 : 0)}");
        to.WriteLine("---");
    }

    public static void WriteEvent(TextWriter to, in ReplayEvent e)
    {
        to.Write(e.Frame.ToString(s_inv));
        to.Write(' ');
        // The enum's values are the mark characters themselves, so the cast is the whole mapping:
        // finger 0 down at (1.5, 2) before frame 12 becomes "12 f 0 1.5 2 1".
        to.Write((char)e.Kind);
        // ReleaseAll and End have no case because the frame and mark say everything about them.
        switch (e.Kind)
        {
            case ReplayEventKind.Finger:
                to.Write(string.Create(s_inv, $" {e.Id} {e.X:R} {e.Y:R} {(e.Down ? 1 : 0)}"));
                break;
            case ReplayEventKind.Hover:
            case ReplayEventKind.SecondaryClick:
                to.Write(string.Create(s_inv, $" {e.X:R} {e.Y:R}"));
                break;
            case ReplayEventKind.Key:
                // A key is stored by its enum name, so renumbering Key keeps files readable but
                // renaming a member does not.
                to.Write(string.Create(s_inv, $" {(Key)e.Id} {(e.Down ? 1 : 0)}"));
                break;
            case ReplayEventKind.Scroll:
            case ReplayEventKind.FrameTime:
                to.Write(string.Create(s_inv, $" {e.X:R}"));
                break;
            case ReplayEventKind.ApplicationPause:
                to.Write(e.Down ? " 1" : " 0");
                break;
            case ReplayEventKind.ScreenSize:
                to.Write(string.Create(s_inv, $" {(int)e.X} {(int)e.Y}"));
                break;
            case ReplayEventKind.Hash:
                to.Write(' ');
                to.Write(e.Hash.ToString("x16", s_inv));
                break;
        }
        to.WriteLine();
    }

    /// <summary>Reads a whole replay; a file that is not one, or is damaged, throws <see cref="ReplayFormatException"/> naming the line.</summary>
    public static (ReplayHeader header, List<ReplayEvent> events) Read(TextReader from)
    {
        if (from.ReadLine() != Magic) throw new ReplayFormatException("This is not a replay file of this game.");
        var values = new Dictionary<string, string>();
        int lineNumber = 1;
        // At the end of the input the line is null, which also differs from the separator, so the
        // body runs and reports the unfinished header.
        for (string? line; (line = from.ReadLine()) != "---"; )
        {
            lineNumber++;
            if (line == null) throw new ReplayFormatException("The replay file ends inside its header.");
            // Only the first space splits, so a value may hold spaces of its own, as the two
            // screen sizes do. A repeated name keeps its last value.
            int space = line.IndexOf(' ');
            if (space <= 0) throw new ReplayFormatException($"Line {lineNumber} of the replay cannot be read.");
            values[line[..space]] = line[(space + 1)..];
        }
        lineNumber++;
        var header = Header(values);
        var events = new List<ReplayEvent>();
        for (string? line; (line = from.ReadLine()) != null; )
        {
            lineNumber++;
            if (line.Length == 0) continue;
            events.Add(Event(line, lineNumber, events.Count > 0 ? events[^1].Frame : 0));
        }
        if (events.Count == 0 || events[^1].Kind != ReplayEventKind.End)
            throw new ReplayFormatException("The replay file is cut short: its session has no end.");
        return (header, events);
    }

    private static ReplayHeader Header(Dictionary<string, string> v)
    {
        string Get(string name) => v.TryGetValue(name, out var s) ? s : throw new ReplayFormatException($"The replay's header has no {name}.");
        var screen = Get("screen").Split(' ');
        try
        {
            return new ReplayHeader(Get("version"), Get("catalogue"), int.Parse(Get("seed"), s_inv),
                int.Parse(screen[0], s_inv), int.Parse(screen[1], s_inv), Get("ads") == "1", Get("android") == "1");
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or IndexOutOfRangeException)
        {
            throw new ReplayFormatException("The replay's header cannot be read.");
        }
    }

    private static ReplayEvent Event(string line, int lineNumber, int lastFrame)
    {
        var p = line.Split(' ');
        try
        {
            int frame = int.Parse(p[0], s_inv);
            // Equal frames pass, since several events may precede one frame; going back does not,
            // nor does a negative first frame, which is compared with 0.
            if (frame < lastFrame || p[1].Length != 1) throw new FormatException();
            // The cast accepts any character; an unknown mark is refused by the last arm of the
            // switch.
            var kind = (ReplayEventKind)p[1][0];
            return kind switch
            {
                ReplayEventKind.Finger => new(frame, kind, int.Parse(p[2], s_inv), F(p[3]), F(p[4]), p[5] == "1"),
                ReplayEventKind.Hover or ReplayEventKind.SecondaryClick => new(frame, kind, X: F(p[2]), Y: F(p[3])),
                ReplayEventKind.Key => new(frame, kind, (int)Enum.Parse<Key>(p[2]), Down: p[3] == "1"),
                ReplayEventKind.Scroll or ReplayEventKind.FrameTime => new(frame, kind, X: F(p[2])),
                ReplayEventKind.ApplicationPause => new(frame, kind, Down: p[2] == "1"),
                ReplayEventKind.ScreenSize => new(frame, kind, X: int.Parse(p[2], s_inv), Y: int.Parse(p[3], s_inv)),
                ReplayEventKind.Hash => new(frame, kind, Hash: ulong.Parse(p[2], NumberStyles.HexNumber, s_inv)),
                ReplayEventKind.ReleaseAll or ReplayEventKind.End => new(frame, kind),
                _ => throw new FormatException(),
            };
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or IndexOutOfRangeException or ArgumentException)
        {
            throw new ReplayFormatException($"Line {lineNumber} of the replay cannot be read: \"{(line.Length > 60 ? line[..60] + "…" : line)}\".");
        }
    }

    /// <summary>
    /// The Float style reads exponents such as 1E-05 and refuses thousands separators, so "1,5"
    /// fails instead of becoming 15.
    /// </summary>
    private static float F(string s) => float.Parse(s, NumberStyles.Float, s_inv);
}
