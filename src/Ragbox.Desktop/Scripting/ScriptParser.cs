using System.Globalization;
using Ragbox.Platform.Input;

namespace Ragbox.Desktop.Scripting;

/// <summary>
/// Reads the text of a script, one command a line; <c>#</c> starts a comment. A line that
/// cannot be read stops the reading with a <see cref="ScriptException"/> naming the line.
/// </summary>
public static class ScriptParser
{
    public const string Help =
        """
        wait SECONDS                       let the game run
        frames N                           let the game run N frames
        tap X Y                            press and release the left button at X Y
        drag X1 Y1 X2 Y2 SECONDS           hold the left button and move over SECONDS
        rightdrag X1 Y1 X2 Y2 SECONDS      hold left at X1 Y1, add the right button and move to X2 Y2
        hold X Y SECONDS                   hold the left button at X Y
        move X Y [SECONDS]                 move the mouse (buttons stay as they are), gliding over SECONDS
        down X Y                           press the left button at X Y and keep it down
        rightdown / rightup                press / release the right button where the mouse is
        up                                 release both buttons where the mouse is
        wheel NOTCHES [X Y]                turn the wheel (positive: away from you)
        click NAME                         tap the middle of the UI control of that name
        key NAME                           press and release a key (Space, Escape, F3, A, ...)
        screenshot FILE                    save the next drawn frame as a PNG
        quit                               close the game
        """;

    public static List<ScriptCommand> Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var command = ParseLine(lines[i], i + 1, source);
            if (command != null) commands.Add(command);
        }
        return commands;
    }

    private static ScriptCommand? ParseLine(string raw, int line, string source)
    {
        int hash = raw.IndexOf('#');
        string content = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (content.Length == 0) return null;

        int space = content.IndexOfAny([' ', '\t']);
        string word = (space < 0 ? content : content[..space]).ToLowerInvariant();
        string rest = space < 0 ? "" : content[(space + 1)..].Trim();
        string[] args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

        ScriptException Bad(string why) => new($"{source} line {line}: {why} (in \"{content}\")");

        float[] Numbers(int count, int optional = 0)
        {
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
            }
            return values;
        }

        float Seconds(float value) => value >= 0 ? value : throw Bad("seconds cannot be negative");

        string Text()
        {
            string t = rest.Length >= 2 && rest[0] == '"' && rest[^1] == '"' ? rest[1..^1] : rest;
            return t.Length > 0 ? t : throw Bad($"{word} needs a name");
        }

        switch (word)
        {
            case "wait":
            {
                var n = Numbers(1);
                Seconds(n[0]);
                return new ScriptCommand(line, ScriptVerb.Wait, n);
            }
            case "frames":
            {
                var n = Numbers(1);
                if (n[0] < 0 || n[0] != MathF.Floor(n[0])) throw Bad("frames takes a whole number of frames");
                return new ScriptCommand(line, ScriptVerb.Frames, n);
            }
            case "tap":
                return new ScriptCommand(line, ScriptVerb.Tap, Numbers(2));
            case "move":
            {
                var n = Numbers(2, optional: 1);
                if (n.Length == 3) Seconds(n[2]);
                return new ScriptCommand(line, ScriptVerb.Move, n);
            }
            case "down":
                return new ScriptCommand(line, ScriptVerb.Down, Numbers(2));
            case "up" or "rightdown" or "rightup":
                if (args.Length != 0) throw Bad($"{word} takes nothing");
                return new ScriptCommand(line, word == "up" ? ScriptVerb.Up : word == "rightdown" ? ScriptVerb.RightDown : ScriptVerb.RightUp, []);
            case "hold":
            {
                var n = Numbers(3);
                Seconds(n[2]);
                return new ScriptCommand(line, ScriptVerb.Hold, n);
            }
            case "drag" or "rightdrag":
            {
                var n = Numbers(5);
                Seconds(n[4]);
                return new ScriptCommand(line, word == "drag" ? ScriptVerb.Drag : ScriptVerb.RightDrag, n);
            }
            case "wheel":
                return new ScriptCommand(line, ScriptVerb.Wheel, Numbers(1, optional: 2));
            case "click":
                return new ScriptCommand(line, ScriptVerb.Click, [], Text());
            case "key":
            {
                string name = Text();
                if (!Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key == Key.None || !Enum.IsDefined(key) || int.TryParse(name, out _))
                    throw Bad($"\"{name}\" is not a key name (examples: Space, Escape, Enter, F3, A, D1, Left)");
                return new ScriptCommand(line, ScriptVerb.Key, [], name, key);
            }
            case "screenshot":
                return new ScriptCommand(line, ScriptVerb.Screenshot, [], Text());
            case "quit":
                if (args.Length != 0) throw Bad("quit takes nothing");
                return new ScriptCommand(line, ScriptVerb.Quit, []);
            default:
                throw Bad($"unknown command \"{word}\"");
        }
    }
}
