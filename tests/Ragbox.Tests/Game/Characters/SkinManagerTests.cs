/*
 * Checks when a garment or weapon attaches to a body part and what that leaves behind in parents,
 * layers, bodies, joints, flags and sounds. The constructor starts a sandbox game and builds a
 * fixture on its host; the tests place parts and items through that fixture and step the host once
 * or more before acting. Garments are put on by raising isDrag, or by a simulated finger, and
 * stepping until the overlap is noticed. Weapons also go through a direct ActiveWeapon call, whose
 * joint appears at the following step, so joint checks come after another step.
 */
using System.Numerics;
using Ragbox.Game.Characters;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Characters;

public sealed class SkinManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so games, parts and recorded
    /// sounds are not shared between cases, and Dispose ends the game of that one case.
    /// </summary>
    private readonly SandboxGame _game = new();
    private readonly SkinFixture _make;

    public SkinManagerTests()
    {
        _game.StartPlaying();
        _game.Gm.ClearSpawnSelection();
        _make = new SkinFixture(_game.Host);
    }

    public void Dispose() => _game.Dispose();

    private static readonly Vector2 HeadAt = SandboxGame.Spot(0, 3);
    private static readonly Vector2 HandAt = SandboxGame.Spot(2, 3);

    /// <summary>
    /// Counts the plays of this exact clip since the recorded sounds were last cleared. Other clips
    /// are skipped, so a result of 0 does not mean silence.
    /// </summary>
    private int HelmetClips()
    {
        int n = 0;
        foreach (var s in _game.Host.PlayedSounds)
            if (s.Clip == "Clothes_Wear_Military_helmet") n++;
        return n;
    }

    [Fact]
    public void A_dragged_helmet_over_the_head_snaps_on_loses_its_body_follows_the_head_and_plays_the_helmet_clip()
    {
        // The vector passed after the position becomes partSkin[0], here 0.1 above the head's
        // centre. The helmet starts 0.15 to the side, so ending exactly on that point proves that
        // it was moved.
        var head = _make.Part(TypeSkin.Head, HeadAt, new Vector2(0, 0.1f));
        var helmet = _make.Garment(TypeSkin.Head, HeadAt + new Vector2(0.15f, 0));
        _game.Host.Step();
        // Cleared after the setup step, so that the count below covers just what the drag causes.
        _game.Host.ClearPlayedSounds();

        helmet.isDrag = true;
        // The second step would play the clip again if the garment were attached anew on each
        // frame, which the count of exactly 1 rules out.
        _game.Host.Step(2);

        var piece = helmet.part[0];
        Assert.True(helmet.isWear);
        Assert.Same(head.partSkin[0], piece.Parent);
        Assert.Equal(Vector2.Zero, piece.LocalPosition);
        Assert.Equal(0f, piece.LocalRotation);
        Assert.Equal(9, piece.GameObject.Layer);
        Assert.Null(piece.GameObject.GetComponent<Rigidbody2D>());
        Assert.Equal(1, HelmetClips());

        // With its body gone the piece can follow through its parent alone. It is compared with
        // where the point is now, so the check holds wherever the head has got to after five
        // steps.
        head.Transform.Position += new Vector2(1, 0.5f);
        head.Transform.Rotation = 30;
        _game.Host.Step(5);
        Assert.Equal(head.partSkin[0].Position.X, piece.Position.X, 4);
        Assert.Equal(head.partSkin[0].Position.Y, piece.Position.Y, 4);
        Assert.Equal(30f, piece.Rotation, 3);
    }

    /// <summary>
    /// Every row breaks one of the three conditions and keeps the other two, so a failure names the
    /// condition that was ignored. The distance of 0.1 is well within reach and cannot be the
    /// reason for a refusal.
    /// </summary>
    [Theory]
    [InlineData(TypeSkin.Hand, true, true)]    // wrong kind of part
    [InlineData(TypeSkin.Head, false, true)]   // not dragged
    [InlineData(TypeSkin.Head, true, false)]   // not a pickup
    public void A_garment_attaches_only_while_dragged_as_a_pickup_over_a_part_of_its_kind(TypeSkin partKind, bool drag, bool pickup)
    {
        _make.Part(partKind, HeadAt, new Vector2(0, 0.1f));
        var helmet = _make.Garment(TypeSkin.Head, HeadAt + new Vector2(0.1f, 0));
        helmet.isPickup = pickup;
        _game.Host.Step();
        _game.Host.ClearPlayedSounds();

        helmet.isDrag = drag;
        _game.Host.Step(3);

        Assert.False(helmet.isWear);
        // The piece must stay under the garment's own root and keep its body; a half-done
        // attachment would show in one of the two.
        Assert.Equal("Fixture garment", helmet.part[0].Parent!.Name);
        Assert.NotNull(helmet.part[0].GameObject.GetComponent<Rigidbody2D>());
        Assert.Equal(0, HelmetClips());
    }

    [Fact]
    public void A_part_just_beyond_reach_of_the_first_piece_is_not_taken()
    {
        // The head box reaches 0.2 from its centre, the query 0.2 from the piece: 0.45 apart leaves a gap.
        _make.Part(TypeSkin.Head, HeadAt, Vector2.Zero);
        var helmet = _make.Garment(TypeSkin.Head, HeadAt + new Vector2(0.45f, 0));
        _game.Host.Step();
        helmet.isDrag = true;
        _game.Host.Step();
        Assert.False(helmet.isWear);

        // Moves the piece and not the garment's root, since reach is measured from the first
        // piece. At 0.35 the two reaches of 0.2 overlap by 0.05, and isDrag is still set from
        // before, so one step is enough.
        helmet.part[0].Position = HeadAt + new Vector2(0.35f, 0);
        _game.Host.Step();
        Assert.True(helmet.isWear);
    }

    [Fact]
    public void A_worn_garment_is_never_attached_again_even_when_dragged_over_another_fitting_part()
    {
        var first = _make.Part(TypeSkin.Head, HeadAt, Vector2.Zero);
        var helmet = _make.Garment(TypeSkin.Head, HeadAt);
        _game.Host.Step();
        helmet.isDrag = true;
        _game.Host.Step(2);
        Assert.Same(first.partSkin[0], helmet.part[0].Parent);

        // The second head is 0.1 from the first and of the right kind, so being already worn is
        // what must keep the helmet from changing over.
        var second = _make.Part(TypeSkin.Head, HeadAt + new Vector2(0.1f, 0), Vector2.Zero);
        _game.Host.ClearPlayedSounds();
        // Raised again so that the refusal cannot be put down to the drag having ended when the
        // helmet was put on.
        helmet.isDrag = true;
        _game.Host.Step(3);

        Assert.Same(first.partSkin[0], helmet.part[0].Parent);
        Assert.Equal(0, second.partSkin[0].ChildCount);
        Assert.Equal(0, HelmetClips());
    }

    [Fact]
    public void A_garment_with_more_pieces_than_the_part_has_points_is_not_worn_and_nothing_moves()
    {
        // Two points against three pieces. The first two pieces would each find a point, so the
        // loop below proves that the count is settled before any piece is touched: all go on or
        // none does.
        var torso = _make.Part(TypeSkin.Body, HeadAt, Vector2.Zero, new Vector2(0, -0.2f));
        var suit = _make.Garment(TypeSkin.Body, HeadAt, pieces: 3);
        _game.Host.Step();
        _game.Host.ClearPlayedSounds();
        suit.isDrag = true;
        _game.Host.Step(2);

        Assert.False(suit.isWear);
        foreach (var piece in suit.part)
        {
            Assert.Equal("Fixture garment", piece.Parent!.Name);
            Assert.Equal(0, piece.GameObject.Layer);
            Assert.NotNull(piece.GameObject.GetComponent<Rigidbody2D>());
        }
        // Child counts cannot be negative, so a sum of 0 means that both points are empty.
        Assert.Equal(0, torso.partSkin[0].ChildCount + torso.partSkin[1].ChildCount);
        Assert.Equal(0, HelmetClips());
    }

    [Fact]
    public void Each_piece_of_a_garment_goes_onto_the_point_of_the_same_index_and_its_hinge_and_drag_joint_go()
    {
        // Three points for two pieces: spare points are allowed, and the last one must stay empty.
        // Together with the three-piece case this fixes the rule as pieces not exceeding points.
        var torso = _make.Part(TypeSkin.Body, HeadAt, Vector2.Zero, new Vector2(0, -0.2f), new Vector2(0.1f, -0.3f));
        var suit = _make.Garment(TypeSkin.Body, HeadAt, pieces: 2);
        _game.Host.Step();
        // Held by the hinged piece: its first joint is the hinge, and the finger's joint must go too.
        suit.part[1].GameObject.AddComponent<TargetJoint2D>();
        suit.isDrag = true;
        _game.Host.Step(2);

        Assert.True(suit.isWear);
        Assert.Same(torso.partSkin[0], suit.part[0].Parent);
        Assert.Same(torso.partSkin[1], suit.part[1].Parent);
        Assert.Equal(0, torso.partSkin[2].ChildCount);
        Assert.Null(suit.part[1].GameObject.GetComponent<HingeJoint2D>());
        Assert.Null(suit.part[1].GameObject.GetComponent<TargetJoint2D>());
        Assert.Null(suit.part[1].GameObject.GetComponent<Rigidbody2D>());
    }

    [Fact]
    public void The_finger_dragging_a_garment_over_a_head_puts_it_on_and_the_drag_joint_goes_with_the_body()
    {
        var head = _make.Part(TypeSkin.Head, HeadAt, new Vector2(0, 0.1f));
        // Starts 1.5 away, out of reach, so that the press alone cannot put the helmet on and the
        // finger has to carry it there.
        var helmet = _make.Garment(TypeSkin.Head, HeadAt + new Vector2(1.5f, 0));
        _game.Host.Step(2);
        var piece = helmet.part[0];

        _game.PressWorld(piece.Position);
        Assert.True(helmet.isDrag);
        Assert.NotNull(piece.GameObject.GetComponent<TargetJoint2D>());
        // The move can run out of its 30 frames without success, which is why isWear is asserted
        // again afterwards.
        _game.MoveFingerUntil(piece.Position, HeadAt, () => helmet.isWear, frames: 30);

        Assert.True(helmet.isWear);
        Assert.Same(head.partSkin[0], piece.Parent);
        // One more step before looking for the joint, so that a removal taking effect at the end
        // of the frame has been carried out.
        _game.Host.Step();
        Assert.Null(piece.GameObject.GetComponent<TargetJoint2D>());
        // The finger lifts after the piece has lost its body and joint. The release must still
        // clear both the garment's own flag and the game manager's.
        _game.Release();
        Assert.False(helmet.isDrag);
        Assert.False(_game.Gm.isDragItem);
    }

    [Fact]
    public void ActiveWeapon_puts_the_grip_on_the_hold_point_turned_down_and_ties_it_to_the_hand()
    {
        var hand = _make.Part(TypeSkin.Hand, HandAt, new Vector2(0, -0.2f));
        var knife = _make.Weapon(HandAt + new Vector2(1, 1));
        // A starting angle of 40 makes sure that the -90 below was set by the call and is not left
        // over from creation.
        knife.Transform.Rotation = 40;
        _game.Host.Step();

        knife.ActiveWeapon(hand);

        Assert.Equal(6, knife.GameObject.Layer);
        Assert.Equal(-90f, knife.Transform.Rotation, 3);
        // The grip, part[0], has to land on the hold point, not the weapon's origin, so the call
        // must allow for the grip's offset after turning the weapon.
        Assert.Equal(hand.partSkin[0].Position.X, knife.part[0].Position.X, 4);
        Assert.Equal(hand.partSkin[0].Position.Y, knife.part[0].Position.Y, 4);
        Assert.Same(knife, hand.weaponNow);
        Assert.Same(hand.GetComponent<Rigidbody2D>(), knife.m_RelativeJoint!.ConnectedBody);
        // ActiveWeapon leaves isWear false; it is the drag path that sets it, as the tests with
        // isDrag show.
        Assert.False(knife.isWear);
        Assert.Equal(-7, knife.GetComponent<Rigidbody2D>()!.CollisionGroup);

        // The joint is made at the next step and keeps the placement the weapon has then.
        _game.Host.Step();
        hand.Transform.Position += new Vector2(0.5f, 0.3f);
        _game.Host.Step(20);
        // Two decimals here against four above: the weapon is held by a physics joint and not by a
        // parent, so it trails the moved hand and needs the 20 steps to catch up.
        Assert.Equal(hand.partSkin[0].Position.X, knife.part[0].Position.X, 2);
        Assert.Equal(hand.partSkin[0].Position.Y, knife.part[0].Position.Y, 2);
    }

    [Fact]
    public void A_second_weapon_drops_the_first_which_attaches_again_when_dragged_onto_the_hand()
    {
        var (hand, knife, sword) = HandHoldingKnifeAndSword();
        // Kept in a local because the knife's own field may later be cleared or point to another
        // joint, while the check is about this one.
        var firstJoint = knife.m_RelativeJoint!;
        sword.ActiveWeapon(hand);
        _game.Host.Step();

        Assert.False(firstJoint.Exists);
        Assert.False(knife.isWear);
        Assert.Equal(0, knife.GetComponent<Rigidbody2D>()!.CollisionGroup);
        Assert.Same(sword, hand.weaponNow);

        // Brings the knife within reach of the hand that now holds the sword. The drag must both
        // attach the knife and drop the sword, the reverse of the first half.
        knife.Transform.Position = hand.partSkin[0].Position + new Vector2(0.35f, 0.1f);
        knife.isDrag = true;
        _game.Host.Step();

        Assert.True(knife.isWear);
        Assert.Same(knife, hand.weaponNow);
        // The pattern is false for a null reference as well as for a joint that has been
        // destroyed, so either way of letting go passes for the sword below.
        Assert.True(knife.m_RelativeJoint is { Exists: true });
        Assert.False(sword.m_RelativeJoint is { Exists: true });
        Assert.False(sword.isWear);
    }

    [Fact]
    public void ActiveWeapon_twice_keeps_the_first_joint_and_clears_isWear_and_a_later_weapon_still_frees_it()
    {
        var (hand, knife, sword) = HandHoldingKnifeAndSword();
        var first = knife.m_RelativeJoint!;
        // Same weapon, same hand: the existing joint must be reused. A second one would be lost
        // from m_RelativeJoint and could keep the knife tied after the sword replaces it, which
        // the last assertion looks for.
        knife.ActiveWeapon(hand);
        _game.Host.Step();

        Assert.True(first.Exists);
        Assert.Same(first, knife.m_RelativeJoint);
        Assert.Single(Joints(knife.GameObject));
        Assert.False(knife.isWear);
        Assert.Same(knife, hand.weaponNow);

        sword.ActiveWeapon(hand);
        _game.Host.Step();
        Assert.Empty(Joints(knife.GameObject));
    }

    [Fact]
    public void A_weapon_taken_by_another_hand_leaves_the_first()
    {
        var left = _make.Part(TypeSkin.Hand, HandAt, new Vector2(0, -0.2f));
        var right = _make.Part(TypeSkin.Hand, HandAt + new Vector2(2, 0), new Vector2(0, -0.2f));
        var knife = _make.Weapon(HandAt + new Vector2(1, 1));
        _game.Host.Step();

        knife.ActiveWeapon(left);
        _game.Host.Step();
        knife.ActiveWeapon(right);
        // The old joint must be gone and the new one made before they are counted; the single
        // joint left has to lead to the right hand.
        _game.Host.Step();

        Assert.Null(left.weaponNow);
        Assert.Same(knife, right.weaponNow);
        var joints = Joints(knife.GameObject);
        Assert.Single(joints);
        Assert.Same(right.GetComponent<Rigidbody2D>(), joints[0].ConnectedBody);
    }

    [Fact]
    public void A_dragged_weapon_over_a_hand_is_held_through_the_collider_it_touched()
    {
        var head = _make.Part(TypeSkin.Head, HandAt + new Vector2(0, 0.6f), Vector2.Zero);
        var hand = _make.Part(TypeSkin.Hand, HandAt, new Vector2(0, -0.2f));
        var knife = _make.Weapon(HandAt + new Vector2(1, 1));
        _game.Host.Step();

        // The grip over the head first: wrong kind, nothing.
        knife.Transform.Position = head.Transform.Position + new Vector2(0.25f, 0);
        knife.isDrag = true;
        _game.Host.Step();
        Assert.False(knife.isWear);
        Assert.Null(head.weaponNow);

        // The knife is still being dragged from the refused try over the head, so moving it is
        // enough to have it taken by the hand.
        knife.Transform.Position = HandAt + new Vector2(0.3f, 0);
        _game.Host.Step();
        Assert.True(knife.isWear);
        Assert.Same(knife, hand.weaponNow);
        Assert.Same(hand.GetComponent<Rigidbody2D>(), knife.m_RelativeJoint!.ConnectedBody);
    }

    /// <summary>A hand that holds a knife (marked worn, as a drag would leave it) and a loose sword nearby.</summary>
    private (PartManager Hand, SkinManager Knife, SkinManager Sword) HandHoldingKnifeAndSword()
    {
        var hand = _make.Part(TypeSkin.Hand, HandAt, new Vector2(0, -0.2f));
        var knife = _make.Weapon(HandAt + new Vector2(1, 1));
        var sword = _make.Weapon(HandAt + new Vector2(-1, 1));
        _game.Host.Step();
        knife.ActiveWeapon(hand);
        _game.Host.Step();
        // Set by hand because ActiveWeapon leaves it false; without it the tests could not tell a
        // cleared flag from one that was never set.
        knife.isWear = true;
        return (hand, knife, sword);
    }

    /// <summary>
    /// Collects all the joints, since a lookup of a single component would hide a leftover second
    /// one.
    /// </summary>
    private static List<RelativeJoint2D> Joints(SceneObject obj)
    {
        var list = new List<RelativeJoint2D>();
        obj.GetComponents(list);
        return list;
    }
}
