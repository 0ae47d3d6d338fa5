using Ragbox.Content;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Soak;

/// <summary>The whole game from its loading scene, ads on, with a fault put in its way, played by the monkey.</summary>
internal sealed class FaultSession : IDisposable
{
    public FaultSession(string? dataFolder, bool? internet = true, double adFillRate = 1.0, bool emulateAndroid = false, int seed = 5)
    {
        Host = Boot.Headless(new GameOptions
        {
            DataFolder = dataFolder, Seed = seed, SkipLoading = false, Ads = true,
            Internet = internet, AdFillRate = adFillRate, EmulateAndroid = emulateAndroid,
        });
        Monkey = new Monkey(Host, seed);
        Host.StepSeconds(10f);
        Monkey.ReachPlay();
    }

    public HeadlessHost Host { get; }

    public Monkey Monkey { get; }

    /// <summary>The monkey plays for this many seconds; a hook that throws fails the test, and so does a body that leaves the finite numbers.</summary>
    public void Play(float seconds)
    {
        int end = Host.Engine.Clock.FrameCount + HeadlessHost.FramesFor(seconds);
        while (Host.Engine.Clock.FrameCount < end)
        {
            Monkey.Act();
            foreach (var rb in Host.FindAll<Rigidbody2D>())
                Assert.True(float.IsFinite(rb.Position.X) && float.IsFinite(rb.Position.Y), $"{rb.GameObject.Name} at {rb.Position}");
        }
    }

    public List<string> Errors()
    {
        var list = new List<string>();
        foreach (var line in Host.LogLines)
            if (line.Level == LogLevel.Error && !MonkeySoakTests.ByDesign.IsMatch(line.Text)) list.Add(line.Text);
        return list;
    }

    public void Dispose() => Host.Dispose();
}
