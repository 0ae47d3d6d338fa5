/*
 * Spawns humans from the template and checks the structure that the rest of the game indexes into:
 * parts, joints, collision groups, joint limits and the points that clothes hang from. Parts are
 * reached by the HumanRig constants, so their order in partManagers is part of the contract. Most
 * checks read a human right after spawning, while the collision test steps the physics to watch
 * one body land on another.
 */
using Ragbox.Content.Art;
using Ragbox.Content.Humans;
using Ragbox.Game.Characters;
using Ragbox.Platform.Physics;
using Ragbox.Tests.Game.Characters;

namespace Ragbox.Tests.Content.Humans;

public sealed class HumanTemplateTests : IDisposable
{
    private readonly HumanGame _h = new();

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_look_keeps_the_template_contract(int look)
    {
        var h = _h.Spawn(0, 2f, look);
        _h.Game.Host.Step();
        var parts = h.partManagers;
        Assert.Equal(15, parts.Length);
        // Part 0 is the root object of the human itself, not a child of it.
        Assert.Same(h.Transform, parts[0].Transform);
        Assert.Same(h.Transform, h.bodyHuman);
        Assert.NotNull(parts[0].GetComponent<Collider2D>());
        Assert.Equal(TypeSkin.Hand, parts[HumanManager.WeaponHand].typeSkin);
        Assert.NotEmpty(parts[HumanManager.WeaponHand].partSkin);
        // Fifteen parts make a tree with fourteen joints, one for each part except the root.
        Assert.Equal(14, h.joint2Ds.Count);
        Assert.True(h.limitparts.Count >= h.joint2Ds.Count);
        Assert.NotNull(h.aniHuman);
        short group = parts[0].rb!.CollisionGroup;
        // The parts share one negative group number, by which limbs of the same body ignore each
        // other; the next test checks that two humans get different numbers.
        Assert.True(group < 0);
        int feet = 0;
        foreach (var p in parts)
        {
            Assert.Equal(HumanTemplate.RagdollTag, p.GameObject.Tag);
            Assert.Same(h, p.humanManager);
            Assert.Equal(group, p.rb!.CollisionGroup);
            var colliders = new List<Collider2D>();
            p.GameObject.GetComponents(colliders);
            Assert.Single(colliders);
            Assert.True(colliders[0] is BoxCollider2D or CircleCollider2D, "one fixture per limb");
            if (p.isFoot) feet++;
        }
        // Together with the next line this shows that the back and front foot are the only parts
        // marked as feet.
        Assert.Equal(2, feet);
        Assert.True(parts[HumanRig.FootBack].isFoot && parts[HumanRig.FootFront].isFoot);
        foreach (var j in h.joint2Ds) Assert.True(j.UseLimits);
    }

    [Fact]
    public void Two_humans_collide_with_each_other_but_never_with_themselves()
    {
        var a = _h.Spawn(0, 1f);
        var b = _h.Spawn(3, 1f);
        Assert.NotEqual(a.partManagers[0].rb!.CollisionGroup, b.partManagers[0].rb!.CollisionGroup);
        // One dropped onto the other's head lands on it: while right above it, its feet never sink into the body below.
        var c = _h.Spawn(0, 4.5f);
        // Records that at least one frame was really compared, since the loop skips frames and
        // could otherwise pass without checking anything.
        bool overHead = false;
        for (int f = 0; f < 90; f++)
        {
            _h.Game.Host.Step();
            var head = HumanGame.Head(a);
            // Once the falling human's pelvis is more than 0.1 to the side it may slide down past
            // the other one, so such frames prove nothing.
            if (MathF.Abs(HumanGame.Part(c, HumanRig.Pelvis).Position.X - head.X) > 0.1f) continue;
            overHead = true;
            // The soles may dip up to 0.3 below the head's position, which leaves room for contact
            // but not for passing through.
            Assert.True(HumanGame.SoleHeight(c) > head.Y - 0.3f, $"frame {f}: {HumanGame.SoleHeight(c)} under the head at {head.Y}");
        }
        Assert.True(overHead);
    }

    [Fact]
    public void Limits_look_human_knees_and_elbows_bend_one_way_only()
    {
        var limbs = HumanRig.Limbs;
        // Zero is the standing pose, and each of these ranges has it as one end, so the shin turns
        // only to the negative side and the forearm only to the positive.
        Assert.Equal((-140, 0), limbs[HumanRig.ShinFront].Limits);
        Assert.Equal((0, 150), limbs[HumanRig.ForearmFront].Limits);
        foreach (var l in limbs)
        {
            // A negative parent marks the root limb, which has no joint to limit.
            if (l.Parent < 0) continue;
            Assert.True(l.Limits.Min <= 0 && l.Limits.Max >= 0, l.Name + ": the standing pose is inside the limits");
            Assert.True(l.Limits.Max - l.Limits.Min <= 240, l.Name);
        }
    }

    [Fact]
    public void Garment_pieces_land_on_points_that_lie_over_the_parts_they_were_drawn_for()
    {
        var h = _h.Spawn(0, 2f);
        var parts = h.partManagers;
        // A jacket's sleeve slots sit on the upper arms' shoulders, the skirt slot on the hips, a
        // shoe's on the foot itself, where the shoe looks for a foot (it draws itself up from there).
        var chest = parts[HumanRig.Chest].partSkin;
        Assert.Equal(HumanSkinPoints.Slots(TypeSkin.Body).Count, chest.Length);
        // The parent decides which limb a sleeve follows when the body moves, and the position
        // shows that it starts at that limb's origin.
        Assert.Same(parts[HumanRig.UpperArmFront].Transform, chest[1].Parent);
        Assert.Equal(HumanGame.Part(h, HumanRig.UpperArmFront).Position, chest[1].Position);
        Assert.Same(parts[HumanRig.Pelvis].Transform, chest[3].Parent);
        var foot = parts[HumanRig.FootFront].partSkin;
        Assert.Equal(HumanGame.Part(h, HumanRig.FootFront).Position, foot[0].Position);
        Assert.Same(parts[HumanRig.FootBack].Transform, foot[1].Parent);

        var dress = HumanSkinPoints.PiecesBySlot(new GarmentArt().Get("Dress"));
        // The array is indexed by slot, so a slot without a picture holds null instead of being
        // dropped: the skirt stays at index 3 even though slot 1 is empty.
        Assert.Equal(4, dress.Length);
        Assert.Equal(BodyPart.Torso, dress[0]!.Part);
        Assert.Null(dress[1]);
        Assert.Equal(BodyPart.UpperLeg, dress[3]!.Part);
        var jeans = HumanSkinPoints.PiecesBySlot(new GarmentArt().Get("Jeans"));
        Assert.Equal(TypeSkin.Leg, HumanSkinPoints.KindOf(new GarmentArt().Get("Jeans")));
        Assert.Equal(4, jeans.Length);
        Assert.All(jeans, Assert.NotNull);
    }
}
