using Ragbox.Content.Art;
using Ragbox.Content.Sounds;

namespace Ragbox.Content.Loading;

/// <summary>
/// Paints every picture and synthesises every sound of the game off the main thread while the
/// loading screen shows, so the first frame comes at once and neither the play scene's build nor
/// a map's first visit stops a frame to paint. Nothing on the main thread may touch the art or
/// the sounds until <see cref="IsDone"/>; <see cref="Wait"/> blocks until then and passes on a
/// failure of the work.
/// </summary>
internal sealed class ContentWarmUp
{
    private readonly Task _work;

    private ContentWarmUp(Task work) => _work = work;

    public bool IsDone => _work.IsCompleted;

    public static ContentWarmUp Start(GameArt art, GameSounds sounds) =>
        new(Task.Run(() => Parallel.Invoke(sounds.PrepareAll, () => PaintAll(art))));

    public void Wait() => _work.GetAwaiter().GetResult();

    // One thread paints, in the order a contact sheet lists the pictures; the caches of the art are not shared between threads.
    private static void PaintAll(GameArt art)
    {
        foreach (var _ in art.EnumerateAll()) { }
    }
}
