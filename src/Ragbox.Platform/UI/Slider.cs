using System.Numerics;

namespace Ragbox.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the player sets by
/// pressing or dragging along the slider. Setting <see cref="Value"/> from code also raises
/// <see cref="OnValueChanged"/> (when the value really changes); <see cref="SetValueWithoutNotify"/>
/// does not. <see cref="FillRect"/> spans from the start to the value, <see cref="HandleRect"/>
/// sits at the value; the handle's parent (else the fill's parent) is the area the pointer slides over.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0–1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SlideTo(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SlideTo(eventData.Position);
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void SlideTo(Vector2 screenPoint)
    {
        var area = HandleRect?.Parent ?? FillRect?.Parent ?? RectTransform;
        area.Refresh();
        var local = area.Matrix.Inverse().TransformPoint(screenPoint / area.CanvasScale);
        var r = area.LocalRect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float length = horizontal ? r.Width : r.Height;
        if (length <= 0) return;
        float t = horizontal ? (local.X - r.X) / length : (local.Y - r.Y) / length;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1 - t;
        NormalizedValue = t;
    }

    /// <summary>Places the fill and the handle for the current value.</summary>
    internal void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (axis == 0) { if (reverse) min.X = 1 - n; else max.X = n; }
            else { if (reverse) min.Y = 1 - n; else max.Y = n; }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            float at = reverse ? 1 - n : n;
            HandleRect.AnchorMin = axis == 0 ? new Vector2(at, 0) : new Vector2(0, at);
            HandleRect.AnchorMax = axis == 0 ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }
}
