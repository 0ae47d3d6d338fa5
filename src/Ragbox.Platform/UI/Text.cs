using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.UI;

/// <summary>
/// A string drawn into its rectangle. Lines break at newlines and, with <see cref="Wrap"/>, between
/// words that would cross the right edge; the block sits in the rectangle by
/// <see cref="Alignment"/>. With <see cref="BestFit"/> the size shrinks (down to
/// <see cref="MinFontSize"/>) until the block fits. Sizes are canvas units.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<string> _lines = new(1);
    private string _value = "";
    private string? _laidValue;
    private float _laidSize = -1, _laidRequestedSize = -1, _laidWidth = -1, _laidHeight = -1;
    private bool _laidWrap, _laidBestFit;
    private readonly ScaledTextMeasurer _measurer = new();
    private float _widest;
    private float _unwrappedWidth;
    private readonly List<string> _scratch = new(1);

    public Text() => Color = new Color(0.2f, 0.2f, 0.2f);

    /// <summary>The string shown (never null).</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 10f;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The size the text is drawn at after best fit.</summary>
    public float ResolvedFontSize
    {
        get
        {
            Layout();
            return _laidSize;
        }
    }

    public int LineCount
    {
        get
        {
            Layout();
            return _lines.Count;
        }
    }

    /// <summary>The width of the longest unbroken line and the height of the block at the current width.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            // The widest paragraph without wrapping, and the height with the rectangle's wrapping.
            Layout();
            return new Vector2(_unwrappedWidth, _lines.Count * Measurer.LineHeight(_laidSize) * LineSpacing);
        }
    }

    private ITextMeasurer Measurer => _measurer;

    private void Layout() => Layout(RectTransform.Size, RectTransform.CanvasScale);

    /// <summary>Breaks the lines for a box size (canvas units) and a canvas scale, unless nothing changed since the last time.</summary>
    private void Layout(Vector2 size, float canvasScale)
    {
        var measurer = _measurer;
        bool measurerChanged = measurer.Set(ApproximateTextMeasurer.For(Engine.TryGetCurrent(out var e) ? e : null), canvasScale);
        if (!measurerChanged && string.Equals(_laidValue, _value, StringComparison.Ordinal) && _laidWidth == size.X && _laidHeight == size.Y && _laidWrap == Wrap
            && _laidBestFit == BestFit && _laidRequestedSize == FontSize) return;

        _laidValue = _value;
        _laidWidth = size.X;
        _laidHeight = size.Y;
        _laidWrap = Wrap;
        _laidBestFit = BestFit;
        _laidRequestedSize = FontSize;
        float fontSize = FontSize;
        _unwrappedWidth = TextWrapper.Wrap(_value, fontSize, float.PositiveInfinity, false, measurer, _scratch);
        _widest = TextWrapper.Wrap(_value, fontSize, size.X, Wrap, measurer, _lines);
        if (BestFit)
        {
            while (fontSize > MinFontSize && !Fits(fontSize, size, measurer))
            {
                fontSize = MathF.Max(MinFontSize, fontSize - 1f);
                _widest = TextWrapper.Wrap(_value, fontSize, size.X, Wrap, measurer, _lines);
            }
        }
        _laidSize = fontSize;
    }

    private bool Fits(float fontSize, Vector2 size, ITextMeasurer m) =>
        _widest <= size.X && _lines.Count * m.LineHeight(fontSize) * LineSpacing <= size.Y;

    internal override void Emit(UiDrawList list, in UiDrawContext ctx)
    {
        if (_value.Length == 0) return;
        var color = DrawColor(ctx.Alpha);
        if (color.A <= 0) return;
        // The walk has just placed the rectangle: lay out against it without recomputing the chain above.
        var r = RectTransform.LocalRect;
        Layout(r.Size, ctx.Scale);
        float lineHeight = Measurer.LineHeight(_laidSize) * LineSpacing;
        float total = _lines.Count * lineHeight;
        float top = r.Y + (r.Height - total) * Alignment.VerticalFraction() + total;
        float pixelSize = _laidSize * ctx.PixelScale.Y;
        var alignment = Alignment.WithMiddle();
        for (int i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Length == 0) continue;
            ref var c = ref list.Add(UiDrawKind.Text);
            c.Rect = ctx.ToScreen(new Rect(r.X, top - (i + 1) * lineHeight, r.Width, lineHeight));
            c.Rotation = ctx.Rotation;
            c.Text = _lines[i];
            c.FontSize = pixelSize;
            c.Color = color;
            c.Alignment = alignment;
        }
    }
}
