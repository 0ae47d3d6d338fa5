/*
 * Drops a ball on the ground and records the order in which the engine calls everything in the
 * frame of the landing. Engine systems, behaviour hooks and a routine all write to one shared
 * list, which is cleared before each step. The first frame that logs a contact is compared, entry
 * by entry, with the expected order.
 */
using System.Collections;
using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Hosting;

/// <summary>The engine's frame order, seen from every hook in the frame in which a falling ball lands.</summary>
public sealed class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly List<string> _log = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Stands in an engine phase and logs its name when that phase runs.
    /// </summary>
    private sealed class Phase(string name, List<string> log) : IEngineSystem
    {
        public void Run(Engine engine) => log.Add(name);
    }

    private sealed class Ball : Behaviour
    {
        public List<string> Log = null!;
        public SceneObject Doomed = null!;
        private Rigidbody2D _body = null!;

        protected override void Start()
        {
            _body = GetComponent<Rigidbody2D>()!;
            StartRoutine(EveryFrame());
        }

        protected override void FixedUpdate() => Log.Add("fixed");
        protected override void Update() => Log.Add("update");
        protected override void LateUpdate() => Log.Add("late update");

        protected override void OnCollisionEnter(in Collision2D collision)
        {
            // Before the sync the object would still stand where the previous step left it.
            Log.Add(Transform.Position == _body.Position ? "contact, object at its body" : "contact, object behind its body");
            // Asked for during the physics step, yet "destroy" is expected last: destruction waits
            // for the end of the frame.
            Doomed.Destroy();
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yields before it logs, so the routine writes nothing when started, only each
                // time it is resumed.
                yield return null;
                Log.Add("routine");
            }
        }
    }

    private sealed class Doomed : Behaviour
    {
        public List<string> Log = null!;
        protected override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void A_frame_runs_input_fixed_steps_with_contacts_after_the_sync_then_update_routines_late_update_and_destroys()
    {
        var engine = _host.Engine;
        PhysicsWorld.Install(engine);
        engine.AddSystem(EnginePhase.Input, new Phase("input", _log));
        engine.AddSystem(EnginePhase.Animation, new Phase("animation", _log));
        engine.AddSystem(EnginePhase.Tweens, new Phase("tweens", _log));
        engine.AddSystem(EnginePhase.Late, new Phase("late systems", _log));
        var scene = engine.Scenes.ActiveScene;
        scene.CreateObject("Ground").AddComponent<BoxCollider2D>().Size = new Vector2(10, 1);
        var doomed = scene.CreateObject("doomed");
        doomed.AddComponent<Doomed>().Log = _log;
        var ball = scene.CreateObject("ball");
        // The ground's top is at 0.5 and the ball's bottom starts at 1.2 - 0.25 = 0.95, so it
        // falls 0.45 before it touches.
        ball.Transform.Position = new Vector2(0, 1.2f);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var b = ball.AddComponent<Ball>();
        // Both fields must be set before the first step, since the hooks use them unchecked.
        b.Log = _log;
        b.Doomed = doomed;

        List<string> landing = new();
        // Ends at the first landing. If none comes within 120 frames, `landing` stays empty and
        // the comparison fails.
        for (int frame = 0; frame < 120 && landing.Count == 0; frame++)
        {
            _log.Clear();
            _host.Step();
            if (_log.Exists(l => l.StartsWith("contact", StringComparison.Ordinal))) landing = new List<string>(_log);
        }

        // The match is exact, so the landing frame must hold one fixed step and one contact; a
        // second of either would fail the test.
        Assert.Equal(new[]
        {
            "input", "fixed", "contact, object at its body", "update", "routine", "animation", "tweens",
            "late update", "late systems", "destroy",
        }, landing);
    }
}
