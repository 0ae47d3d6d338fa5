/*
 * Measures and places children in one line, with the same code serving rows and columns: Vertical
 * decides which axis runs along the line and which across it. Measuring adds up the sizes along
 * and keeps the largest across. Placing first totals the length used, aligns that block in the
 * padded area, then walks the children and hands each position to Place. Child sizes come from
 * SizeOf, which relies on the own size the base class records before either step.
 */
using System.Numerics;

namespace Ragbox.Platform.UI;

/// <summary>A row or a column of children with spacing between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>The group sets its children's widths: in a column to the inner width, in a row to equal shares.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>The group sets its children's heights: in a row to the inner height, in a column to equal shares.</summary>
    public bool ControlChildHeight { get; set; }

    private protected abstract bool Vertical { get; }

    private protected override Vector2 ComputePreferred(List<RectTransform> children)
    {
        float along = 0, across = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var s = SizeOf(children[i]);
            along += Vertical ? s.Y : s.X;
            across = MathF.Max(across, Vertical ? s.X : s.Y);
        }
        if (children.Count > 1) along += Spacing * (children.Count - 1);
        return Vertical
            ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
            : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }

    private protected override void ArrangeChildren(List<RectTransform> children, Vector2 size)
    {
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        float innerAlong = Vertical ? inner.Y : inner.X;
        float innerAcross = Vertical ? inner.X : inner.Y;
        bool controlAlong = Vertical ? ControlChildHeight : ControlChildWidth;
        bool controlAcross = Vertical ? ControlChildWidth : ControlChildHeight;
        // Gaps are taken out before sharing: 320 inside, spacing 10 and 3 children give (320 - 20)
        // / 3 = 100 each. The base class does not arrange an empty list, so the count is at least
        // 1.
        float share = (innerAlong - Spacing * (children.Count - 1)) / children.Count;

        float used = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var s = SizeOf(children[i]);
            used += controlAlong ? share : Vertical ? s.Y : s.X;
        }
        used += Spacing * (children.Count - 1);

        // Positions run down from the top, so the vertical fraction is inverted.
        float alongFraction = Vertical ? 1 - ChildAlignment.VerticalFraction() : ChildAlignment.HorizontalFraction();
        float acrossFraction = Vertical ? ChildAlignment.HorizontalFraction() : 1 - ChildAlignment.VerticalFraction();
        // With shared sizes the block fills the inner length and alignment along the line has no
        // effect. An overlong block gets a negative offset when centred: 300 inside and 340 used
        // start at -20, spilling equally at both ends.
        float pos = Offset(innerAlong, used, alongFraction);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var s = SizeOf(child);
            float a = controlAlong ? share : Vertical ? s.Y : s.X;
            float c = controlAcross ? innerAcross : Vertical ? s.X : s.Y;
            float cross = Offset(innerAcross, c, acrossFraction);
            if (Vertical) Place(child, Padding.Left + cross, Padding.Top + pos, new Vector2(c, a));
            else Place(child, Padding.Left + pos, Padding.Top + cross, new Vector2(a, c));
            pos += a + Spacing;
        }
    }
}
