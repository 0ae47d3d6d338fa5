using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Ragbox.Desktop.Rendering;

/// <summary>
/// Decides, draw by draw, whether the scissor rectangle has to change. A scissor change ends the
/// sprite batch (a draw call), yet most draws inside a scroll view's mask lie wholly inside it
/// and wholly inside whatever scissor is already set: those draw the same under either, so the
/// batch carries on. A draw wholly outside its clip shows nothing and is dropped.
/// </summary>
public sealed class ClipBatcher
{
    private readonly List<XnaRectangle> _clips = new();
    private XnaRectangle _screen;

    /// <summary>The scissor the current batch draws with.</summary>
    public XnaRectangle Applied { get; private set; }

    /// <summary>The clip the interface asks for at this point of the list.</summary>
    public XnaRectangle Wanted => _clips.Count > 0 ? _clips[^1] : _screen;

    /// <summary>Scissor changes asked for since <see cref="Reset"/>.</summary>
    public int Changes { get; private set; }

    public void Reset(XnaRectangle screen)
    {
        _screen = screen;
        _clips.Clear();
        Applied = screen;
        Changes = 0;
    }

    public void Push(XnaRectangle clip) => _clips.Add(XnaRectangle.Intersect(clip, _screen));

    public void Pop()
    {
        if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
    }

    /// <summary>
    /// For a draw covering <paramref name="x0"/>..<paramref name="x1"/> × <paramref name="y0"/>..<paramref name="y1"/>
    /// (window pixels; an unknown extent is the whole float range): false when it is to be dropped,
    /// else true, with <paramref name="change"/> set when the scissor must become <see cref="Wanted"/> first
    /// (the caller ends the batch, sets it and calls <see cref="Apply"/>).
    /// </summary>
    public bool Admit(float x0, float y0, float x1, float y1, out bool change)
    {
        change = false;
        var wanted = Wanted;
        if (x1 <= wanted.Left || x0 >= wanted.Right || y1 <= wanted.Top || y0 >= wanted.Bottom || wanted.Width == 0 || wanted.Height == 0)
            return false;
        if (Applied == wanted) return true;
        if (Inside(wanted, x0, y0, x1, y1) && Inside(Applied, x0, y0, x1, y1)) return true;
        change = true;
        return true;
    }

    public void Apply()
    {
        Applied = Wanted;
        Changes++;
    }

    private static bool Inside(XnaRectangle r, float x0, float y0, float x1, float y1) =>
        x0 >= r.Left && x1 <= r.Right && y0 >= r.Top && y1 <= r.Bottom;
}
