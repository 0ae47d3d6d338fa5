using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;

namespace Ragbox.Game.Rewind;

/// <summary>
/// One stamp on a surface: the rectangle it changed with the pixels from before it, and, once
/// it has been rewound, the pixels from after it (so scrubbing forward can lay it on again).
/// </summary>
internal sealed class WoundChange
{
    public float Time;
    public DestructibleSurface Surface = null!;
    public RectInt Area;
    public Color32[] Before = [];
    public Color32[]? After;

    public long Bytes => (Before.Length + (After?.Length ?? 0)) * 4L;
}
