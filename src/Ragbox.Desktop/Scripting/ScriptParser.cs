/*
 * Turns script text into a Script whose arguments are already checked, so the handlers in
 * ScriptVerbs can index numbers and use names without testing them again. Parse hands each line to
 * ParseLine, which strips it with Content, finds the verb and lets that verb's ScriptArguments
 * decide how the rest is read. Blank and comment lines give no command but still count in the line
 * numbers. The first bad line throws, so no partial script comes back; ScriptLoader then uses
 * AsksToKeepOpen to choose between opening the game without the script and exiting.
 */
using System.Globalization;
using Ragbox.Platform.Input;

namespace Ragbox.Desktop.Scripting;

/// <summary>
/// Reads the text of a script, one command a line; <c>#</c> starts a comment; a first line of
/// <c>keep-open</c> leaves the window open after the script. A line that cannot be read stops
/// the reading with a <see cref="ScriptException"/> naming the line.
/// </summary>
public static class ScriptParser
{
    public const string KeepOpen = "keep-open";

    public static Script Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        // Only the first line is tested; further down, keep-open reaches ParseLine and fails as an
        // unknown command.
        bool keepOpen = lines.Length > 0 && Content(lines[0]).Equals(KeepOpen, StringComparison.OrdinalIgnoreCase);
        for (int i = keepOpen ? 1 : 0; i < lines.Length; i++)
        {
            var command = ParseLine(lines[i], i + 1, source);
            if (command != null) commands.Add(command);
        }
        return new Script(commands, keepOpen);
    }

    /// <summary>True when the text asks to keep the window open, even if a later line cannot be read.</summary>
    public static bool AsksToKeepOpen(string text)
    {
        // Looks no further than the first newline and parses no command, so it can still answer
        // after Parse has thrown.
        int end = text.IndexOf('\n');
        return Content(end < 0 ? text : text[..end]).Equals(KeepOpen, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Cuts at the first # even inside quotes, so a name cannot contain one. Trim also removes the
    /// \r that splitting on \n leaves behind.
    /// </summary>
    private static string Content(string raw)
    {
        int hash = raw.IndexOf('#');
        return (hash >= 0 ? raw[..hash] : raw).Trim();
    }

    private static ScriptCommand? ParseLine(string raw, int line, string source)
    {
        string content = Content(raw);
        if (content.Length == 0) return null;

        int space = content.IndexOfAny([' ', '\t']);
        string word = (space < 0 ? content : content[..space]).ToLowerInvariant();
        // Names are taken from rest, which keeps inner spaces; numbers come from args.
        string rest = space < 0 ? "" : content[(space + 1)..].Trim();
        string[] args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

        ScriptException Bad(string why) => new($"{source} line {line}: {why} (in \"{content}\")");

        var verb = ScriptVerbs.Find(word) ?? throw Bad($"unknown command \"{word}\"");
        var expected = verb.Arguments;
        switch (expected.Kind)
        {
            case ScriptArgumentKind.None:
                if (args.Length != 0) throw Bad($"{word} takes nothing");
                return new ScriptCommand(line, verb, []);
            case ScriptArgumentKind.Name:
                return new ScriptCommand(line, verb, [], Name());
            case ScriptArgumentKind.Key:
            {
                string name = Name();
                // Enum.TryParse also accepts numeric text, so the int test refuses "1"; the digit
                // key is written D1. None is refused because it marks a command without a key.
                if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key) || int.TryParse(name, out _))
                    throw Bad($"\"{name}\" is not a key name (examples: Space, Escape, Enter, F3, A, D1, Left)");
                return new ScriptCommand(line, verb, [], name, key);
            }
            default:
                return new ScriptCommand(line, verb, Numbers());
        }

        string Name()
        {
            // The length test keeps a lone quote from counting as both ends. Spaces inside the
            // quotes stay.
            string t = rest.Length >= 2 && rest[0] == '"' && rest[^1] == '"' ? rest[1..^1] : rest;
            return t.Length > 0 ? t : throw Bad($"{word} needs a name");
        }

        float[] Numbers()
        {
            int count = expected.Count, optional = expected.Optional;
            // Nothing between the two counts passes: wheel (1, optional 2) takes 1 or 3 numbers,
            // not 2.
            if (args.Length != count && args.Length != count + optional)
            {
                string wanted = optional == 0 ? $"{count}" : $"{count} or {count + optional}";
                throw Bad($"{word} takes {wanted} numbers, got {args.Length}");
            }
            var values = new float[args.Length];
            for (int k = 0; k < args.Length; k++)
            {
                if (!float.TryParse(args[k], NumberStyles.Float, CultureInfo.InvariantCulture, out values[k]) || !float.IsFinite(values[k]))
                    throw Bad($"\"{args[k]}\" is not a number");
                // The default SecondsAt of -1 matches no index, so such verbs accept negative
                // numbers here.
                if (k == expected.SecondsAt && values[k] < 0) throw Bad("seconds cannot be negative");
                if (expected.Whole && (values[k] < 0 || values[k] != MathF.Floor(values[k]))) throw Bad($"{word} takes a whole number");
            }
            return values;
        }
    }
}
