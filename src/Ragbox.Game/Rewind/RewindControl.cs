using Ragbox.Game.Sandbox;
using Ragbox.Game.TimeControl;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Rewind;

/// <summary>
/// Takes back the last ten seconds. While the rewind button or Backspace is held the world plays
/// backwards at normal speed (play stands still meanwhile); let go, and play goes on from the
/// moment reached, what came after dropped. While paused, Backspace (or a tap on the button)
/// steps back one frame and Shift+Backspace forward again, up to where play stopped; play
/// resumes from the frame shown. A new world (the map choice's exit, a reset) empties the ring.
/// </summary>
public sealed class RewindControl : Behaviour
{
    public const float StepSeconds = 1f / 60f;
    // A key held this long while paused steps on every frame.
    private const float RepeatAfter = 0.35f;

    [ThreadStatic]
    public static RewindControl? ins;

    public UiManager? ui;

    /// <summary>The top row's rewind button; held, it rewinds like Backspace.</summary>
    public Button? btnRewind;

    private Action<SceneObject>? _onDestroying;
    private Action<DestructibleSurface, Texture, RectInt>? _onPainting;
    private Action<DestructibleSurface, RectInt>? _onPainted;
    private Action<Joint2D>? _onJointBroken;
    private Action<Component>? _onComponentDestroying;
    private bool _holding;
    private float _stepHeld;

    public RewindRing Ring { get; } = new();

    /// <summary>True while the world plays backwards.</summary>
    public bool IsRewinding => _holding;

    protected override void Awake()
    {
        ins = this;
        Ring.Clock = EngineContext.Clock;
        _onDestroying = Ring.Destroying;
        _onPainting = Ring.Painting;
        _onPainted = Ring.Painted;
        _onJointBroken = joint => Ring.JointTearing(joint, removed: false);
        _onComponentDestroying = component =>
        {
            if (component is Joint2D joint) Ring.JointTearing(joint, removed: true);
        };
        EngineContext.Destroying += _onDestroying;
        EngineContext.ComponentDestroying += _onComponentDestroying;
        PhysicsWorld.Current.JointBroken += _onJointBroken;
        SurfaceChanges.For(EngineContext).Painting += _onPainting;
        SurfaceChanges.For(EngineContext).Painted += _onPainted;
    }

    protected override void Start()
    {
        if (GameManager.instance is { } gm) gm.history.Changed += WorldMayBeNew;
    }

    protected override void OnDestroy()
    {
        if (!Engine.TryGetCurrent(out var engine)) return;
        engine.Destroying -= _onDestroying;
        engine.ComponentDestroying -= _onComponentDestroying;
        if (engine.Physics is PhysicsWorld physics) physics.JointBroken -= _onJointBroken;
        SurfaceChanges.For(engine).Painting -= _onPainting;
        SurfaceChanges.For(engine).Painted -= _onPainted;
        if (GameManager.instance is { } gm) gm.history.Changed -= WorldMayBeNew;
    }

    /// <summary>The rewind button's tap: one frame back while paused (holding it rewinds whether paused or not).</summary>
    public void EventRewind()
    {
        if (ui is { isPause: true }) StepBy(-StepSeconds);
    }

    protected override void Update()
    {
        if (PhysicsWorld.Current is not { } physics) return;
        bool shift = GameInput.GetKey(Key.LeftShift) || GameInput.GetKey(Key.RightShift);
        bool backKey = GameInput.GetKey(Key.Back);
        if (ui is { isPause: true })
        {
            EndHold();
            PausedSteps(backKey, shift);
            return;
        }
        bool hold = backKey && !shift || btnRewind is { IsPressed: true };
        if (hold && GameTime.TimeScale > 0 || _holding && hold)
        {
            if (!_holding)
            {
                _holding = true;
                // The present is kept first, so letting go at once leaves play where it was.
                Ring.Capture(physics, History);
                GameTime.TimeScale = 0f;
            }
            Ring.Seek(Ring.Cursor - GameTime.UnscaledDeltaTime, History);
            return;
        }
        if (EndHold()) return;
        if (GameTime.TimeScale <= 0) return;
        Ring.Commit();
        Ring.Advance(GameTime.DeltaTime, physics, History);
    }

    private bool EndHold()
    {
        if (!_holding) return false;
        _holding = false;
        Ring.Commit();
        PlaySpeed.Resume();
        return true;
    }

    private void PausedSteps(bool backKey, bool shift)
    {
        if (!backKey)
        {
            _stepHeld = 0;
            return;
        }
        bool first = GameInput.GetKeyDown(Key.Back);
        _stepHeld += GameTime.UnscaledDeltaTime;
        if (first || _stepHeld >= RepeatAfter) StepBy(shift ? StepSeconds : -StepSeconds);
    }

    private void StepBy(float seconds)
    {
        if (Ring.FrameCount == 0) return;
        if (!Ring.IsRewound && seconds < 0 && PhysicsWorld.Current is { } physics) Ring.Capture(physics, History);
        Ring.Seek(Ring.Cursor + seconds, History);
    }

    // A reset lets go of the whole history with an empty map: nothing of the old world can come back.
    private void WorldMayBeNew()
    {
        if (Ring.Applying || GameManager.instance is not { } gm) return;
        Ring.HistoryChanged(gm.history);
        if (gm.history.UndoCount == 0 && gm.history.RedoCount == 0 && gm.listItem.Count == 0) Ring.Clear();
    }

    private static Ragbox.Game.History.PlayerHistory? History => GameManager.instance?.history;
}
