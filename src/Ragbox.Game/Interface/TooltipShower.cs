using System.Numerics;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Input;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Interface;

/// <summary>
/// Shows a small label beside the pointer when it rests: on a control that carries a
/// <see cref="Tooltip"/> after <see cref="ControlDelay"/> seconds, its name and key; on a body,
/// with nothing held, after <see cref="BodyDelay"/> seconds, the body's name. Real time counts,
/// so the labels come also while the game is paused. A press hides the label until the pointer
/// rests on something else.
/// </summary>
public sealed class TooltipShower : Behaviour
{
    public const float ControlDelay = 0.5f;
    public const float BodyDelay = 1f;

    /// <summary>How far from the pointer the label sits, in canvas units.</summary>
    public static readonly Vector2 Offset = new(18f, 22f);

    public RectTransform? panel;
    public Text? label;
    public Camera? camera;

    private readonly List<RaycastResult> _hits = new();
    private readonly List<Collider2D> _bodies = new();
    private object? _subject;
    private float _rested;
    private bool _pressed;

    /// <summary>What the label shows now; none while it is hidden.</summary>
    public string? Shown => panel is { GameObject.ActiveSelf: true } && label != null ? label.Value : null;

    protected override void Start() => panel?.GameObject.SetActive(false);

    protected override void LateUpdate()
    {
        if (panel == null || label == null) return;
        var pointer = GameInput.MousePosition;
        var (subject, text, delay) = Under(pointer);
        if (!ReferenceEquals(subject, _subject))
        {
            _subject = subject;
            _rested = 0;
            _pressed = false;
        }
        else _rested += GameTime.UnscaledDeltaTime;
        if (GameInput.GetMouseButton(0)) _pressed = true;

        bool show = subject != null && !_pressed && _rested >= delay;
        if (!show)
        {
            if (panel.GameObject.ActiveSelf) panel.GameObject.SetActive(false);
            return;
        }
        if (!ReferenceEquals(label.Value, text)) label.Value = text!;
        if (!panel.GameObject.ActiveSelf) panel.GameObject.SetActive(true);
        Place(pointer);
    }

    private (object? Subject, string? Text, float Delay) Under(Vector2 pointer)
    {
        _hits.Clear();
        EventSystem.Current?.RaycastAll(pointer, _hits);
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i].GameObject;
            // The label itself never hides what is under it.
            if (hit.Transform.IsChildOf(panel!.Transform)) continue;
            var tip = hit.GetComponentInParent<Tooltip>();
            return tip != null && tip.text.Length > 0 ? (tip, tip.text, ControlDelay) : (null, null, 0);
        }
        var gm = GameManager.instance;
        if (camera == null || gm is not { Exists: true } || gm.isDragItem) return (null, null, 0);
        var world = camera.ScreenToWorldPoint(pointer);
        _bodies.Clear();
        if (Physics2D.OverlapCircle(world, camera.OrthographicSize * 0.05f, _bodies, gm.layerDrag) == 0) return (null, null, 0);
        var nearest = GameManager.GetColliderNearest(_bodies, world);
        _bodies.Clear();
        if (nearest.GameObject.CompareTag(GameManager.GroundTag) || nearest.AttachedRigidbody == null) return (null, null, 0);
        var body = nearest.AttachedRigidbody.Transform.Root.GameObject;
        return (body, body.Name, BodyDelay);
    }

    // Above and right of the pointer, turned to the other side where the screen ends.
    private void Place(Vector2 pointer)
    {
        var p = panel!;
        float scale = p.CanvasScale;
        var size = label!.PreferredSize + new Vector2(28f, 14f);
        p.SizeDelta = size;
        var canvas = new Vector2(Platform.Hosting.Engine.Current.ScreenWidth, Platform.Hosting.Engine.Current.ScreenHeight) / scale;
        var at = pointer / scale + Offset;
        if (at.X + size.X > canvas.X) at.X = pointer.X / scale - Offset.X - size.X;
        if (at.Y + size.Y > canvas.Y) at.Y = pointer.Y / scale - Offset.Y - size.Y;
        p.AnchoredPosition = Vector2.Max(Vector2.Zero, at);
    }
}
