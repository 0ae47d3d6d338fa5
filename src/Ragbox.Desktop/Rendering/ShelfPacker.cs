namespace Ragbox.Desktop.Rendering;

/// <summary>
/// Places rectangles on a square page in shelves: left to right along the current shelf, a new
/// shelf above when one does not fit. Each rectangle gets <see cref="Padding"/> free pixels on
/// every side (the atlas fills them with copies of the edge so filtering never reads a neighbour).
/// A rectangle given back (<see cref="Free"/>) is handed out again to the next one of the same
/// size, which is how per-object copies of the same picture come and go; other space comes back
/// only when the whole page is reset.
/// </summary>
public sealed class ShelfPacker
{
    private readonly Dictionary<(int Width, int Height), Stack<(int X, int Y)>> _free = new();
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
        if (_free.TryGetValue((width, height), out var free) && free.Count > 0)
        {
            (x, y) = free.Pop();
            Placed++;
            return true;
        }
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
        if (_free.TryGetValue((width, height), out var free) && free.Count > 0) return true;
        int shelfY = _cursorX + w > Size ? _shelfY + _shelfHeight : _shelfY;
        return shelfY + h <= Height;
    }

    /// <summary>Gives back a rectangle placed at <paramref name="x"/>, <paramref name="y"/> (where its content starts) for the next of its size.</summary>
    public void Free(int x, int y, int width, int height)
    {
        if (!_free.TryGetValue((width, height), out var free)) _free.Add((width, height), free = new Stack<(int X, int Y)>());
        free.Push((x, y));
        Placed--;
    }

    public void Reset()
    {
        _shelfY = _shelfHeight = _cursorX = 0;
        Placed = 0;
        foreach (var free in _free.Values) free.Clear();
    }
}
