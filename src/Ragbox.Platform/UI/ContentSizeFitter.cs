using System.Numerics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>
/// Resizes its object to what its content needs: the preferred size of its layout group, else of
/// its text, else its image's native size. The interface re-fits every frame while the fitter is
/// enabled, children first, so switching it off and on (or adding children) lays the list out again.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; } = FitMode.Unconstrained;

    public FitMode VerticalFit { get; set; } = FitMode.Unconstrained;

    protected internal override void OnAttached()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }

    /// <summary>Applies the fit now (the interface also does it each frame).</summary>
    public void Apply()
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return;
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        var preferred = Preferred();
        if (preferred is not { } size) return;
        if (HorizontalFit == FitMode.PreferredSize) rect.SetSizeWithCurrentAnchors(0, size.X);
        if (VerticalFit == FitMode.PreferredSize) rect.SetSizeWithCurrentAnchors(1, size.Y);
    }

    private Vector2? Preferred()
    {
        for (int i = 0; i < GameObject.ComponentCount; i++)
        {
            var c = GameObject.GetComponentAt(i);
            if (c is LayoutGroup { IsLive: true } group) return group.PreferredSize;
        }
        if (GetComponent<Text>() is { } text) return text.PreferredSize;
        if (GetComponent<Image>() is { Sprite: not null } image) return image.NativeSize;
        return null;
    }
}
