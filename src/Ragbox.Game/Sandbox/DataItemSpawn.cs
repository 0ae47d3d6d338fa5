namespace Ragbox.Game.Sandbox;

/// <summary>A small group of the catalogue: its title and its items in menu order.</summary>
public sealed class DataItemSpawn
{
    public string nameTypeItem = "";
    public InfoItemSpwan[] infoItemSpwans = Array.Empty<InfoItemSpwan>();
}
