/*
 * Puts each melee weapon's striking end into a human's torso and looks for the two signs of a cut:
 * a blood effect under the torso and a marked texture on its surface. Blades must leave both and
 * blunt weapons neither. Human and weapon both come from the game's spawn data.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Game.Combat;
using Ragbox.Game.Effects;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Combat;

public sealed class BladeTests : IDisposable
{
    /// <summary>
    /// Positions in the spawn data: the group, then the weapon within that group's first list. They
    /// must match the order of that data.
    /// </summary>
    private const int MeleeGroup = 3, Knife = 0, Sword = 1, Axe = 2, Bat = 3, Crowbar = 4;
    private readonly FightGame _fight = new();

    public void Dispose() => _fight.Dispose();

    private SceneObject Weapon(int index) =>
        _fight.Game.Gm.dataInGame!.allDataItemSpawns[MeleeGroup].dataItemSpawns[0].infoItemSpwans[index].prfItem!
            .Instantiate(FightGame.Spot(-4, 8), 0f);

    /// <summary>
    /// Takes the torso to be the solid ragdoll collider with the largest bounds. The human must
    /// have at least one, since the result is returned as not null.
    /// </summary>
    private static Collider2D Torso(SceneObject human)
    {
        Collider2D? best = null;
        foreach (var c in human.GetComponentsInChildren<Collider2D>())
            if (c.GameObject.CompareTag(BulletManager.RagdollTag) && !c.IsTrigger && (best == null || c.Bounds.Width * c.Bounds.Height > best.Bounds.Width * best.Bounds.Height))
                best = c;
        return best!;
    }

    [Theory]
    [InlineData(Knife, true)]
    [InlineData(Sword, true)]
    [InlineData(Axe, true)]
    [InlineData(Bat, false)]
    [InlineData(Crowbar, false)]
    public void A_blade_pushed_into_a_human_wounds_and_bleeds_the_part_it_touches_and_a_blunt_weapon_does_not(int weapon, bool cuts)
    {
        var human = _fight.Game.Gm.dataInGame!.allDataItemSpawns[0].dataItemSpawns[0].infoItemSpwans[0].prfItem!
            .Instantiate(new Vector2(0, MapLayout.GroundTop + 1.2f), 0f);
        var obj = Weapon(weapon);
        var body = obj.GetComponent<Rigidbody2D>()!;
        // Kinematic, the weapon does not fall while the human settles, and it stays where it is
        // put afterwards.
        body.BodyType = RigidbodyType2D.Kinematic;
        _fight.Host.StepSeconds(0.5f);
        var torso = Torso(human);
        Assert.Null(torso.GetComponentInChildren<FxManager>());

        // The weapon's striking end into the middle of the chest.
        var edge = obj.Transform.Find("Edge")!;
        // Subtracting the edge's offset from the weapon's origin brings the edge, not the origin,
        // to the torso's centre. An edge 0.5 to the right puts the origin 0.5 to the left of it.
        var to = torso.Bounds.Center - (edge.Position - obj.Transform.Position);
        obj.Transform.Position = to;
        body.Position = to;
        _fight.Host.Step(3);

        Assert.Equal(cuts, torso.GetComponentInChildren<FxManager>() != null);
        // A missing surface and one that was never marked both count as uncut.
        Assert.Equal(cuts, torso.GetComponent<DestructibleSurface>()?.Texture != null);
    }
}
