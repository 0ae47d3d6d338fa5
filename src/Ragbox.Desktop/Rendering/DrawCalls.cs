namespace Ragbox.Desktop.Rendering;

/// <summary>A frame's draw calls by pass: the world (the map and bodies), the interface, the F3 overlay.</summary>
public readonly record struct DrawCalls(int World, int Interface, int Overlay)
{
    public int Total => World + Interface + Overlay;

    public override string ToString() => $"draw calls {Total}: world {World}, interface {Interface}, overlay {Overlay}";
}
