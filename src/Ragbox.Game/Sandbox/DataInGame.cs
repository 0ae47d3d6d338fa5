namespace Ragbox.Game.Sandbox;

/// <summary>The item catalogue: big groups, each with small groups of placeable items.</summary>
public sealed class DataInGame
{
    public AllDataItemSpawn[] allDataItemSpawns = Array.Empty<AllDataItemSpawn>();
}
