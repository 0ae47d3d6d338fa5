using Ragbox.Content.Art;
using Ragbox.Content.Sounds;

namespace Ragbox.Content.Warmup;

/// <summary>
/// Paints every picture and synthesises every sound of the game off the main thread while the
/// loading screen shows, so the first frame comes at once and neither the play scene's build nor
/// a map's first visit stops a frame to paint (see <see cref="PlaySceneWarmup"/>). Nothing on the main thread may touch the art or
/// the sounds until <see cref="IsDone"/>; <see cref="Wait"/> blocks until then and passes on a
/// failure of the work.
/// </summary>
internal sealed class ArtAndSoundWarmup
{
    private ArtAndSoundWarmup(Task work) => Work = work;

    public Task Work { get; }

    public bool IsDone => Work.IsCompleted;

    public static ArtAndSoundWarmup Start(GameArt art, GameSounds sounds) =>
        new(Task.Run(() => Parallel.Invoke(sounds.PrepareAll, () => PaintAll(art))));

    public void Wait() => Work.GetAwaiter().GetResult();

    // One thread paints, in the order a contact sheet lists the pictures; the caches of the art are not shared between threads.
    private static void PaintAll(GameArt art)
    {
        foreach (var _ in art.EnumerateAll()) { }
    }
}
