using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>
/// A scroll view: dragging anywhere inside it, or the wheel over it, moves <see cref="Content"/>
/// within <see cref="Viewport"/> (which should carry a <see cref="RectMask"/>), kept so the content
/// never leaves a gap at either end. Content shorter than the viewport rests at the top (or left).
/// After a drag the content glides on and slows down (real time, so it works while paused).
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; its own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity => _velocity;

    /// <summary>0 with the content's bottom in view, 1 with its top in view.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content == null) return 1f;
            var c = Content.Rect;
            var v = Viewport.Rect;
            float range = c.Height - v.Height;
            return range <= 0 ? 1f : Math.Clamp(1f - (c.YMax - v.YMax) / range, 0f, 1f);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData) => _dragging = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        var delta = eventData.Delta / Viewport.CanvasScale;
        var moved = MoveBy(delta);
        float dt = EngineContext.Clock.UnscaledDeltaTime;
        if (dt > 0) _velocity = Vector2.Lerp(_velocity, moved / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia) _velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        _velocity = Vector2.Zero;
        float amount = -eventData.ScrollDelta * ScrollSensitivity;
        MoveBy(Vertical ? new Vector2(0, amount) : new Vector2(-amount, 0));
    }

    protected override void LateUpdate()
    {
        if (Content == null) return;
        float dt = EngineContext.Clock.UnscaledDeltaTime;
        if (!_dragging && _velocity != Vector2.Zero && dt > 0)
        {
            var moved = MoveBy(_velocity * dt);
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (_velocity.Length() < 1f || moved == Vector2.Zero) _velocity = Vector2.Zero;
        }
        else if (!_dragging) MoveBy(Vector2.Zero);
    }

    /// <summary>Moves the content by a wanted amount (canvas units), held inside the limits; returns the real move.</summary>
    private Vector2 MoveBy(Vector2 wanted)
    {
        var content = Content!;
        if (!Horizontal) wanted.X = 0;
        if (!Vertical) wanted.Y = 0;
        var before = content.AnchoredPosition;
        content.AnchoredPosition = before + wanted;
        content.AnchoredPosition += LimitOffset(content.Rect, Viewport.Rect);
        return content.AnchoredPosition - before;
    }

    private Vector2 LimitOffset(Rect content, Rect view)
    {
        var offset = Vector2.Zero;
        if (Vertical)
        {
            if (content.Height <= view.Height || content.YMax < view.YMax) offset.Y = view.YMax - content.YMax;
            else if (content.Y > view.Y) offset.Y = view.Y - content.Y;
        }
        if (Horizontal)
        {
            if (content.Width <= view.Width || content.X > view.X) offset.X = view.X - content.X;
            else if (content.XMax < view.XMax) offset.X = view.XMax - content.XMax;
        }
        return offset;
    }
}
