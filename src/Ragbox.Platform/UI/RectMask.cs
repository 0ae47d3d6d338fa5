using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>
/// Clips the children of its object to its rectangle (a scroll view's viewport): outside it they
/// are neither drawn nor hit. The object's own graphics are not clipped.
/// </summary>
public sealed class RectMask : Component
{
    protected internal override void OnAttached()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }
}
