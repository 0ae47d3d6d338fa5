using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Animation;

/// <summary>
/// Advances every live animation controller once per frame, in the animation phase. While the game
/// is paused (time scale 0) the controllers on game time are not visited at all: a zero step would
/// still take a transition whose condition came true and fire the events at the start of the state
/// it enters (a gun's first round), so a paused game would act. They take up again, transitions and
/// events included, on the first frame of play.
/// </summary>
public sealed class AnimationSystem : IEngineSystem
{
    private readonly List<AnimationController?> _controllers = new();
    private readonly Dictionary<AnimationController, int> _slots = new();
    private bool _holes;

    /// <summary>
    /// Taken from the dictionary because the list can still hold blanked slots.
    /// </summary>
    public int Count => _slots.Count;

    public static AnimationSystem Install(Engine engine)
    {
        // A repeated call must find the first system; a second entry would advance its controllers
        // twice a frame.
        var existing = engine.FindService<AnimationSystem>();
        if (existing != null) return existing;
        var system = engine.GetService(() => new AnimationSystem());
        engine.AddSystem(EnginePhase.Animation, system);
        return system;
    }

    internal void Add(AnimationController c)
    {
        if (_slots.ContainsKey(c)) return;
        _slots[c] = _controllers.Count;
        _controllers.Add(c);
    }

    internal void Remove(AnimationController c)
    {
        if (!_slots.Remove(c, out int slot)) return;
        _controllers[slot] = null;
        _holes = true;
    }

    public void Run(Engine engine)
    {
        var clock = engine.Clock;
        bool paused = clock.TimeScale == 0f;
        // Controllers added by events during the walk run from the next frame.
        int count = _controllers.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _controllers[i];
            if (c == null || !c.IsLive) continue;
            if (paused && c.UpdateMode != AnimatorUpdateMode.UnscaledTime) continue;
            c.Advance(c.UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
        }
        if (_holes) Compact();
    }

    private void Compact()
    {
        _holes = false;
        int w = 0;
        // With [A, null, C], C moves from slot 2 to 1 and the tail is cut.
        for (int r = 0; r < _controllers.Count; r++)
        {
            var c = _controllers[r];
            if (c == null) continue;
            _controllers[w] = c;
            _slots[c] = w;
            w++;
        }
        _controllers.RemoveRange(w, _controllers.Count - w);
    }
}
