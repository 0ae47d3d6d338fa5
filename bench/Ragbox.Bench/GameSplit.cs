using System.Diagnostics;
using System.Globalization;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Bench;

/// <summary>
/// Where the measured frames of a game case went: the engine's phases (<see cref="FrameSplit"/>),
/// the physics phase split into the library's step, making bodies, transforms following, contact
/// delivery (the game's handlers included) and the rest, and the phases that allocated.
/// </summary>
internal sealed class GameSplit
{
    private readonly HeadlessHost _host;
    private readonly PhysicsWorld _world;
    private readonly FrameSplit _split = new();
    private readonly long _library, _sync, _deliver, _pending;

    /// <summary>Starts counting; the frames stepped until <see cref="Stop"/> are the measured ones.</summary>
    public GameSplit(HeadlessHost host, PhysicsWorld world)
    {
        _host = host;
        _world = world;
        world.MeasureLibrary = true;
        (_library, _sync, _deliver, _pending) = (world.LibraryTicks, world.SyncTicks, world.DeliverTicks, world.PendingTicks);
        host.Engine.Split = _split;
    }

    public void Stop() => _host.Engine.Split = null;

    /// <summary>Mean milliseconds a frame of the library's own step.</summary>
    public double LibraryMs => PerFrame(_world.LibraryTicks - _library);

    public string Describe()
    {
        double library = LibraryMs, sync = PerFrame(_world.SyncTicks - _sync), deliver = PerFrame(_world.DeliverTicks - _deliver), making = PerFrame(_world.PendingTicks - _pending);
        double physics = _split.PerFrame(FramePhase.Physics);
        double outside = 0;
        foreach (var phase in Enum.GetValues<FramePhase>()) outside += _split.PerFrame(phase);
        outside -= library;
        return string.Create(CultureInfo.InvariantCulture,
            $"outside_library_ms={outside:F3} start={_split.PerFrame(FramePhase.Start):F3} fixed_update={_split.PerFrame(FramePhase.FixedUpdate):F3} physics={physics:F3} " +
            $"(library={library:F3} making={making:F3} sync={sync:F3} contacts={deliver:F3} rest={physics - library - making - sync - deliver:F3}) " +
            $"update={_split.PerFrame(FramePhase.Update):F3} routines={_split.PerFrame(FramePhase.Routines):F3} animation={_split.PerFrame(FramePhase.Animation):F3} " +
            $"late={_split.PerFrame(FramePhase.Late):F3} destroys={_split.PerFrame(FramePhase.Destroys):F3} scenes={_split.PerFrame(FramePhase.Scenes):F3} allocating={_split.AllocatingPhases()}");
    }

    private double PerFrame(long ticks) => _split.Frames == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / _split.Frames;
}
