/*
 * Checks how script text becomes a list of commands, and how bad lines are reported. Parse yields
 * one command per line that is neither blank nor a comment, holding its verb, line number and,
 * depending on the verb, numbers, text or a key. A leading keep-open line is a setting of the
 * script and not a command. Any bad line makes the whole parse throw, with the script's name and
 * the line number in the message.
 */
using Ragbox.Desktop.Scripting;
using Ragbox.Platform.Input;

namespace Ragbox.Tests.Desktop;

public sealed class ScriptParserTests
{
    [Fact]
    public void Reads_every_command_with_comments_and_blank_lines_skipped()
    {
        const string text = """
            # a warm-up
            wait 0.5
            frames 3   # three frames
            tap 10 20
            drag 1 2 3.5 4 0.25
            rightdrag 5 6 7 8 1
            hold 9 10 0.1
            move 11 12
            move 13 14 0.5
            down 15 16
            rightdown
            rightup
            up
            wheel -2
            wheel 1 300 400
            click EventSelectTypeSpawn 2
            key escape
            screenshot shots/after drag.png
            quit
            """;

        var script = ScriptParser.Parse(text);
        var commands = script.Commands;

        Assert.False(script.KeepOpen);
        Assert.Equal(
            ["wait", "frames", "tap", "drag", "rightdrag", "hold", "move", "move", "down", "rightdown", "rightup", "up", "wheel", "wheel", "click", "key", "screenshot", "quit"],
            commands.Select(c => c.Verb.Name));
        Assert.Equal(2, commands[0].Line);
        Assert.Equal([1f, 2f, 3.5f, 4f, 0.25f], commands[3].Numbers);
        Assert.Equal([13f, 14f, 0.5f], commands[7].Numbers);
        Assert.Equal([1f, 300f, 400f], commands[13].Numbers);
        // The rest of the line is kept as one text: the 2 is part of the control's name here and
        // not parsed as a number, and a file path may hold spaces.
        Assert.Equal("EventSelectTypeSpawn 2", commands[14].Text);
        Assert.Equal(Key.Escape, commands[15].Key);
        Assert.Equal("shots/after drag.png", commands[16].Text);
    }

    [Theory]
    [InlineData("tapp 1 2", 1, "unknown command")]
    [InlineData("wait 1\ntap 1", 2, "tap takes 2 numbers, got 1")]
    [InlineData("wait 1\n\n# note\ndrag 1 2 3 4", 4, "drag takes 5 numbers")]
    [InlineData("tap 1 two", 1, "\"two\" is not a number")]
    [InlineData("wait -1", 1, "negative")]
    [InlineData("frames 2.5", 1, "whole number")]
    [InlineData("keep-open\nwait 1\nkeep-open", 3, "unknown command \"keep-open\"")]
    [InlineData("key Spacebar", 1, "not a key name")]
    [InlineData("key 32", 1, "not a key name")]
    [InlineData("click", 1, "needs a name")]
    [InlineData("quit now", 1, "quit takes nothing")]
    [InlineData("wheel 1 2", 1, "wheel takes 1 or 3 numbers")]
    [InlineData("wait NaN", 1, "is not a number")]
    [InlineData("up now", 1, "up takes nothing")]
    [InlineData("move 1 2 3 4", 1, "move takes 2 or 3 numbers")]
    [InlineData("move 1 2 -3", 1, "negative")]
    public void A_bad_line_is_reported_with_its_number(string text, int line, string why)
    {
        var error = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text, "demo.script"));
        Assert.StartsWith($"demo.script line {line}:", error.Message);
        Assert.Contains(why, error.Message);
    }

    [Fact]
    public void Windows_line_endings_and_quoted_names_read_the_same()
    {
        // A carriage return left on the line would spoil the key name F3, and the quotes must not
        // become part of the control's name.
        var commands = ScriptParser.Parse("click \"SelectMap 1\"\r\nkey F3\r\n").Commands;
        Assert.Equal("SelectMap 1", commands[0].Text);
        Assert.Equal(Key.F3, commands[1].Key);
    }

    /// <summary>
    /// The last number is the expected count of commands; -1 means that parsing must throw.
    /// </summary>
    [Theory]
    [InlineData("keep-open\ntap 1 2", true, 1)]
    [InlineData("  KEEP-OPEN  # stay after a failure\r\n", true, 0)]
    [InlineData("# keep-open\ntap 1 2", false, 1)]
    [InlineData("tap 1 2\nkeep-open", false, -1)]
    public void Keep_open_counts_only_as_the_first_line(string text, bool keepOpen, int commands)
    {
        // This check takes the raw text and gives its answer even for a script that Parse rejects,
        // as the last row shows.
        Assert.Equal(keepOpen, ScriptParser.AsksToKeepOpen(text));
        if (commands < 0)
        {
            Assert.Throws<ScriptException>(() => ScriptParser.Parse(text));
            return;
        }
        var script = ScriptParser.Parse(text);
        Assert.Equal(keepOpen, script.KeepOpen);
        Assert.Equal(commands, script.Commands.Count);
    }
}
