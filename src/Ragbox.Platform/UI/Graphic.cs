using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>
/// A widget that draws into its <see cref="RectTransform"/> and can be hit by the pointer.
/// The drawn colour is <see cref="Color"/> times the tint of a control that targets it times
/// the alpha of enclosing canvas groups.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>When off, the pointer passes through this widget (it is never in a raycast).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a <see cref="Selectable"/> whose target this is (hover, press, disabled).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void OnAttached() => _ = RectTransform;

    internal Color DrawColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c with { A = c.A * groupAlpha };
    }

    internal abstract void Emit(UiDrawList list, in UiDrawContext ctx);
}
