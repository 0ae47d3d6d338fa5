using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Scene;

/// <summary>Layer look-ups against the running engine's <see cref="LayerTable"/>.</summary>
public static class Layers
{
    public static int NameToLayer(string name) => Engine.Current.Layers.NameToLayer(name);

    public static string? LayerToName(int layer) => Engine.Current.Layers.NameOf(layer);

    /// <summary>A bit mask with the bit of each named layer set; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
