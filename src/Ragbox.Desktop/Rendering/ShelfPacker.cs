namespace Ragbox.Desktop.Rendering;

/// <summary>
/// Places rectangles on a square page in shelves: left to right along the current shelf, a new
/// shelf above when one does not fit. Each rectangle gets <see cref="Padding"/> free pixels on
/// every side (the atlas fills them with copies of the edge so filtering never reads a neighbour).
/// Space is not given back one rectangle at a time; the whole page is reset when it is empty.
/// </summary>
public sealed class ShelfPacker
{
    private int _shelfY, _shelfHeight, _cursorX;

    public ShelfPacker(int size, int padding)
        : this(size, padding, size)
    {
    }

    /// <param name="height">Rows from the bottom the packer may use; the rest of the page is left to another owner.</param>
    public ShelfPacker(int size, int padding, int height)
    {
        if (size <= 0 || padding < 0 || height <= 0 || height > size) throw new ArgumentOutOfRangeException(nameof(size));
        Size = size;
        Padding = padding;
        Height = height;
    }

    public int Size { get; }

    public int Height { get; }

    public int Padding { get; }

    public int Placed { get; private set; }

    /// <summary>Finds room for a <paramref name="width"/>×<paramref name="height"/> rectangle; <paramref name="x"/>, <paramref name="y"/> are where its content starts.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (width <= 0 || height <= 0 || w > Size || h > Height) return false;
        if (_cursorX + w > Size)
        {
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
            _cursorX = 0;
        }
        if (_shelfY + h > Height) return false;
        x = _cursorX + Padding;
        y = _shelfY + Padding;
        _cursorX += w;
        if (h > _shelfHeight) _shelfHeight = h;
        Placed++;
        return true;
    }

    /// <summary>Whether <see cref="TryPlace"/> would find room, without placing anything.</summary>
    public bool Fits(int width, int height)
    {
        int w = width + 2 * Padding, h = height + 2 * Padding;
        if (width <= 0 || height <= 0 || w > Size || h > Height) return false;
        int shelfY = _cursorX + w > Size ? _shelfY + _shelfHeight : _shelfY;
        return shelfY + h <= Height;
    }

    public void Reset()
    {
        _shelfY = _shelfHeight = _cursorX = 0;
        Placed = 0;
    }
}
