using Ragbox.Content.Art;
using Ragbox.Content.Sounds;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;

namespace Ragbox.Content.Warmup;

/// <summary>
/// What the play scene needs before it is built behind the loading screen, each part on a
/// thread of its own while the loading screen's frames go on: its pictures and sounds
/// (<see cref="ArtAndSoundWarmup"/>), the physics world's pools grown to a heap of humans, and, in
/// the window, the game's code compiled (started by the host), so neither the build nor the first
/// human, shot or blast stops a frame for the runtime's compiler. Nothing on the main thread may touch the art, the
/// sounds or the physics world until <see cref="IsDone"/>.
/// </summary>
internal sealed class PlaySceneWarmup
{
    private readonly Task[] _work;

    private PlaySceneWarmup(Task[] work) => _work = work;

    public bool IsDone => Array.TrueForAll(_work, t => t.IsCompleted);

    /// <param name="bodies">Bodies of the heap the physics makes room for.</param>
    /// <param name="code">The game's code being compiled ahead, if the host started that.</param>
    public static PlaySceneWarmup Start(Engine engine, PhysicsWorld physics, int bodies, Task? code)
    {
        var content = ArtAndSoundWarmup.Start(engine.GetService(() => new GameArt()), engine.GetService(() => new GameSounds()));
        // The loading scene has no bodies, so the world can grow its pools off the main thread.
        var pools = engine.RunPhysicsAside(() => physics.Warmup(bodies));
        return new PlaySceneWarmup([content.Work, pools, code ?? Task.CompletedTask]);
    }

    /// <summary>Blocks until everything is ready and passes on a failure of the work.</summary>
    public void Wait()
    {
        foreach (var task in _work) task.GetAwaiter().GetResult();
    }
}
