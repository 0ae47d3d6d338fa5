using System.Numerics;
using Ragbox.Content;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Bench;

/// <summary>The real game on map 0 with humans and guns put straight onto the map, as the fight benches use it.</summary>
internal sealed class FightScene : IDisposable
{
    private const int HumansGroup = 0;

    public FightScene()
    {
        Host = Boot.Headless(new GameOptions());
        PlayMap.Open(Host);
    }

    public HeadlessHost Host { get; }

    public void Dispose() => Host.Dispose();

    private static ObjectTemplate Item(int group, int index) =>
        GameManager.instance!.dataInGame!.allDataItemSpawns[group].dataItemSpawns[0].infoItemSpwans[index].prfItem!;

    /// <summary>A standing human with its feet on the floor at <paramref name="x"/>.</summary>
    public SceneObject Human(float x)
    {
        var human = Item(HumansGroup, 0).Instantiate(new Vector2(x, MapLayout.GroundTop + 1.2f), 0f);
        GameManager.instance!.listItem.Add(human);
        return human;
    }

    /// <summary>A gun held still in the air, facing right.</summary>
    public GunManager Gun(int index, Vector2 at)
    {
        var gun = Item(Catalogue.FirearmsGroup, index).Instantiate(at, 0f);
        gun.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Kinematic;
        return gun.GetComponent<GunManager>()!;
    }

    /// <summary>Shots fired since the last call (every gun plays the pistol clip once per shot); clears the record.</summary>
    public int TakeShots() => TakeShots(out _);

    /// <summary>Shots fired and bullets that hit a body part since the last call; clears the record.</summary>
    public int TakeShots(out int fleshHits)
    {
        int shots = 0;
        fleshHits = 0;
        var played = Host.PlayedSounds;
        for (int i = 0; i < played.Count; i++)
        {
            if (played[i].Clip == "Shoot_Pistol") shots++;
            else if (played[i].Clip == "Impact_Fireamr") fleshHits++;
        }
        Host.ClearPlayedSounds();
        return shots;
    }
}
