/*
 * Turns hover, press and enabled flags into a tint on a graphic. The pointer handlers and the
 * property setters store their change first and then call RefreshTint, which works the colour out
 * afresh from the flags. Leaving the live state clears hover and press without repainting;
 * OnBecameLive repaints on return.
 */
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>
/// A control the pointer can press (button, slider, toggle). It tints its
/// <see cref="TargetGraphic"/> (by default the graphic on its own object) for hover, press and
/// disabled, and a press on it makes it the event system's selected object.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _target;
    /// <summary>
    /// Tells a target set to null, which means no tinting, from one never set, which falls back to
    /// the object's own graphic.
    /// </summary>
    private bool _targetSet;
    private ColorBlock _colors = ColorBlock.Default;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            RefreshTint();
        }
    }

    public Graphic? TargetGraphic
    {
        get => _targetSet ? _target : GetComponent<Graphic>();
        set
        {
            // The graphic being let go would otherwise keep this control's last tint.
            if (_target != null) _target.Tint = Color.White;
            _target = value;
            _targetSet = true;
            RefreshTint();
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshTint();
        }
    }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Interactable, live, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => _interactable && IsLive && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        RefreshTint();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        RefreshTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        RefreshTint();
    }

    /// <summary>
    /// Reading the property adds a RectTransform when the object has none.
    /// </summary>
    protected internal override void OnAttached() => _ = RectTransform;

    protected internal override void OnBecameLive() => RefreshTint();

    protected internal override void OnStoppedLive()
    {
        IsPressed = false;
        IsHovered = false;
    }

    protected void RefreshTint()
    {
        var target = TargetGraphic;
        if (target == null) return;
        // The canvas groups are consulted only while Exists holds; otherwise the control's own
        // flag decides alone.
        bool interactable = _interactable && (!Exists || CanvasGroup.AllowsInteraction(GameObject));
        // Disabled wins over the pointer flags. A press whose pointer has slid off (pressed, not
        // hovered) shows Highlighted, not Pressed.
        target.Tint = !interactable ? _colors.Disabled
            : IsPressed && IsHovered ? _colors.Pressed
            : IsHovered || IsPressed ? _colors.Highlighted
            : _colors.Normal;
    }
}
