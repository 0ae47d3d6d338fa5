/*
 * Checks how the command line becomes desktop options: a full set, the defaults, and the mistakes
 * that raise a UsageException.
 */
using Ragbox.Desktop.Hosting;

namespace Ragbox.Tests.Desktop;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = DesktopOptions.Parse(["--data", "/tmp/d", "--demo", "Physics", "--script", "s.txt", "--size", "1920x1080", "--smoke", "2.5", "--fullscreen"]);
        Assert.Equal("/tmp/d", o.DataFolder);
        // Given as "Physics", the demo name comes back in lower case.
        Assert.Equal("physics", o.Demo);
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.Equal(2.5f, o.SmokeSeconds);
        Assert.True(o.Fullscreen);
        Assert.False(o.ShowHelp);
    }

    [Fact]
    public void No_options_give_a_1280_by_720_window_of_the_game()
    {
        var o = DesktopOptions.Parse([]);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Null(o.Demo);
        Assert.Null(o.SmokeSeconds);
        Assert.True(DesktopOptions.Parse(["--help"]).ShowHelp);
    }

    /// <summary>
    /// The first string is the expected message and the rest become the arguments. An option name
    /// is not taken as a value, so "--script" followed by "--demo" lacks one. "10x10" has the right
    /// form and is still refused, as is a smoke time of zero.
    /// </summary>
    [Theory]
    [InlineData("Unknown option \"--fast\"", "--fast")]
    [InlineData("--data needs a value", "--data")]
    [InlineData("--script needs a value", "--script", "--demo", "ui")]
    [InlineData("--size wants WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("--size wants WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("--size wants WIDTHxHEIGHT", "--size", "-1280x720")]
    [InlineData("--smoke wants a positive number", "--smoke", "0")]
    [InlineData("--smoke wants a positive number", "--smoke", "soon")]
    public void Mistakes_are_told_in_one_line(string message, params string[] args)
    {
        var error = Assert.Throws<UsageException>(() => DesktopOptions.Parse(args));
        // Matched as a part of the message, so text around it may change freely.
        Assert.Contains(message, error.Message);
    }
}
