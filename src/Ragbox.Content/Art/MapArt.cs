using Ragbox.Content.Art.Maps;

namespace Ragbox.Content.Art;

/// <summary>The four maps, in map-index order; each paints its pictures on first use.</summary>
public sealed class MapArt
{
    public MapArt()
    {
        All = new[]
        {
            new MapLook(0, new MeadowMap()),
            new MapLook(1, new DesertMap()),
            new MapLook(2, new CityNightMap()),
            new MapLook(3, new SnowMap()),
        };
    }

    public IReadOnlyList<MapLook> All { get; }

    public int Count => All.Count;

    public MapLook this[int index] => All[index];
}
