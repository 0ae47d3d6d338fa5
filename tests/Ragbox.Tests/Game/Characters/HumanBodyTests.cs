using System.Numerics;
using Ragbox.Content.GamePlay;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Characters;

/// <summary>Feet on the ground, knocks, blood, torn limbs and death, and a weapon picked up, on humans spawned from the menu.</summary>
public sealed class HumanBodyTests : IDisposable
{
    private readonly HumanGame _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// The returned list keeps filling as the game runs. Stamps made before the call are missing
    /// from it, so call it before the action under test.
    /// </summary>
    private static List<Vector2> Bleeding(HumanManager h)
    {
        var stamps = new List<Vector2>();
        h.BloodStamped += (p, _) => stamps.Add(p);
        return stamps;
    }

    [Fact]
    public void One_foot_lifted_off_the_floor_clears_the_ground_flag_although_the_other_still_stands()
    {
        var h = _h.Standing(0);
        Assert.True(h.isOnGround);
        var lifted = HumanGame.Part(h, HumanRig.FootFront);
        _h.Game.PressWorld(lifted.Position);
        _h.Game.Host.TouchMove(0, _h.Game.Host.WorldToScreen(lifted.Position + new Vector2(0.3f, 0.25f)));
        _h.Game.Settle(0.4f);

        var other = h.partManagers[HumanRig.FootBack].GetComponent<Collider2D>()!.Bounds;
        Assert.InRange(other.Y - HumanGame.Floor, -0.02f, 0.04f);
        Assert.False(h.isOnGround);

        // Put down again, the foot's new touch of the floor sets it. Pressed down, the human
        // hops about on either engine and the flag comes and goes with its feet, so it is read
        // when the lifted foot comes down: a touch made in one step is reported in the next.
        _h.Game.Host.TouchMove(0, _h.Game.Host.WorldToScreen(lifted.Position + new Vector2(0, -0.6f)));
        var foot = h.partManagers[HumanRig.FootFront].GetComponent<Collider2D>()!;
        bool down = false;
        for (int frame = 0; frame < 36 && !down; frame++)
        {
            _h.Game.Host.Step();
            down = foot.Bounds.Y - HumanGame.Floor < 0.01f;
        }
        Assert.True(down, "the lifted foot came down");
        _h.Game.Host.Step();
        Assert.True(h.isOnGround);
        _h.Game.Release();
    }

    [Fact]
    public void Every_knock_sounds_but_only_a_hard_one_bleeds()
    {
        var h = _h.Spawn(0, 1.3f);
        var blood = Bleeding(h);
        // Drops the sounds made while spawning, so that a match below can only come from the fall.
        _h.Game.Host.ClearPlayedSounds();
        _h.Game.Settle(2);
        var impact = _h.Game.Host.Engine.FindService<Ragbox.Content.Sounds.GameSounds>()!.Impact_Character;
        Assert.Contains(_h.Game.Host.PlayedSounds, s => s.Clip == impact.Name);
        Assert.Empty(blood);

        // Falls from 9 units instead of 1.3, and four units to the side so that it does not land
        // on the first human.
        var high = _h.Spawn(4, 9f);
        var hard = Bleeding(high);
        _h.Game.Settle(3);
        Assert.NotEmpty(hard);
        // The blood lands on the body: its sprites now have their own, darkened pixels.
        int stained = 0;
        foreach (var p in high.partManagers)
            if (p.GetComponent<Ragbox.Platform.Destruction.DestructibleSurface>()!.Texture != null) stained++;
        Assert.True(stained > 0);
    }

    [Fact]
    public void Two_torn_limbs_bleed_once_each_and_the_human_dies_for_good()
    {
        var h = _h.Standing(0);
        var blood = Bleeding(h);
        // Index minus one turns a limb into its joint, as described above; using the limb's own
        // index would pick the next limb's joint.
        var arm = h.joint2Ds[HumanRig.UpperArmFront - 1];
        var leg = h.joint2Ds[HumanRig.ThighBack - 1];
        // Torn as a hard pull would tear them: the pull on each has stayed above what they bear.
        arm.BreakForce = 0.001f;
        leg.BreakForce = 0.001f;
        _h.Game.Settle(0.5f);

        Assert.False(arm.Exists);
        Assert.False(leg.Exists);
        Assert.Equal(2, blood.Count);
        Assert.True(h.isDie);
        Assert.True(h.partManagers[HumanRig.UpperArmFront].breakForce);

        // Dead is loose and stays so: idle neither revives nor stiffens it.
        h.RunAnimation("AniIdle");
        _h.Game.Settle(1);
        Assert.True(h.isDie);
        Assert.Equal(2, blood.Count);
        // Its parts are no longer steered: a pose asked for now is not taken.
        foreach (var p in h.partManagers) p.targetRotation = p.rb!.Rotation + 90f;
        float chest = HumanGame.Body(h, HumanRig.Chest).Rotation;
        _h.Game.Settle(1);
        Assert.InRange(PartManager.ShorterArc(HumanGame.Body(h, HumanRig.Chest).Rotation - chest), -20f, 20f);
        var neck = h.joint2Ds[HumanRig.Head - 1];
        // Joint 1 is the neck and shares its index with limitparts. Its full range being back
        // shows the joints are loose, not locked at 0 to 0.
        Assert.Equal(new JointAngleLimits2D(h.limitparts[1].hingejointMin, h.limitparts[1].hingejointMax), neck.Limits);
        Assert.False(h.IsBodyIdle());
    }

    [Fact]
    public void A_hard_fall_tears_nothing_but_a_hard_yank_on_an_arm_tears_it_off_with_blood()
    {
        var faller = _h.Spawn(-4, 8f);
        _h.Game.Settle(3);
        Assert.All(faller.joint2Ds, j => Assert.True(j.Exists));
        Assert.False(faller.isDie);

        var h = _h.Standing(3);
        var blood = Bleeding(h);
        var hand = HumanGame.Part(h, HumanRig.ForearmFront).Position;
        // Pin the body to the floor with a heavy weight so the arm is pulled against it.
        var host = _h.Game.Host;
        host.TouchDown(0, host.WorldToScreen(hand));
        // Lets the press take hold of the arm at its starting point before the finger begins to
        // move.
        host.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Each frame takes the finger 1.2 right and 0.6 up, about 1.34 units. At 60 frames a
            // second that is some 80 units a second, ending 12 right and 6 up.
            host.TouchMove(0, host.WorldToScreen(hand + new Vector2(i * 1.2f, 0.6f * i)));
            host.Step();
        }
        _h.Game.Settle(0.5f);
        _h.Game.Release();

        Assert.True(h.isDie);
        Assert.NotEmpty(blood);
        int torn = 0;
        foreach (var j in h.joint2Ds)
            if (!j.Exists) torn++;
        // The yank may take neighbouring joints along with the first, but it must not pull the
        // whole figure apart.
        Assert.InRange(torn, 1, 3);
    }

    /// <summary>
    /// Builds a bare weapon in code, so that its distance from the human is exact. Without gravity
    /// it stays where it is put until picked up. The grip, 0.2 left of the centre, is part[0], the
    /// point that has to meet the hand's hold point.
    /// </summary>
    private SkinManager Weapon(Vector2 at)
    {
        var obj = new SceneObject("test knife") { Layer = GameLayers.Weapon };
        obj.Transform.Position = at;
        obj.AddComponent<Rigidbody2D>().GravityScale = 0;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.1f);
        var grip = new SceneObject("grip");
        grip.Transform.SetParent(obj.Transform, false);
        grip.Transform.LocalPosition = new Vector2(-0.2f, 0);
        var skin = obj.AddComponent<SkinManager>();
        skin.isWeapon = true;
        skin.typeSkin = TypeSkin.Hand;
        skin.part = new[] { grip.Transform };
        _h.Game.Host.Engine.Scenes.ActiveScene.Add(obj);
        return skin;
    }

    [Fact]
    public void Activate_picks_up_a_weapon_within_two_units_into_the_near_hand_and_nothing_further_away()
    {
        var h = _h.Standing(0);
        var far = Weapon(HumanGame.Part(h, HumanRig.Pelvis).Position + new Vector2(2.6f, 0));
        // Gives the new object a frame in the running scene before the human looks for weapons.
        _h.Game.Host.Step();
        h.ActivateWeapon();
        _h.Game.Host.Step();
        Assert.Null(h.partManagers[HumanRig.HandFront].weaponNow);

        // sqrt(1.2² + 0.3²) is about 1.24 units from the pelvis, inside the reach of two, where
        // the first weapon at 2.6 was outside.
        var near = Weapon(HumanGame.Part(h, HumanRig.Pelvis).Position + new Vector2(1.2f, 0.3f));
        _h.Game.Host.Step();
        h.ActivateWeapon();
        _h.Game.Settle(0.5f);
        Assert.Same(near, h.partManagers[HumanRig.HandFront].weaponNow);
        Assert.Equal(HumanManager.WeaponHand, HumanRig.HandFront);
        // In the hand: its grip is on the hand's hold point, and it moves with the hand.
        var grip = near.part[0].Position;
        Assert.True(Vector2.Distance(grip, h.partManagers[HumanRig.HandFront].partSkin[0].Position) < 0.1f);
        Assert.NotNull(far);
    }

    [Fact]
    public void A_punching_bag_knocked_over_rights_itself_also_while_held()
    {
        // Stays -1 when no item has the name, which the assertion after the loop turns into a
        // clear failure instead of a bad index.
        int bag = -1;
        var props = _h.Game.Gm.dataInGame!.allDataItemSpawns[Catalogue.PropsGroup].dataItemSpawns[0].infoItemSpwans;
        for (int i = 0; i < props.Length; i++)
            if (props[i].nameItem == "Punching bag") bag = i;
        Assert.True(bag >= 0);
        // The bag is far down the list: pick the group as a player does, then the item by its index.
        _h.Game.PickProp();
        // Replaces the item that PickProp chose, so it has to come after that call and before
        // Place, which spawns the current selection.
        _h.Game.Gm.id = bag;
        var obj = _h.Game.Place(SandboxGame.Spot(2, 1.2f));
        _h.Game.Gm.ClearSpawnSelection();
        _h.Game.Settle(1);
        var rb = obj.GetComponent<Rigidbody2D>()!;
        Assert.NotNull(obj.GetComponent<Balance>());

        rb.Rotation = 75f;
        _h.Game.Settle(2);
        // A body's rotation can run past a full turn, so it goes through ShorterArc before being
        // compared with upright.
        Assert.InRange(PartManager.ShorterArc(rb.Rotation), -5f, 5f);

        // Gripped half a unit above its centre, the bag is pulled off balance as well as moved,
        // hence the wider tolerance of 10 degrees below. Release comes only after the check, so
        // the bag is judged while still held.
        _h.Game.PressWorld(rb.Position + new Vector2(0, 0.5f));
        _h.Game.Host.TouchMove(0, _h.Game.Host.WorldToScreen(rb.Position + new Vector2(1.5f, 1.5f)));
        _h.Game.Settle(1.5f);
        Assert.InRange(PartManager.ShorterArc(rb.Rotation), -10f, 10f);
        _h.Game.Release();
    }

    [Fact]
    public void Clear_humans_removes_every_part_of_exactly_the_humans()
    {
        var a = _h.Spawn(-2, 1f);
        var b = _h.Spawn(2, 1f, look: 3);
        _h.Game.PickProp();
        var crate = _h.Game.Place(SandboxGame.Spot(5, 1));
        _h.Game.Gm.ClearSpawnSelection();
        _h.Game.Settle(1);
        Assert.Equal(2, _h.Game.Gm.listLiving.Count);

        _h.Game.Click("ClearEverything false");
        _h.Game.Host.Step();
        Assert.False(SandboxGame.OnMap(a.GameObject));
        Assert.All(b.partManagers, p => Assert.False(SandboxGame.OnMap(p.GameObject)));
        Assert.True(SandboxGame.OnMap(crate));
        Assert.Empty(_h.Game.Host.FindAll<PartManager>());

        // Kept only for an undo: once the history lets go, nothing of them is left.
        _h.Game.Gm.history.Clear();
        _h.Game.Host.Step();
        Assert.False(a.GameObject.Exists);
        Assert.All(b.partManagers, p => Assert.False(p.Exists));
        Assert.Empty(_h.Game.Host.FindAll<PartManager>(includeInactive: true));
    }

    [Fact]
    public void Blood_is_stamped_at_a_random_angle_or_always_upright_when_the_direction_is_fixed()
    {
        var h = _h.Standing(0);
        var angles = new List<float>();
        h.BloodStamped += (_, a) => angles.Add(a);
        var at = HumanGame.Part(h, HumanRig.Chest).Position;
        // ActiveDama stamps blood directly, without any collision, so the angles can be sampled as
        // often as needed.
        for (int i = 0; i < 20; i++) h.ActiveDama(at);
        Assert.All(angles, a => Assert.InRange(a, -180f, 180f));
        // A fixed angle would give one distinct value. Asking for more than 10 out of 20 leaves
        // room for chance repeats.
        Assert.True(angles.Distinct().Count() > 10);

        angles.Clear();
        h.StampRandomDirection = false;
        for (int i = 0; i < 5; i++) h.ActiveDama(at);
        Assert.All(angles, a => Assert.Equal(0f, a));
        // The chest under the stamp now shows its own, bloodied copy of its picture.
        Assert.NotNull(h.partManagers[HumanRig.Chest].GetComponent<Ragbox.Platform.Destruction.DestructibleSurface>()!.Texture);
    }

    [Fact]
    public void A_knife_from_the_menu_dropped_beside_a_human_is_picked_up_by_the_near_hand()
    {
        var h = _h.Standing(0);
        _h.Game.PickProp();
        // Group and item are overwritten after PickProp has set up spawning and before Place uses
        // them; in the other order PickProp would replace them.
        _h.Game.Gm.idTypeBigSpawn = Catalogue.MeleeGroup;
        _h.Game.Gm.id = 0;
        var knife = _h.Game.Place(HumanGame.Part(h, HumanRig.Pelvis).Position + new Vector2(1.2f, 0.2f));
        _h.Game.Gm.ClearSpawnSelection();
        _h.Game.Settle(1);

        h.ActivateWeapon();
        _h.Game.Settle(1);
        var skin = knife.GetComponent<SkinManager>()!;
        Assert.Same(skin, h.partManagers[HumanManager.WeaponHand].weaponNow);
        Assert.True(Vector2.Distance(skin.part[0].Position, h.partManagers[HumanManager.WeaponHand].partSkin[0].Position) < 0.15f);
    }
}
