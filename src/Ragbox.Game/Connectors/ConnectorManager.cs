using System.Numerics;
using Ragbox.Game.History;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Saving;
using Ragbox.Game.Sound;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Connectors;

/// <summary>
/// The connectors of the map: it knows every live one, lets the picked tool of the Tools group
/// take the presses on the map, opens a connector's card on a double tap on it, tears the ones a
/// blast reaches and plays their snap.
/// </summary>
public sealed class ConnectorManager : Behaviour
{
    [ThreadStatic]
    public static ConnectorManager? ins;

    /// <summary>Seconds a blast's push is taken to last when it is weighed against a connector's strength.</summary>
    public const float BlastPullTime = 0.1f;

    /// <summary>The spawn menu's group whose items are the tools, in <see cref="ConnectorKind"/> order; −1 for none.</summary>
    public int toolsGroup = -1;
    /// <summary>A stroke's picture: a short bar, stretched and turned into every line.</summary>
    public Sprite? lineSprite;
    /// <summary>A round dot: studs, pins and the marks of taps.</summary>
    public Sprite? dotSprite;
    public AudioClip? snapClip;
    public ConnectorCard? card;

    private readonly List<Connector> _connectors = new();
    private readonly ConnectorPlacer _placer;
    private BlastNotices? _blasts;
    private float _clicked;
    private float _clickTime;
    private Connector? _lastPressed;

    public ConnectorManager() => _placer = new ConnectorPlacer(this);

    /// <summary>Every connector on the map (hidden ones included), oldest first.</summary>
    public IReadOnlyList<Connector> Connectors => _connectors;

    /// <summary>The tool picked in the spawn menu; none when the selection is not a tool.</summary>
    public ConnectorKind? ActiveTool
    {
        get
        {
            var gm = GameManager.instance;
            if (gm == null || toolsGroup < 0 || gm.idTypeBigSpawn != toolsGroup) return null;
            return (uint)gm.id <= (uint)ConnectorKind.PhaseLink ? (ConnectorKind)gm.id : null;
        }
    }

    internal ConnectorPlacer Placer => _placer;

    protected override void Awake()
    {
        ins = this;
        _blasts = BlastNotices.Current;
        _blasts.Blasted += OnBlast;
        CaptureExtensions.Of(EngineContext).Add(new ConnectorCaptureExtension());
    }

    protected override void OnDestroy()
    {
        if (_blasts != null) _blasts.Blasted -= OnBlast;
        if (ins == this) ins = null;
    }

    protected override void Update()
    {
        if (ActiveTool is not { } tool || tool != _placer.PendingKind) _placer.Cancel();
        _placer.Update();
    }

    internal void Register(Connector c)
    {
        if (!_connectors.Contains(c)) _connectors.Add(c);
    }

    internal void Unregister(Connector c) => _connectors.Remove(c);

    /// <summary>
    /// A press on the map, before it selects or places anything. With a tool picked the tool
    /// takes it; otherwise the second of two quick presses on a connector opens its card. True
    /// when the press was taken.
    /// </summary>
    public bool TakePress(Vector2 world, float pickRadius)
    {
        if (ActiveTool is { } tool)
        {
            _placer.Tap(tool, world, pickRadius);
            return true;
        }
        var c = Nearest(world, pickRadius);
        if (c == null) return false;
        float now = GameTime.Time;
        if (c != _lastPressed || now - _clickTime >= 0.5f) _clicked = 0;
        _lastPressed = c;
        if (++_clicked == 1)
        {
            _clickTime = now;
            return false;
        }
        _clicked = 0;
        OpenCard(c);
        return true;
    }

    /// <summary>A right-click: opens the card of the connector under the point; false when there is none.</summary>
    public bool OpenCardAt(Vector2 world, float pickRadius)
    {
        var c = Nearest(world, pickRadius);
        if (c == null) return false;
        OpenCard(c);
        return true;
    }

    public void OpenCard(Connector c)
    {
        if (Options.OptionManager.ins is { IsOpen: true } option) option.ActivePopupOption(false);
        card?.Show(c);
    }

    /// <summary>Takes a connector off the map as the player's delete; it is kept hidden so that an undo brings it back.</summary>
    public void Delete(Connector c)
    {
        var removed = RemoveAction.Remove("Delete", c.GameObject);
        if (removed != null) History()?.Record(removed);
    }

    private static PlayerHistory? History() => GameManager.instance is { Exists: true } gm ? gm.history : null;

    /// <summary>The shown connector whose line passes nearest the point, within the radius.</summary>
    public Connector? Nearest(Vector2 world, float radius)
    {
        Connector? best = null;
        float bestDistance = radius;
        for (int i = 0; i < _connectors.Count; i++)
        {
            var c = _connectors[i];
            if (!c.IsAttached) continue;
            float d = DistanceToSegment(world, c.WorldA, c.WorldB);
            if (d <= bestDistance)
            {
                best = c;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>A connector the player just put on the map: one step of the history, like a placement.</summary>
    internal void Placed(Connector c)
    {
        var sound = SoundManager.ins;
        if (sound != null && sound.Exists) sound.PlaySfx(sound.audioSound, sound.Tapinmap, 1f);
        History()?.Record(new PlaceAction(c.GameObject));
    }

    internal void PlaySnap()
    {
        var sound = SoundManager.ins;
        if (sound != null && sound.Exists && snapClip != null) sound.PlaySfx(sound.audioSound, snapClip, 1f);
    }

    /// <summary>A blast tears every connector it pushes harder than the connector holds; the rays themselves pass a rope by.</summary>
    private void OnBlast(BlastNotice blast)
    {
        for (int i = _connectors.Count - 1; i >= 0; i--)
        {
            if (i >= _connectors.Count) continue;
            var c = _connectors[i];
            if (!c.IsAttached || c.kind == ConnectorKind.PhaseLink) continue;
            float d = DistanceToSegment(blast.Origin, c.WorldA, c.WorldB);
            if (blast.ImpulseAt(d) / BlastPullTime > c.strength) c.Snap();
        }
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
