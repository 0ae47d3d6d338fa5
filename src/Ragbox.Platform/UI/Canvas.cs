using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>
/// The root of a screen-space interface. Its units are those of a 1920×1080 reference screen,
/// scaled to the window so the height always matches (a wider window shows more canvas units
/// across), unless the window is narrower than <see cref="UiSystem.MinimumCanvasWidth"/> units at
/// that scale: then the width decides, and a tall window shows more units up and down. y points up, (0, 0) is the lower-left corner of the window. Root canvases draw after
/// the world in <see cref="SortingOrder"/> (low first); everything below one is drawn in
/// hierarchy order, parents before children.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (Engine.TryGetCurrent(out var engine)) engine.FindService<UiSystem>()?.CanvasOrderChanged();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Engine.TryGetCurrent(out var e) ? ScaleFor(e) : 1f;

    /// <summary>Screen pixels per canvas unit of a root canvas in <paramref name="engine"/>'s window as it is now.</summary>
    public static float PixelsPerUnit(Engine engine) => ScaleFor(engine);

    /// <summary>The size of the canvas in canvas units (the height is 1080, or more in a narrow window).</summary>
    public Vector2 Size
    {
        get
        {
            if (!Engine.TryGetCurrent(out var e)) return ReferenceResolution;
            float s = ScaleFor(e);
            return new Vector2(e.ScreenWidth / s, e.ScreenHeight / s);
        }
    }

    /// <summary>True when no other interface rectangle is above this one.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponent<RectTransform>() == null;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal long Sequence;

    internal static float ScaleFor(Engine e)
    {
        if (e.ScreenHeight <= 0) return 1f;
        float byHeight = e.ScreenHeight / ReferenceResolution.Y;
        float minimumWidth = e.FindService<UiSystem>()?.MinimumCanvasWidth ?? 0f;
        return minimumWidth > 0 && e.ScreenWidth > 0 ? MathF.Min(byHeight, e.ScreenWidth / minimumWidth) : byHeight;
    }

    protected internal override void OnAttached()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
        GameObject.Layer = UiLayer.Index;
    }

    protected internal override void OnBecameLive() => UiSystem.Install(Engine.Current).AddCanvas(this);

    protected internal override void OnStoppedLive()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.FindService<UiSystem>()?.RemoveCanvas(this);
    }
}
