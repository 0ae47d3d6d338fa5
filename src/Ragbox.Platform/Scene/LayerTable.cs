namespace Ragbox.Platform.Scene;

/// <summary>Names of the 32 layers; the content fills it at start-up.</summary>
public sealed class LayerTable
{
    private readonly string[] _names = new string[32];

    public LayerTable()
    {
        _names[0] = "Default";
    }

    public void SetName(int layer, string name) => _names[layer] = name;

    public string? NameOf(int layer) => (uint)layer < 32 ? _names[layer] : null;

    /// <summary>The layer number of a name, or −1 when no layer has it.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (_names[i] == name) return i;
        return -1;
    }
}
