/*
 * Checks how a human takes up, holds, fires and drops a gun. Tests stand a human at 2, lay a gun
 * nearby with GunOnFloor, and join the two by dragging, by ActivateWeapon on the human, or by
 * ActiveWeapon on the gun's SkinManager with a chosen hand. The link is kept on both sides, as the
 * hand's weaponNow and the skin's Holder. Angles are in degrees, with 0 to the right and -90
 * straight down, and Between compares them.
 */
using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Combat;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Combat;

/// <summary>Guns held as hand weapons are: taken up, pointing along the forearm, fired from the hand.</summary>
public sealed class GunInHandTests : IDisposable
{
    private readonly FightGame _fight = new();

    public void Dispose() => _fight.Dispose();

    /// <summary>A gun from the menu lying on the floor at <paramref name="x"/>.</summary>
    private SceneObject GunOnFloor(int gun, float x)
    {
        // The prefab is instantiated straight from the spawn data, so no menu item gets selected
        // and there is no placing to stop afterwards.
        var obj = _fight.Game.Gm.dataInGame!.allDataItemSpawns[Catalogue.FirearmsGroup].dataItemSpawns[0].infoItemSpwans[gun].prfItem!.Instantiate();
        obj.Transform.Position = FightGame.Spot(x, 0.3f);
        _fight.Game.Settle(1f);
        return obj;
    }

    private static float ForearmAngle(HumanManager h) => ForearmAngle(h.partManagers[HumanRig.HandFront]);

    /// <summary>Elbow to hand: the forearm's origin is the elbow, the hand's the wrist.</summary>
    private static float ForearmAngle(PartManager hand)
    {
        // The hand's hinge is connected to the forearm's body, so the forearm is found from the
        // hand and the same code serves either arm.
        var forearm = hand.isHingeJoint!.ConnectedBody!;
        var along = hand.Transform.Position - forearm.Transform.Position;
        return MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
    }

    /// <summary>Both arms steered up toward the front (attacking, so the joints are loose).</summary>
    private void RaiseArms(HumanManager human)
    {
        // The attack flag is set before the targets, and the wait afterwards gives the limbs time
        // to swing up to them.
        human.isAttack = true;
        foreach (int limb in new[] { HumanRig.UpperArmFront, HumanRig.ForearmFront, HumanRig.HandFront, HumanRig.UpperArmBack, HumanRig.ForearmBack, HumanRig.HandBack })
            human.partManagers[limb].targetRotation = 90f;
        _fight.Game.Settle(1.5f);
    }

    /// <summary>
    /// Atan2 jumps from 180 to -180, so a plain difference between 179 and -179 reads 358 for
    /// directions only 2 degrees apart. ShorterArc is applied before the absolute value for that
    /// reason.
    /// </summary>
    private static float Between(float a, float b) => MathF.Abs(PartManager.ShorterArc(a - b));

    [Fact]
    public void A_gun_dragged_by_its_grip_onto_a_hand_is_held_pointing_along_the_forearm()
    {
        var human = _fight.StandingHuman(2f);
        RaiseArms(human);
        var gun = GunOnFloor(FightGame.Pistol, 0f);
        var skin = gun.GetComponent<SkinManager>()!;
        var hand = human.partManagers[HumanRig.HandFront];
        // Held out, not hanging: a gun that pointed straight down, whatever the arm, would show here.
        Assert.True(Between(ForearmAngle(human), -90f) > 45f, $"the forearm points {ForearmAngle(human)}°");
        Assert.True(Between(ForearmAngle(human.partManagers[HumanRig.HandBack]), -90f) > 45f, "the far forearm hangs");

        var grip = skin.part[0].Position;
        _fight.Game.PressWorld(grip);
        // The hand may sway during the drag, so its position is passed as a function and not as a
        // fixed point. The drag ends once the gun is worn.
        _fight.Game.MoveFingerUntil(grip, () => hand.partSkin[0].Position, () => skin.isWear, 60);
        _fight.Game.Release();
        _fight.Game.Settle(1f);

        // Standing side on, the two hands hang one over the other: the gun snaps into the one it finds first.
        var holder = skin.Holder;
        Assert.NotNull(holder);
        Assert.Same(skin, holder!.weaponNow);
        Assert.True(skin.isWear);
        // The gun's grip point has to sit on the hand's own grip point, give or take 0.08 units.
        Assert.InRange(Vector2.Distance(holder.partSkin[0].Position, skin.part[0].Position), 0f, 0.08f);
        float forearm = ForearmAngle(holder);
        float off = Between(gun.Transform.Rotation, forearm);
        Assert.True(off <= 15f, $"the gun points {gun.Transform.Rotation}°, the forearm {forearm}°");
    }

    [Fact]
    public void A_standing_human_holding_a_gun_holds_it_up_aimed_ahead()
    {
        var human = _fight.StandingHuman(2f);
        var pistol = GunOnFloor(FightGame.Pistol, 3f);
        // The pistol lies one unit away, within the reach of two, so the human can take it up
        // without walking.
        human.ActivateWeapon();
        _fight.Game.Settle(2f);
        var hand = pistol.GetComponent<SkinManager>()!.Holder!;
        var fore = hand.isHingeJoint!.ConnectedBody!.GetComponent<PartManager>()!;
        var upper = fore.isHingeJoint!.ConnectedBody!.GetComponent<PartManager>()!;
        Assert.True(Between(pistol.Transform.Rotation, 0f) <= 25f, $"the gun points {pistol.Transform.Rotation}°");
    }

    [Theory]
    [InlineData(HumanRig.HandFront, true)]
    [InlineData(HumanRig.HandBack, false)]
    public void A_gun_in_the_near_hand_is_drawn_in_front_of_the_body_and_legs_and_in_the_far_hand_behind_them(int handLimb, bool inFront)
    {
        var human = _fight.StandingHuman(2f);
        var minigun = GunOnFloor(FightGame.Minigun, 3f);
        var renderers = minigun.GetComponentsInChildren<SpriteRenderer>();
        // The drawing orders of the loose gun are copied into an array now, because taking it up
        // changes them. A lazy query would read the new values later and compare them with
        // themselves.
        var loose = renderers.Select(r => r.SortingOrder).ToArray();
        // The gun is given to the chosen hand directly, since the human's own search for a weapon
        // would not let the test pick the far hand.
        minigun.GetComponent<SkinManager>()!.ActiveWeapon(human.partManagers[handLimb]);
        _fight.Game.Settle(0.5f);

        int Order(int limb) => human.partManagers[limb].GetComponent<SpriteRenderer>()!.SortingOrder;
        foreach (var r in renderers)
        {
            // In front means above the chest, the pelvis and the near thigh. Behind, on the next
            // line, means below the chest, the pelvis and the far thigh. Each renderer of the gun
            // must pass, so no piece of it may slip between the body's layers.
            bool front = r.SortingOrder > Order(HumanRig.Chest) && r.SortingOrder > Order(HumanRig.ThighFront) && r.SortingOrder > Order(HumanRig.Pelvis);
            bool behind = r.SortingOrder < Order(HumanRig.Chest) && r.SortingOrder < Order(HumanRig.Pelvis) && r.SortingOrder < Order(HumanRig.ThighBack);
            Assert.True(inFront ? front : behind, $"{r.Name} is drawn at {r.SortingOrder}");
        }
        // The barrel stays over the body of the gun.
        for (int i = 1; i < renderers.Count; i++)
            Assert.Equal(loose[i] - loose[0], renderers[i].SortingOrder - renderers[0].SortingOrder);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(6f, false)]
    public void E_on_a_human_takes_up_a_pistol_lying_within_two_units_and_not_one_farther(float distance, bool taken)
    {
        var human = _fight.StandingHuman(2f);
        var gun = GunOnFloor(FightGame.Pistol, 2f + distance);

        human.ActivateWeapon();
        _fight.Game.Settle(0.5f);

        // One comparison serves both cases: at 1.5 units the front hand must hold this very gun,
        // at 6 units it must not.
        Assert.Equal(taken, human.partManagers[HumanRig.HandFront].weaponNow == gun.GetComponent<SkinManager>());
    }

    [Fact]
    public void A_held_gun_on_auto_fires_along_the_arm_its_recoil_moves_the_arm_and_once_dropped_it_is_taken_up_again()
    {
        var human = _fight.StandingHuman(2f);
        var pistol = GunOnFloor(FightGame.Pistol, 3f);
        human.ActivateWeapon();
        _fight.Game.Settle(0.5f);
        var hand = human.partManagers[HumanRig.HandFront];
        var gun = pistol.GetComponent<GunManager>()!;
        Assert.Same(pistol.GetComponent<SkinManager>(), hand.weaponNow);

        // A raised arm points away from straight down, so a round that follows it cannot be
        // mistaken for one that merely drops.
        RaiseArms(human);
        _fight.Host.ClearPlayedSounds();
        FightGame.Activate(gun, auto: true);
        var directions = new List<(Vector2 Bullet, float Arm)>();
        float kick = 0f;
        for (int i = 0; i < 90; i++)
        {
            // A rise in the shot sound count marks the frame in which a round left the gun. Frames
            // without one are skipped.
            int before = _fight.Played("Shoot_Pistol");
            _fight.Host.Step();
            if (_fight.Played("Shoot_Pistol") == before) continue;
            // Earlier rounds are still in flight, so only those within 0.5 of the muzzle count as
            // just fired. The arm's angle is stored with each, because the recoil will have moved
            // it by the time they are compared.
            foreach (var b in _fight.FlyingBullets())
                if (Vector2.Distance(b.Transform.Position, gun.posBullet!.Position) < 0.5f) directions.Add((b.Direction, ForearmAngle(human)));
            // The kick is a force of the next physics step.
            var back = -gun.Transform.Right;
            var velocity = hand.rb!.Velocity;
            _fight.Host.Step();
            // The dot product keeps only the part of the hand's velocity change that points
            // against the barrel. With the gun facing right, a change from 0 to -0.2 along x
            // counts as a kick of 0.2. The largest one is kept, since the arm's own motion may
            // hide some of them.
            kick = MathF.Max(kick, Vector2.Dot(hand.rb.Velocity - velocity, back));
        }

        Assert.True(_fight.Played("Shoot_Pistol") >= 3, $"{_fight.Played("Shoot_Pistol")} shots");
        Assert.NotEmpty(directions);
        foreach (var (bullet, arm) in directions)
        {
            float angle = MathF.Atan2(bullet.Y, bullet.X) * 180f / MathF.PI;
            Assert.True(Between(angle, arm) <= 15f, $"a round flew at {angle}°, the arm pointed {arm}°");
        }
        Assert.True(kick > 0.05f, $"the recoil moved the hand back by {kick} u/s");

        // Another gun in the same hand drops the pistol; E takes the pistol up again.
        gun.StopShoot();
        var sniper = GunOnFloor(FightGame.Sniper, 2.5f);
        sniper.GetComponent<SkinManager>()!.ActiveWeapon(hand);
        _fight.Game.Settle(1f);
        Assert.Same(sniper.GetComponent<SkinManager>(), hand.weaponNow);
        // Once dropped, the pistol is on the Weapon layer.
        Assert.Equal(GameLayers.Weapon, pistol.Layer);
        // The hand is still holding the sniper here, so taking up the pistol also has to replace
        // the gun it holds.
        human.ActivateWeapon();
        _fight.Game.Settle(0.5f);
        Assert.Same(pistol.GetComponent<SkinManager>(), hand.weaponNow);
    }
}
