using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Input;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>
/// Turns the primary pointer (finger 0 / the left mouse button) and the wheel into interface
/// events, once per frame before the behaviours' frame steps:
/// a press goes to the top-most element under the pointer and makes the control there the
/// <see cref="CurrentSelectedGameObject"/> (a press on nothing clears it); a release over the
/// control that took the press is a click; a move past <see cref="DragThreshold"/> pixels hands the
/// press to a drag target (slider, scroll view) and cancels the click; the wheel scrolls the scroll
/// view under the pointer. Hover follows the pointer position. Every other finger on the screen
/// presses and clicks buttons too (a press where it lands, a click where it lifts on the same
/// control), so a second finger can press a button while the first holds something; only the
/// primary pointer drags, scrolls and hovers.
/// </summary>
public sealed class EventSystem : IEngineSystem, IControlLocator
{
    private readonly UiSystem _ui;
    private readonly List<RaycastResult> _hits = new();
    private readonly List<RaycastResult> _queryHits = new();
    private readonly PointerEventData _pointer = new();
    private Component? _pressHandler;
    private Component? _dragHandler;
    private Component? _hovered;
    private bool _pressing;

    // The presses of the fingers other than the primary one: finger id and the control it pressed.
    private const int OtherFingers = 10;
    private readonly int[] _otherIds = new int[OtherFingers];
    private readonly Component?[] _otherPresses = new Component?[OtherFingers];
    private readonly PointerEventData _other = new();

    internal EventSystem(UiSystem ui) => _ui = ui;

    /// <summary>The running engine's event system, or null when it has no interface.</summary>
    public static EventSystem? Current => Engine.TryGetCurrent(out var e) ? e.FindService<EventSystem>() : null;

    public SceneObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>Pixels the pointer must move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public void SetSelectedGameObject(SceneObject? obj) => CurrentSelectedGameObject = obj;

    /// <summary>Every hittable interface element under the screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results) => _ui.RaycastAll(screenPoint, results);

    public bool IsPointerOverUi(Vector2 screenPoint)
    {
        _ui.RaycastAll(screenPoint, _queryHits);
        return _queryHits.Count > 0;
    }

    /// <summary>True when a scroll view is under the point (inside its rectangle and not covered by something else).</summary>
    public bool IsPointerOverScrollView(Vector2 screenPoint)
    {
        _ui.RaycastAll(screenPoint, _queryHits);
        return _queryHits.Count > 0 && Find<ScrollRect>(_queryHits[0].GameObject) != null;
    }

    public Vector2? Locate(string controlName)
    {
        var rect = _ui.FindControl(controlName);
        return rect?.ScreenRect.Center;
    }

    public IReadOnlyList<ControlSpot> ActiveControls()
    {
        var list = new List<ControlSpot>();
        _ui.ListControls(list);
        return list;
    }

    /// <summary>Fills the list with the active controls (it is cleared first), without allocating.</summary>
    public void CollectControls(List<ControlSpot> into) => _ui.ListControls(into);

    void IEngineSystem.Run(Engine engine)
    {
        var input = engine.Input;
        var position = input.PointerPosition;
        _pointer.Delta = position - _pointer.Position;
        _pointer.Position = position;
        _ui.RaycastAll(position, _hits);
        var top = _hits.Count > 0 ? _hits[0].GameObject : null;

        UpdateHover(top);
        if (input.PointerPressed) Press(top);
        else if (_pressing && input.PointerHeld) Move();
        if (input.PointerReleased && _pressing) Release(top);
        PressAndReleaseOtherFingers(input);
        // Ctrl and the wheel zoom, as on every desktop: no list scrolls with them.
        bool zooming = input.IsKeyHeld(Key.LeftControl) || input.IsKeyHeld(Key.RightControl);
        if (input.ScrollDelta != 0 && !zooming && Find<IScrollHandler>(top) is { } scroll)
        {
            _pointer.ScrollDelta = input.ScrollDelta;
            ((IScrollHandler)scroll).OnScroll(_pointer);
        }
        _pointer.ScrollDelta = 0;
    }

    private void UpdateHover(SceneObject? top)
    {
        var hovered = Find<IPointerEnterHandler>(top);
        if (hovered == _hovered) return;
        if (_hovered is IPointerExitHandler exit && _hovered.Exists) exit.OnPointerExit(_pointer);
        _hovered = hovered;
        (hovered as IPointerEnterHandler)?.OnPointerEnter(_pointer);
    }

    private void Press(SceneObject? top)
    {
        _pressing = true;
        _pointer.PressPosition = _pointer.Position;
        _pointer.Delta = Vector2.Zero;
        _pointer.Dragging = false;
        _pointer.UseDragThreshold = true;
        _pointer.EligibleForClick = true;

        var selectable = Find<Selectable>(top) as Selectable;
        CurrentSelectedGameObject = selectable != null && selectable.IsInteractable() ? selectable.GameObject : null;

        _pressHandler = Find<IPointerDownHandler>(top) ?? Find<IPointerClickHandler>(top);
        _pointer.PointerPress = _pressHandler?.GameObject;
        (_pressHandler as IPointerDownHandler)?.OnPointerDown(_pointer);

        _dragHandler = Find<IDragHandler>(top);
        _pointer.PointerDrag = _dragHandler?.GameObject;
        (_dragHandler as IInitializePotentialDragHandler)?.OnInitializePotentialDrag(_pointer);
    }

    private void Move()
    {
        if (_dragHandler is not { Exists: true }) return;
        if (!_pointer.Dragging)
        {
            bool far = Vector2.Distance(_pointer.Position, _pointer.PressPosition) >= DragThreshold;
            if (_pointer.Delta == Vector2.Zero || (_pointer.UseDragThreshold && !far)) return;
            _pointer.Dragging = true;
            (_dragHandler as IBeginDragHandler)?.OnBeginDrag(_pointer);
            if (_pressHandler != null && _pressHandler.GameObject != _dragHandler.GameObject)
            {
                // The drag takes the press over: the pressed button lets go and will not click.
                (_pressHandler as IPointerUpHandler)?.OnPointerUp(_pointer);
                _pressHandler = null;
                _pointer.PointerPress = null;
                _pointer.EligibleForClick = false;
            }
        }
        if (_pointer.Delta != Vector2.Zero) ((IDragHandler)_dragHandler).OnDrag(_pointer);
    }

    private void Release(SceneObject? top)
    {
        _pressing = false;
        var press = _pressHandler;
        _pressHandler = null;
        if (press is { Exists: true })
        {
            (press as IPointerUpHandler)?.OnPointerUp(_pointer);
            var clickHere = Find<IPointerClickHandler>(top);
            if (_pointer.EligibleForClick && clickHere != null && clickHere.GameObject == press.GameObject)
                ((IPointerClickHandler)clickHere).OnPointerClick(_pointer);
        }
        if (_pointer.Dragging && _dragHandler is { Exists: true } drag) (drag as IEndDragHandler)?.OnEndDrag(_pointer);
        _dragHandler = null;
        _pointer.Dragging = false;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
    }

    private void PressAndReleaseOtherFingers(InputState input)
    {
        for (int i = 1; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began) PressOther(touch);
            else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) ReleaseOther(touch);
        }
    }

    private void PressOther(Touch touch)
    {
        int slot = Array.IndexOf(_otherPresses, null);
        if (slot < 0) return;
        _ui.RaycastAll(touch.Position, _queryHits);
        var top = _queryHits.Count > 0 ? _queryHits[0].GameObject : null;
        var handler = Find<IPointerClickHandler>(top);
        if (handler == null) return;
        _otherIds[slot] = touch.FingerId;
        _otherPresses[slot] = handler;
        Point(_other, touch.Position, handler.GameObject);
        _other.PressPosition = touch.Position;
        (handler as IPointerDownHandler)?.OnPointerDown(_other);
    }

    private void ReleaseOther(Touch touch)
    {
        for (int slot = 0; slot < OtherFingers; slot++)
        {
            if (_otherPresses[slot] is not { } press || _otherIds[slot] != touch.FingerId) continue;
            _otherPresses[slot] = null;
            if (!press.Exists) return;
            Point(_other, touch.Position, press.GameObject);
            (press as IPointerUpHandler)?.OnPointerUp(_other);
            _ui.RaycastAll(touch.Position, _queryHits);
            var here = Find<IPointerClickHandler>(_queryHits.Count > 0 ? _queryHits[0].GameObject : null);
            if (here == press) ((IPointerClickHandler)press).OnPointerClick(_other);
            _other.PointerPress = null;
            return;
        }
    }

    private static void Point(PointerEventData data, Vector2 position, SceneObject press)
    {
        data.Position = position;
        data.Delta = Vector2.Zero;
        data.PointerPress = press;
        data.EligibleForClick = true;
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on the object or up its parents.</summary>
    private static Component? Find<T>(SceneObject? obj) where T : class
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            var o = t.GameObject;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                if (c is T && c.IsLive) return c;
            }
        }
        return null;
    }
}
