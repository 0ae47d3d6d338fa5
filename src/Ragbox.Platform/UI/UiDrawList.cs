using Ragbox.Platform.Graphics;

namespace Ragbox.Platform.UI;

/// <summary>
/// The interface of one frame as drawing commands, in drawing order: root canvases by sorting
/// order, and within a canvas parents before children, siblings in order. The list is rebuilt in
/// place each time it is asked for, so a steady frame allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];

    public int Count { get; private set; }

    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _commands[index];
        }
    }

    public ReadOnlySpan<UiDrawCommand> Commands => new(_commands, 0, Count);

    internal void Clear()
    {
        // Drop the references so sprites and strings of removed widgets can be collected.
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    internal ref UiDrawCommand Add(UiDrawKind kind)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    internal void AddClip(UiDrawKind kind, Rect rect) => Add(kind).Rect = rect;
}
