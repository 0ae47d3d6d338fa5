using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Destruction;

/// <summary>
/// The live destructible surfaces of one engine: a list that removes by swapping with the last,
/// and the <see cref="SurfaceIndex"/> through which stamps find the surfaces they reach.
/// </summary>
internal sealed class SurfaceRegistry
{
    private readonly List<DestructibleSurface> _surfaces = new();

    public int Count => _surfaces.Count;

    public DestructibleSurface this[int index] => _surfaces[index];

    public SurfaceIndex Index { get; } = new();

    /// <summary>Set once the missing-shape line has been written, so a gun without a shape does not fill the log.</summary>
    public bool MissingShapeLogged { get; set; }

    public static SurfaceRegistry Of(Engine engine) => engine.GetService(static () => new SurfaceRegistry());

    public void Add(DestructibleSurface surface)
    {
        if (surface.RegistrySlot >= 0) return;
        surface.RegistrySlot = _surfaces.Count;
        _surfaces.Add(surface);
        surface.Registry = this;
        Index.Add(surface);
    }

    public void Remove(DestructibleSurface surface)
    {
        int slot = surface.RegistrySlot;
        if (slot < 0) return;
        int last = _surfaces.Count - 1;
        var moved = _surfaces[last];
        _surfaces[slot] = moved;
        moved.RegistrySlot = slot;
        _surfaces.RemoveAt(last);
        surface.RegistrySlot = -1;
        Index.Remove(surface);
    }
}
