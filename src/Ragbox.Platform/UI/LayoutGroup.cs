using System.Numerics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>
/// Places the active children of its object. The interface lays out every frame before input is
/// handled and before drawing, so children added or resized in code are placed by the next
/// event or draw. A placed child gets top-left anchors and an anchored position for its pivot;
/// its size is kept unless the group controls it.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();
    private Vector2 _ownSize;

    public RectPadding Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void OnAttached() => _ = RectTransform;

    /// <summary>The size that holds every child with the padding (canvas units).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            _ownSize = RectTransform.Size;
            CollectChildren();
            return ComputePreferred(_children);
        }
    }

    /// <summary>Places the children in the rectangle the layout walk has just computed.</summary>
    internal void Arrange()
    {
        _ownSize = RectTransform.LocalRect.Size;
        CollectChildren();
        if (_children.Count > 0) ArrangeChildren(_children, _ownSize);
    }

    private protected abstract Vector2 ComputePreferred(List<RectTransform> children);

    private protected abstract void ArrangeChildren(List<RectTransform> children, Vector2 size);

    /// <summary>Puts a child's top-left corner at (x, y below the top) of this rectangle with the given size.</summary>
    private protected static void Place(RectTransform child, float x, float yDown, Vector2 size)
    {
        var topLeft = new Vector2(0, 1);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -yDown - (1 - child.Pivot.Y) * size.Y);
    }

    /// <summary>Where a block of <paramref name="used"/> starts inside <paramref name="available"/> by the alignment fraction.</summary>
    private protected static float Offset(float available, float used, float fraction) => (available - used) * fraction;

    private void CollectChildren()
    {
        _children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect != null && child.GetComponent<LayoutIgnore>() == null) _children.Add(rect);
        }
    }

    /// <summary>The child's current size (what it was given last, or what its fitter made it).</summary>
    private protected Vector2 SizeOf(RectTransform child) => child.SizeIn(_ownSize);

    /// <summary>This group's own size, as read at the start of the current measure or arrangement.</summary>
    private protected Vector2 OwnSize => _ownSize;
}
