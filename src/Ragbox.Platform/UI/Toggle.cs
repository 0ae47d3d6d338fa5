/*
 * Holds an on/off state and mirrors it in a graphic's Enabled flag. Clicks, IsOn and
 * SetIsOnWithoutNotify all pass through Set, which ignores an unchanged value.
 */
namespace Ragbox.Platform.UI;

/// <summary>An on/off control; a click flips it. <see cref="Graphic"/> (a check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            if (_graphic != null) _graphic.Enabled = _isOn;
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (_graphic != null) _graphic.Enabled = value;
        // Raised last, so a handler reads the new state, and one that writes the same value back
        // does not raise it again.
        if (notify) OnValueChanged.Invoke(value);
    }
}
