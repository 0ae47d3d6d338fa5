/*
 * Boots each demo listed in the catalogue on a headless host and lets it run, then checks the
 * refusal of an unknown name. The names come from the catalogue's own comma-separated text, so a
 * demo added there is tested without a change here.
 */
using Ragbox.Desktop.Hosting;
using Ragbox.Platform.Hosting;

namespace Ragbox.Tests.Desktop;

public sealed class DemoCatalogTests
{
    public static TheoryData<string> Demos()
    {
        var names = new TheoryData<string>();
        foreach (string name in DemoCatalog.Names.Split(", ")) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Demos))]
    public void Every_demo_boots_with_a_camera_and_runs_two_seconds(string demo)
    {
        using var host = HeadlessHost.Create(new HostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        DemoCatalog.Boot(host.Engine, demo);
        // 120 steps make the two seconds at 60 steps a second; errors logged on the way fail the
        // test below.
        host.Step(120);
        Assert.NotNull(host.MainCamera);
        Assert.NotNull(host.Engine.Physics);
        Assert.DoesNotContain(host.LogLines, l => l.Level == Ragbox.Platform.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void An_unknown_demo_is_a_usage_mistake_that_names_the_demos()
    {
        using var host = HeadlessHost.Create();
        var error = Assert.Throws<UsageException>(() => DemoCatalog.Boot(host.Engine, "fireworks"));
        Assert.Contains("fireworks", error.Message);
        Assert.Contains("engine", error.Message);
        Assert.False(DemoCatalog.Exists("fireworks"));
    }
}
