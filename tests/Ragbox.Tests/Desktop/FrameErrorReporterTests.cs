/*
 * Checks that a fault recurring each frame doesn't flood the log: 120 equal failures give three
 * lines, at the 1st, 10th and 100th, while a different fault is logged in full.
 */
using Ragbox.Desktop.Hosting;
using Ragbox.Platform.Diagnostics;

namespace Ragbox.Tests.Desktop;

public sealed class FrameErrorReporterTests
{
    [Fact]
    public void A_failure_repeated_every_frame_is_logged_in_full_once_then_only_now_and_then()
    {
        var log = new Logger(console: false);
        var reporter = new FrameErrorReporter(log);

        // A new exception object each time, so repeats must be recognised by content, not by
        // reference.
        for (int frame = 0; frame < 120; frame++) reporter.Report(new InvalidOperationException("The crate has no body."));
        reporter.Report(new ArgumentException("Another fault."));

        // Total counts the unlogged repeats too: 120 + 1.
        Assert.Equal(121, reporter.Total);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
        Assert.Collection(log.Lines,
            l => Assert.Contains("InvalidOperationException: The crate has no body.", l.Text),
            l => Assert.Contains("again (10 times)", l.Text),
            l => Assert.Contains("again (100 times)", l.Text),
            l => Assert.Contains("ArgumentException: Another fault.", l.Text));
    }
}
