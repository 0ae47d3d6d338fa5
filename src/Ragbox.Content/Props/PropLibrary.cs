using Ragbox.Content.Art;

namespace Ragbox.Content.Props;

/// <summary>Every prop with its baked sprites, in menu order. Built once on first use.</summary>
public sealed class PropLibrary
{
    private readonly Dictionary<string, PropInfo> _byName = new(StringComparer.OrdinalIgnoreCase);

    internal PropLibrary()
    {
        var all = new List<PropInfo>(PropDefinitions.All.Count);
        foreach (var d in PropDefinitions.All)
        {
            var info = new PropInfo(d.Name, ItemSprites.World(d.Name, d.Collider, d.Painter), ItemSprites.Icon(d.Name, d.Collider, d.Painter),
                d.Collider, d.Density, d.Friction, d.Bounciness) { CenterOfMass = d.CenterOfMass, Righting = d.Righting, Material = d.Material };
            all.Add(info);
            _byName[d.Name] = info;
        }
        All = all;
    }

    public IReadOnlyList<PropInfo> All { get; }

    public int Count => All.Count;

    public PropInfo this[int index] => All[index];

    /// <summary>A prop by its menu name (case-insensitive), e.g. "Wooden crate".</summary>
    public PropInfo Get(string name) =>
        _byName.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"There is no prop named \"{name}\".");

    public bool TryGet(string name, out PropInfo? prop) => _byName.TryGetValue(name, out prop);
}
