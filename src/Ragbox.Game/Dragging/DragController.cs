using System.Numerics;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;
using Color = Ragbox.Platform.Graphics.Color;

namespace Ragbox.Game.Dragging;

/// <summary>
/// Lets a finger grab the nearest body and pull it with a target joint; a second finger turns a
/// grabbed item that is not part of a human; lifting the first finger lets go. The human's walk
/// loop also marks its body through <see cref="WalkAnim"/> and <see cref="StopWalk"/>.
/// </summary>
public sealed class DragController : Behaviour
{
    [DesignOnly]
    public int m_DragLayers;
    public float m_Damping = 1f;
    public float m_Frequency = 5f;
    public bool m_DrawDragLine = true;
    public Color m_Color = new(0, 1, 1, 1);
    public TargetJoint2D? m_TargetJoint;
    public int layerMask;
    public Vector2 newWorldPos;
    public Rigidbody2D? body;
    public ItemManager? itemManager;

    /// <summary>How hard the finger may pull, per kilogram of the grabbed body; brisk without flinging neighbours.</summary>
    public float maxForcePerMass = 400f;

    /// <summary>
    /// An ordinary drag of a body with breakable joints pulls with at most this share of the
    /// weakest joint's break force, so however fast it goes it drags the body whole.
    /// </summary>
    public float dragShareOfBreak = 0.5f;

    /// <summary>Finger speed (units a second) that makes a drag a yank: the finger pulls with its full force and can tear.</summary>
    public float yankSpeed = 30f;

    /// <summary>How long a yank keeps its full force after the finger slows again (seconds): long enough for the pull to tear.</summary>
    public float yankHold = 0.3f;

    /// <summary>
    /// The fastest a release lets a body go (units a second): a flick. Thrown straight up from the
    /// floor at this speed a body rises about forty units, the height of a map, and falls back in.
    /// </summary>
    public float maxReleaseSpeed = 28f;

    /// <summary>How far back the pointer's own speed at a release is measured (seconds of game time).</summary>
    public const float ReleaseWindow = 0.1f;

    // The finger's last positions and the game time each frame took, oldest first, for its speed at a release.
    private const int FingerTrail = 8;
    private readonly Vector2[] _trail = new Vector2[FingerTrail];
    private readonly float[] _trailTime = new float[FingerTrail];
    private int _trailCount;
    private readonly List<Rigidbody2D> _thrown = new();

    // The walk loop rewrites body and itemManager about every second frame, so the drag keeps
    // its own record of what the finger holds: release, follow and turn act on that.
    private Rigidbody2D? _grabbedBody;
    private ItemManager? _grabbedItem;
    private bool _grabbedIsRagdoll;
    private float _fullForce;
    private float _dragForce;
    private float _yankLeft;
    private Vector2 _lastFinger;
    private readonly List<Collider2D> _hits = new();

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm == null) return;

        if (GameInput.GetMouseButtonDown(0) && !gm.isDragItem)
        {
            if (!Grab(gm)) return;
        }
        else if (GameInput.TouchCount > 0 && GameInput.GetTouch(0).Phase == TouchPhase.Ended)
        {
            Release(gm);
            return;
        }
        Follow();
    }

    private bool Grab(GameManager gm)
    {
        var cam = Camera.Main;
        if (cam == null || gm.camera == null) return false;
        // A picked tool takes the taps on bodies: they are ends of a rope, not grabs.
        if (Connectors.ConnectorManager.ins is { Exists: true, ActiveTool: not null }) return false;
        // With Ctrl or Shift held a press selects, draws a box or moves the selection.
        if (Selection.SelectionManager.ModifierHeld()) return false;
        var p = cam.ScreenToWorldPoint(GameInput.MousePosition);
        _hits.Clear();
        if (Physics2D.OverlapCircle(p, gm.camera.OrthographicSize * 0.05f, _hits, layerMask) == 0) return false;
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (gm.IsHumanPlacedThisFrame(_hits[i].Transform)) _hits.RemoveAt(i);
        if (_hits.Count == 0) return false;
        var c = GetColliderNearest(_hits, p);

        body = c.AttachedRigidbody;
        if (body == null) return false;

        m_TargetJoint = body.GameObject.AddComponent<TargetJoint2D>();
        m_TargetJoint.DampingRatio = m_Damping;
        m_TargetJoint.Frequency = m_Frequency;
        var part = body.GetComponent<PartManager>();
        _fullForce = maxForcePerMass * MathF.Max(HeldMass(body, part), 0.1f);
        _dragForce = MathF.Min(_fullForce, dragShareOfBreak * WeakestBreak(part));
        _yankLeft = 0;
        _lastFinger = p;
        _trailCount = 0;
        Remember(p, 0f);
        m_TargetJoint.MaxForce = _dragForce;
        gm.isDragItem = true;

        if (part?.humanManager != null) part.humanManager.isRagdoll = true;

        itemManager = c.GetComponent<ItemManager>();
        if (itemManager?.skinManager != null) itemManager.skinManager.isDrag = true;

        m_TargetJoint.Anchor = body.Transform.InverseTransformPoint(p);
        m_TargetJoint.Target = p;

        if (!body.GameObject.CompareTag("Ragdoll"))
        {
            gm.ShowButtonActive(true);
            gm.isRagdoll = false;
        }
        else gm.isRagdoll = true;

        _grabbedBody = body;
        _grabbedItem = itemManager;
        _grabbedIsRagdoll = gm.isRagdoll;
        return true;
    }

    private void Release(GameManager gm)
    {
        if (m_TargetJoint != null && m_TargetJoint.Exists && _grabbedBody is { Exists: true } held) CapReleaseSpeed(held);
        if (m_TargetJoint != null) Destroy(m_TargetJoint);
        m_TargetJoint = null;
        gm.isDragItem = false;
        gm.ShowButtonActive(false);
        if (_grabbedItem?.skinManager != null) _grabbedItem.skinManager.isDrag = false;
        itemManager = null;
        _grabbedItem = null;
        _grabbedBody = null;
    }

    /// <summary>
    /// Turns the held item by <paramref name="degrees"/> (Shift and the wheel); a human's part is
    /// never turned this way, as by two fingers. False when nothing that turns is held.
    /// </summary>
    public bool TurnHeld(float degrees)
    {
        if (m_TargetJoint == null || _grabbedIsRagdoll || _grabbedBody is not { Exists: true } held) return false;
        held.MoveRotation(held.Rotation + degrees);
        return true;
    }

    /// <summary>
    /// Drops the hold on a body that leaves the map while the finger still holds it (an undo, a
    /// clear): the finger keeps its press, and its release later ends the drag as usual.
    /// </summary>
    public void LetGoOf(SceneObject _root)
    {
        if (_grabbedBody is not { } held || !held.Transform.IsChildOf(_root.Transform)) return;
        if (m_TargetJoint != null) Destroy(m_TargetJoint);
        m_TargetJoint = null;
    }

    private void Follow()
    {
        if (!m_TargetJoint.IsAlive()) return;
        var cam = Camera.Main;
        if (cam == null || GameInput.TouchCount == 0) return;

        var t0 = GameInput.GetTouch(0);
        newWorldPos = cam.ScreenToWorldPoint(t0.Position);
        m_TargetJoint.Target = newWorldPos;
        PullFor(newWorldPos);
        Remember(newWorldPos, GameTime.DeltaTime);

        if (!_grabbedIsRagdoll && GameInput.TouchCount >= 2 && _grabbedBody.IsAlive())
        {
            var t1 = GameInput.GetTouch(1);
            float a = MathF.Atan2(t1.Position.Y - t0.Position.Y, t1.Position.X - t0.Position.X);
            _grabbedBody.MoveRotation(TwoFingerAngle(a));
        }

        if (m_DrawDragLine && _grabbedBody.IsAlive())
            DebugOverlay.Line(_grabbedBody.Transform.TransformPoint(m_TargetJoint.Anchor), newWorldPos, m_Color);
    }

    private void Remember(Vector2 finger, float dt)
    {
        if (_trailCount == FingerTrail)
        {
            Array.Copy(_trail, 1, _trail, 0, FingerTrail - 1);
            Array.Copy(_trailTime, 1, _trailTime, 0, FingerTrail - 1);
            _trailCount--;
        }
        _trail[_trailCount] = finger;
        _trailTime[_trailCount] = dt;
        _trailCount++;
    }

    /// <summary>
    /// The finger's own speed over its last <see cref="ReleaseWindow"/> seconds (units a second);
    /// none while no game time passed (paused).
    /// </summary>
    public float? FingerSpeed()
    {
        if (_trailCount < 2) return null;
        float time = 0;
        int first = _trailCount - 1;
        // Each entry's time is the frame that brought the finger there from the entry before.
        while (first > 0 && time < ReleaseWindow) time += _trailTime[first--];
        if (time <= 0) return null;
        return Vector2.Distance(_trail[first], _trail[_trailCount - 1]) / time;
    }

    /// <summary>
    /// A release gives the held body (a human: every part) no more than the finger's own recent
    /// speed, and never more than a flick: the spring of the drag overshoots the finger, and
    /// without this a brisk drag that stops hurls the body off the map.
    /// </summary>
    private void CapReleaseSpeed(Rigidbody2D held)
    {
        if (FingerSpeed() is not { } finger) return;
        float cap = MathF.Min(finger, maxReleaseSpeed);
        _thrown.Clear();
        if (held.GetComponent<PartManager>()?.humanManager is { Exists: true } human)
        {
            var parts = human.partManagers;
            for (int i = 0; i < parts.Length; i++)
                if (parts[i] is { Exists: true, rb: { Exists: true } rb }) _thrown.Add(rb);
        }
        else _thrown.Add(held);
        for (int i = 0; i < _thrown.Count; i++)
        {
            var rb = _thrown[i];
            float speed = rb.Velocity.Length();
            if (speed > cap) rb.Velocity *= cap / speed;
        }
        _thrown.Clear();
    }

    /// <summary>The pull for this frame: the drag's force, or the full force while a yank lasts.</summary>
    private void PullFor(Vector2 finger)
    {
        float dt = GameTime.DeltaTime;
        float speed = dt > 0 ? Vector2.Distance(finger, _lastFinger) / dt : 0;
        _lastFinger = finger;
        if (_dragForce >= _fullForce || m_TargetJoint == null) return;
        if (speed >= yankSpeed) _yankLeft = yankHold;
        else _yankLeft = MathF.Max(0, _yankLeft - dt);
        m_TargetJoint.MaxForce = _yankLeft > 0 ? _fullForce : _dragForce;
    }

    /// <summary>The least break force among the joints of the human the finger holds; infinity for anything else.</summary>
    private static float WeakestBreak(PartManager? part)
    {
        float weakest = float.PositiveInfinity;
        if (part?.humanManager is not { } human) return weakest;
        foreach (var j in human.joint2Ds)
            if (j.IsAlive()) weakest = MathF.Min(weakest, j.BreakForce);
        return weakest;
    }

    /// <summary>
    /// The mass the finger has to move: a body part drags its whole human along, so the pull is
    /// sized for the human; otherwise a finger on a hand could not lift the body it belongs to.
    /// </summary>
    private static float HeldMass(Rigidbody2D body, PartManager? part)
    {
        var human = part?.humanManager;
        if (human == null || human.partManagers.Length == 0) return body.Mass;
        float mass = 0;
        foreach (var p in human.partManagers)
            if (p != null && p.rb is { Exists: true } rb) mass += rb.Mass;
        return mass;
    }

    /// <summary>The body angle for a finger angle (radians): twice the finger angle in degrees plus 90.</summary>
    public static float TwoFingerAngle(float fingerAngleRadians) => 2f * (fingerAngleRadians * 57.29578f + 90f);

    /// <summary>The collider whose object's origin is nearest to the point; ties keep the earlier one (the same pick as a press).</summary>
    public Collider2D GetColliderNearest(IReadOnlyList<Collider2D> _collider2Ds, Vector2 _posMouse) =>
        GameManager.GetColliderNearest(_collider2Ds, _posMouse);

    public void WalkAnim(Collider2D? _collider)
    {
        if (_collider == null) return;
        body = _collider.AttachedRigidbody;
        if (body == null) return;
        var part = body.GetComponent<PartManager>();
        if (part?.humanManager != null) part.humanManager.isRagdoll = true;
        itemManager = _collider.GetComponent<ItemManager>();
        if (itemManager?.skinManager != null) itemManager.skinManager.isDrag = true;

        var gm = GameManager.instance;
        if (gm == null) return;
        if (!body.GameObject.CompareTag("Ragdoll"))
        {
            gm.ShowButtonActive(true);
            gm.isRagdoll = false;
        }
        else gm.isRagdoll = true;
    }

    public void StopWalk(Collider2D? _collider)
    {
        if (_collider == null) return;
        body = _collider.AttachedRigidbody;
        if (body == null) return;
        var part = body.GetComponent<PartManager>();
        if (part?.humanManager != null) part.humanManager.isRagdoll = false;
    }
}
