using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Scene;

namespace Ragbox.Platform.UI;

/// <summary>
/// The rectangle of an interface object, placed in its parent's rectangle. The anchors
/// (fractions of the parent, 0–1, min = lower-left) give a reference point or span;
/// <see cref="AnchoredPosition"/> is where the pivot sits relative to that reference (for
/// collapsed anchors: the anchor point itself); <see cref="SizeDelta"/> is the size added to the
/// anchor span (for collapsed anchors: the size). So with anchors and pivot at the bottom centre,
/// anchored y +78 puts the bottom edge 78 units above the parent's bottom, −78 puts it below.
/// The object's <see cref="Transform.LocalScale"/> and <see cref="Transform.LocalRotation"/>
/// apply around the pivot. Units are canvas units; <see cref="ScreenRect"/> is in pixels.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 s_half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = s_half;

    public Vector2 AnchorMax { get; set; } = s_half;

    public Vector2 Pivot { get; set; } = s_half;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Maps this rectangle's own space (origin at the pivot) to canvas units; written by <see cref="Compute"/>.</summary>
    internal Affine2 Matrix = Affine2.Identity;

    /// <summary>The rectangle in its own space, around the pivot; written by <see cref="Compute"/>.</summary>
    internal Rect LocalRect;

    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The nearest canvas above (or on) this object, if any.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The size in its own units (before scale).</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return LocalRect.Size;
        }
    }

    /// <summary>The axis-aligned bounds in canvas units (lower-left origin of the canvas).</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return Bounds(Matrix, LocalRect);
        }
    }

    /// <summary>The axis-aligned bounds in screen pixels (origin bottom-left, y up).</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = Rect;
            float s = CanvasScale;
            return new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
        }
    }

    /// <summary>Screen pixels per canvas unit of the canvas this rectangle is under.</summary>
    public float CanvasScale => RootCanvas()?.ScaleFactor ?? 1f;

    /// <summary>The four corners in screen pixels: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector2[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Refresh();
        float s = CanvasScale;
        var r = LocalRect;
        corners[0] = Matrix.TransformPoint(new Vector2(r.X, r.Y)) * s;
        corners[1] = Matrix.TransformPoint(new Vector2(r.X, r.YMax)) * s;
        corners[2] = Matrix.TransformPoint(new Vector2(r.XMax, r.YMax)) * s;
        corners[3] = Matrix.TransformPoint(new Vector2(r.XMax, r.Y)) * s;
    }

    /// <summary>The size this rectangle has inside a parent of the given size (no walk up the hierarchy).</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => (AnchorMax - AnchorMin) * parentSize + SizeDelta;

    /// <summary>Sets the size keeping the anchors (a stretched axis grows past its span).</summary>
    public void SetSize(Vector2 size)
    {
        var span = AnchorSpan();
        SizeDelta = size - span;
    }

    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var span = AnchorSpan();
        var d = SizeDelta;
        if (axis == 0) d.X = size - span.X;
        else d.Y = size - span.Y;
        SizeDelta = d;
    }

    /// <summary>Anchors, pivot, position and size in one call, for building interfaces in code.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Fills the parent, inset by nothing.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>True when the screen point falls inside the (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Refresh();
        return ContainsComputed(screenPoint, CanvasScale);
    }

    protected internal override void OnAttached() => GameObject.Layer = UiLayer.Index;

    internal bool ContainsComputed(Vector2 screenPoint, float scale)
    {
        var local = Matrix.Inverse().TransformPoint(screenPoint / scale);
        return LocalRect.Contains(local);
    }

    internal Vector2 AnchorSpan()
    {
        var parent = Parent;
        if (parent == null) return Vector2.Zero;
        return (AnchorMax - AnchorMin) * parent.Size;
    }

    private Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    /// <summary>Recomputes this rectangle from the root down (for reads outside the frame's layout walk).</summary>
    internal void Refresh()
    {
        var parent = Parent;
        if (parent == null)
        {
            var canvas = GetComponent<Canvas>();
            if (canvas != null) ComputeAsCanvas(canvas.Size);
            else Compute(Affine2.Identity, default);
            return;
        }
        parent.Refresh();
        Compute(parent.Matrix, parent.LocalRect);
    }

    internal void ComputeAsCanvas(Vector2 size)
    {
        Matrix = Affine2.Identity;
        LocalRect = new Rect(0, 0, size.X, size.Y);
    }

    internal void Compute(in Affine2 parentMatrix, Rect parentRect)
    {
        var min = parentRect.Min + AnchorMin * parentRect.Size;
        var max = parentRect.Min + AnchorMax * parentRect.Size;
        var size = max - min + SizeDelta;
        var pivotPos = min + (max - min) * Pivot + AnchoredPosition;
        LocalRect = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var t = Transform;
        float rotation = t.LocalRotation;
        var scale = t.LocalScale;
        // Most interface rectangles are neither turned nor scaled: skip the trigonometry for them.
        var local = rotation == 0
            ? new Affine2(scale.X, 0, 0, scale.Y, pivotPos.X, pivotPos.Y)
            : Affine2.FromTrs(pivotPos, rotation, scale);
        Matrix = parentMatrix * local;
    }

    internal static Rect Bounds(in Affine2 m, Rect r)
    {
        var p0 = m.TransformPoint(r.Min);
        var p1 = m.TransformPoint(new Vector2(r.XMax, r.Y));
        var p2 = m.TransformPoint(r.Max);
        var p3 = m.TransformPoint(new Vector2(r.X, r.YMax));
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
    }
}
