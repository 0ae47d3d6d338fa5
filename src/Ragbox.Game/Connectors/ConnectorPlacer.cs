using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Connectors;

/// <summary>
/// Turns taps into connectors for the picked tool: a rope, spring, rod or phase link takes a tap
/// on each end (a tap on empty map holds a rope, spring or rod to the world there), a pin or
/// weld one tap where two bodies overlap, taking the two on top. A tap it cannot use (on
/// nothing, on the first body again, too far) leaves a short red mark where it fell and changes
/// nothing.
/// </summary>
internal sealed class ConnectorPlacer
{
    /// <summary>How long the mark of a refused tap stays, in seconds of real time.</summary>
    public const float MarkSeconds = 0.6f;

    private const float MarkSize = 0.45f;

    private readonly ConnectorManager _manager;
    private readonly List<Collider2D> _hits = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private Rigidbody2D? _firstBody;
    private Vector2 _firstPoint;
    private SpriteRenderer? _pendingMark;
    private SpriteRenderer? _refusedMark;
    private float _refusedLeft;

    public ConnectorPlacer(ConnectorManager manager) => _manager = manager;

    /// <summary>The tool whose first tap waits for its second; none when nothing waits.</summary>
    public ConnectorKind? PendingKind { get; private set; }

    /// <summary>How many taps were refused since the start (for tests and the log of a script).</summary>
    public int Refusals { get; private set; }

    /// <summary>The world point of the last refused tap.</summary>
    public Vector2 LastRefusedAt { get; private set; }

    public void Tap(ConnectorKind kind, Vector2 world, float pickRadius)
    {
        if (ConnectorLimits.TakesTwoTaps(kind)) TwoTaps(kind, world, pickRadius);
        else OneTap(kind, world);
    }

    /// <summary>Forgets a first tap that waits (the tool was put down or changed).</summary>
    public void Cancel()
    {
        PendingKind = null;
        _firstBody = null;
        Show(ref _pendingMark, false, default, default, 0f);
    }

    public void Update()
    {
        if (PendingKind != null && _firstBody != null && !_firstBody.Exists) Cancel();
        if (PendingKind != null && _pendingMark != null)
        {
            var at = _firstBody != null ? _firstBody.Transform.TransformPoint(_firstPoint) : _firstPoint;
            Show(ref _pendingMark, true, at, ConnectorColors.Pending, 0.3f);
        }
        if (_refusedLeft > 0f)
        {
            _refusedLeft -= GameTime.UnscaledDeltaTime;
            if (_refusedMark != null && _refusedMark.Exists)
            {
                float k = MathF.Max(_refusedLeft / MarkSeconds, 0f);
                _refusedMark.Color = ConnectorColors.Refused.WithAlpha(k);
                if (_refusedLeft <= 0f) _refusedMark.GameObject.SetActive(false);
            }
        }
    }

    private void TwoTaps(ConnectorKind kind, Vector2 world, float pickRadius)
    {
        var body = BodyNear(world, pickRadius);
        if (PendingKind != kind)
        {
            // A phase link joins two bodies; the world has nothing to pass through.
            if (body == null && kind == ConnectorKind.PhaseLink) { Refuse(world); return; }
            PendingKind = kind;
            _firstBody = body;
            _firstPoint = body != null ? body.Transform.InverseTransformPoint(world) : world;
            Show(ref _pendingMark, true, world, ConnectorColors.Pending, 0.3f);
            return;
        }
        var first = _firstBody;
        if (first != null && !first.Exists) { Cancel(); Refuse(world); return; }
        if (body == null && (first == null || kind == ConnectorKind.PhaseLink)) { Refuse(world); return; }
        if (body == first) { Refuse(world); return; }
        var firstWorld = first != null ? first.Transform.TransformPoint(_firstPoint) : _firstPoint;
        float span = Vector2.Distance(firstWorld, world);
        if (!float.IsFinite(span) || span > ConnectorLimits.MaxLength) { Cancel(); Refuse(world); return; }
        Cancel();
        // The joint lives on a body: when the first end is the world, the second body carries it.
        if (first == null) Create(kind, body!, body!.Transform.InverseTransformPoint(world), null, firstWorld, span);
        else Create(kind, first, _firstPoint, body, body != null ? body.Transform.InverseTransformPoint(world) : world, span);
    }

    private void OneTap(ConnectorKind kind, Vector2 world)
    {
        BodiesUnder(world);
        if (_bodies.Count == 0 || (kind == ConnectorKind.Weld && _bodies.Count < 2)) { Refuse(world); return; }
        var top = _bodies[0];
        var other = _bodies.Count > 1 ? _bodies[1] : null;
        Create(kind, top, top.Transform.InverseTransformPoint(world), other, other != null ? other.Transform.InverseTransformPoint(world) : world, 0f);
    }

    private void Create(ConnectorKind kind, Rigidbody2D a, Vector2 anchorA, Rigidbody2D? b, Vector2 anchorB, float span)
    {
        var c = ConnectorFactory.Create(kind, a, anchorA, b, anchorB, span);
        _manager.Placed(c);
    }

    private void Refuse(Vector2 world)
    {
        Refusals++;
        LastRefusedAt = world;
        _refusedLeft = MarkSeconds;
        Show(ref _refusedMark, true, world, ConnectorColors.Refused, MarkSize);
    }

    /// <summary>The body whose outline is nearest the point, within the radius; none over empty map or ground.</summary>
    private Rigidbody2D? BodyNear(Vector2 world, float radius)
    {
        var gm = GameManager.instance;
        int mask = gm != null ? gm.layerDrag : Physics2D.AllLayers;
        Physics2D.OverlapCircle(world, radius, _hits, mask);
        Rigidbody2D? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _hits.Count; i++)
        {
            var c = _hits[i];
            var rb = c.AttachedRigidbody;
            if (rb == null || c.IsTrigger || c.GameObject.CompareTag(GameManager.GroundTag)) continue;
            float d = Vector2.Distance(c.ClosestPoint(world), world);
            if (d < bestDistance)
            {
                best = rb;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The bodies whose outlines hold the point, the one drawn on top first.</summary>
    private void BodiesUnder(Vector2 world)
    {
        _bodies.Clear();
        var gm = GameManager.instance;
        int mask = gm != null ? gm.layerDrag : Physics2D.AllLayers;
        Physics2D.OverlapCircle(world, 0.02f, _hits, mask);
        for (int i = 0; i < _hits.Count; i++)
        {
            var c = _hits[i];
            var rb = c.AttachedRigidbody;
            if (rb == null || c.IsTrigger || c.GameObject.CompareTag(GameManager.GroundTag) || !c.OverlapPoint(world)) continue;
            if (!_bodies.Contains(rb)) _bodies.Add(rb);
        }
        // Higher sorting order is drawn on top; among equals the later-listed one was drawn last.
        for (int i = 1; i < _bodies.Count; i++)
        {
            var x = _bodies[i];
            int k = i - 1;
            while (k >= 0 && Order(_bodies[k]) <= Order(x)) { _bodies[k + 1] = _bodies[k]; k--; }
            _bodies[k + 1] = x;
        }
    }

    private static int Order(Rigidbody2D rb) => rb.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;

    private void Show(ref SpriteRenderer? mark, bool shown, Vector2 at, Color color, float size)
    {
        if (!shown)
        {
            if (mark is { Exists: true } && mark.GameObject.ActiveSelf) mark.GameObject.SetActive(false);
            return;
        }
        var sprite = _manager.dotSprite;
        if (sprite == null) return;
        if (mark is not { Exists: true })
        {
            var obj = new SceneObject("ConnectorMark");
            obj.Transform.SetParent(_manager.Transform, false);
            mark = obj.AddComponent<SpriteRenderer>();
            mark.Sprite = sprite;
            mark.SortingOrder = 130;
        }
        if (!mark.GameObject.ActiveSelf) mark.GameObject.SetActive(true);
        mark.Color = color;
        mark.Transform.SetPositionAndRotation(at, 0f);
        mark.Transform.LocalScale = new Vector2(size / sprite.Size.X, size / sprite.Size.Y);
    }
}
