using Ragbox.Platform.Hosting;

namespace Ragbox.Bench;

/// <summary>The way every game bench reaches play: the map choice's first map, loaded and given a second to settle.</summary>
internal static class PlayMap
{
    public static void Open(HeadlessHost host)
    {
        host.Step();
        host.Click("SelectMap 0");
        host.Click("LoadMap");
        host.StepSeconds(1f);
    }
}
