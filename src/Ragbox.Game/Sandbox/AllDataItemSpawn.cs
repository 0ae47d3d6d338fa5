namespace Ragbox.Game.Sandbox;

/// <summary>A big group of the catalogue. The spawn menu shows only its first small group.</summary>
public sealed class AllDataItemSpawn
{
    public int idType;
    public DataItemSpawn[] dataItemSpawns = Array.Empty<DataItemSpawn>();
}
