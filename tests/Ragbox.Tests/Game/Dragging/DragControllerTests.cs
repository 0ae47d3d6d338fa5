/*
 * Drives the drag controller through a running sandbox game: a test places a body, clears the
 * spawn selection, presses on the body with a simulated finger, steps frames, then reads the
 * target joint, the game manager's flags and the body's motion. Bodies live in world space and
 * touches in screen space, so points sent straight to the host pass through Screen first. xUnit
 * builds a new instance for each test case, so no case sees bodies or touches left by another. Two
 * tests call the controller's angle and nearest-collider methods directly, without a touch.
 */
using System.Numerics;
using Ragbox.Game.Dragging;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Dragging;

public sealed class DragControllerTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    private DragController Drag => _game.Gm.dragController!;

    /// <summary>A crate resting on the floor, with the spawn selection cleared so presses only grab.</summary>
    private SceneObject RestingCrate(float x)
    {
        _game.PickProp();
        var crate = _game.Place(SandboxGame.Spot(x, 2));
        // This must follow Place, which uses the picked prop; with the selection still set, a
        // later press could place another crate instead of grabbing this one.
        _game.Gm.ClearSpawnSelection();
        // The crate is placed above the floor, so it needs time to drop before its position can
        // serve as a resting height.
        _game.Settle(3);
        return crate;
    }

    private Vector2 Screen(Vector2 world) => _game.Host.WorldToScreen(world);

    [Fact]
    public void A_grab_pulls_the_body_to_the_finger_and_lifting_the_finger_lets_it_fall()
    {
        var crate = RestingCrate(2);
        var start = crate.Transform.Position;

        _game.PressWorld(start);
        Assert.True(_game.Gm.isDragItem);
        Assert.False(_game.Gm.isPanCamera);
        Assert.NotNull(crate.GetComponent<TargetJoint2D>());

        // Touch 0 is the one PressWorld put down. Its target goes 3 units straight up, and the
        // settle gives the joint time to pull the crate there.
        _game.Host.TouchMove(0, Screen(start + new Vector2(0, 3)));
        _game.Settle(1.5f);
        Assert.InRange(crate.Transform.Position.Y, start.Y + 2.5f, start.Y + 3.5f);

        _game.Release();
        Assert.False(_game.Gm.isDragItem);
        Assert.True(_game.Gm.isPanCamera);
        // The joint has to go from both places: the controller's field and the crate itself. A
        // component left on the crate would keep holding it up after the release.
        Assert.Null(Drag.m_TargetJoint);
        Assert.Null(crate.GetComponent<TargetJoint2D>());
        _game.Settle(2);
        Assert.InRange(crate.Transform.Position.Y, start.Y - 0.2f, start.Y + 0.2f);
    }

    /// <summary>Moves the held finger by <paramref name="step"/> world units a frame for <paramref name="frames"/> frames.</summary>
    private Vector2 Sweep(Vector2 from, Vector2 step, int frames)
    {
        // Each point is computed from the start rather than added to the last, so rounding does
        // not build up. The count starts at 1 because the finger is already at the starting point,
        // and one frame per move makes the speed step times 60 a second.
        for (int i = 1; i <= frames; i++)
        {
            _game.Host.TouchMove(0, Screen(from + step * i));
            _game.Host.Step();
        }
        // The finger's final position, so that a second sweep can carry on without a jump.
        return from + step * frames;
    }

    [Fact]
    public void A_release_gives_the_body_no_more_than_the_finger_s_own_recent_speed()
    {
        var crate = RestingCrate(-2);
        var start = crate.Transform.Position;
        _game.PressWorld(start);
        // A brisk sweep that stops short: the spring still hurls the crate on when the finger halts.
        var end = Sweep(start, new Vector2(0.25f, 0.1f), 20);
        // Eight frames last about 0.13 seconds, longer than the tenth of a second the finger's
        // speed is taken over. The brisk part, about 16 units a second, has therefore dropped out
        // of the reading.
        end = Sweep(end, new Vector2(0.01f, 0), 8);
        float finger = Drag.FingerSpeed()!.Value;
        Assert.InRange(finger, 0.1f, 3f); // about 0.6 units a second over the last tenth of a second
        var body = crate.GetComponent<Rigidbody2D>()!;
        // A precondition for the release check: unless the crate is clearly faster than the finger
        // here, a release that limits nothing would pass as well.
        Assert.True(body.Velocity.Length() > finger * 2, $"the crate lags the finger, at {body.Velocity.Length()} u/s");

        _game.Release();
        Assert.True(body.Velocity.Length() <= finger + 0.5f, $"released at {body.Velocity.Length()} u/s after a finger at {finger}");
    }

    [Fact]
    public void A_flick_throws_at_a_flick_s_speed_at_most_and_a_thrown_human_lands_on_the_map()
    {
        _game.Pick(Ragbox.Content.GamePlay.Catalogue.HumansGroup, 0);
        var human = _game.Place(SandboxGame.Spot(-3, 1f)).GetComponent<Ragbox.Game.Characters.HumanManager>()!;
        _game.Gm.ClearSpawnSelection();
        _game.Settle(2);
        var chest = human.partManagers[Ragbox.Content.Humans.HumanRig.Chest];
        var start = chest.Transform.Position;
        _game.PressWorld(start);
        Sweep(start, new Vector2(0.9f, 0.9f), 12); // about 75 units a second, up and to the right
        // Shows that the finger really was fast, so the speeds below are held down by the release
        // limit and not by a slow sweep.
        Assert.True(Drag.FingerSpeed() > 50f);
        _game.Release();
        // A human is made of several bodies, so the limit is checked on each part and not just on
        // the chest that was held.
        foreach (var part in human.partManagers)
            Assert.True(part.rb!.Velocity.Length() <= Drag.maxReleaseSpeed + 0.01f, $"{part.Name} at {part.rb.Velocity.Length()} u/s");

        _game.Settle(8);
        foreach (var part in human.partManagers)
        {
            var p = part.Transform.Position;
            // The bounds accept any resting pose between the walls, but not a part that went
            // through a wall or the floor or is still high in the air.
            Assert.InRange(p.X, Ragbox.Content.GamePlay.MapLayout.LeftWallInner, Ragbox.Content.GamePlay.MapLayout.RightWallInner);
            Assert.InRange(p.Y, Ragbox.Content.GamePlay.MapLayout.GroundTop - 0.5f, Ragbox.Content.GamePlay.MapLayout.GroundTop + 3f);
        }
    }

    [Fact]
    public void Action_buttons_rise_on_a_grab_and_sink_on_every_release_also_after_a_tap_on_empty_space()
    {
        var crate = RestingCrate(2);
        var b1 = _game.Gm.btnActive1!;
        var b2 = _game.Gm.btnActive2!;
        Assert.Equal(-78f, b1.AnchoredPosition.Y);

        _game.PressWorld(crate.Transform.Position);
        _game.Settle(0.6f);
        // The 2 is a number of decimal places. The buttons travel from -78 to 78, and 0.6 seconds
        // must be enough to finish the slide.
        Assert.Equal(78f, b1.AnchoredPosition.Y, 2);
        Assert.Equal(78f, b2.AnchoredPosition.Y, 2);
        Assert.False(_game.Gm.isRagdoll);

        _game.Release();
        _game.Settle(0.6f);
        Assert.Equal(-78f, b1.AnchoredPosition.Y, 2);

        // Somewhere between: an empty tap still slides them down.
        b1.AnchoredPosition = new Vector2(b1.AnchoredPosition.X, 10);
        // This tap grabs nothing, so if the slide down ran only at the end of a drag, the button
        // would stay at 10.
        _game.TapWorld(SandboxGame.Spot(6, 3));
        _game.Settle(0.6f);
        Assert.Equal(-78f, b1.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_second_press_while_dragging_grabs_nothing_new_and_only_the_first_finger_releases()
    {
        var first = RestingCrate(1);
        _game.PickProp();
        var second = _game.Place(SandboxGame.Spot(4, 2));
        _game.Gm.ClearSpawnSelection();
        _game.Settle(3);

        _game.PressWorld(first.Transform.Position);
        var joint = Drag.m_TargetJoint;
        _game.Host.TouchDown(1, Screen(second.Transform.Position));
        _game.Host.Step(3);
        // The same joint object shows that the second press neither replaced the drag nor
        // restarted it.
        Assert.Same(joint, Drag.m_TargetJoint);
        Assert.Null(second.GetComponent<TargetJoint2D>());

        // Lifting the second finger keeps the drag.
        _game.Host.TouchUp(1);
        _game.Host.Step(2);
        Assert.True(_game.Gm.isDragItem);

        // Lifting the first while the second stays lets go.
        _game.Host.TouchDown(1, Screen(second.Transform.Position));
        _game.Host.Step();
        // Touch 1 is still down on the second crate at this point and must not take the drag over.
        _game.Host.TouchUp(0);
        _game.Host.Step();
        Assert.False(_game.Gm.isDragItem);
        Assert.Null(first.GetComponent<TargetJoint2D>());
        _game.Host.TouchUp(1);
        _game.Host.Step();
    }

    /// <summary>
    /// The radius is 0.05 times the camera size. At size 10 it is 0.5, so a gap of 0.45 is caught
    /// and 0.6 is not; at size 5 it is 0.25, which lies between 0.2 and 0.3.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.45f, true)]
    [InlineData(10f, 0.6f, false)]
    [InlineData(5f, 0.2f, true)]
    [InlineData(5f, 0.3f, false)]
    public void The_grab_radius_is_five_percent_of_the_zoom(float cameraSize, float gapFromSide, bool caught)
    {
        var crate = RestingCrate(2);
        _game.Gm.camera!.OrthographicSize = cameraSize;
        _game.Host.Step();
        var bounds = crate.GetComponent<Collider2D>()!.Bounds;

        // Pressing level with the centre, just right of the collider's edge, makes the gap itself
        // the distance to the crate.
        _game.PressWorld(new Vector2(bounds.XMax + gapFromSide, bounds.Center.Y));

        Assert.Equal(caught, _game.Gm.isDragItem);
        _game.Release();
    }

    [Fact]
    public void Two_fingers_turn_a_held_item_to_twice_their_angle_plus_ninety()
    {
        var crate = RestingCrate(2);
        var at = Screen(crate.Transform.Position);
        _game.PressWorld(crate.Transform.Position);
        // The second finger up and to the right of the first: 45°, so the crate turns to 270°.
        _game.Host.TouchDown(1, at + new Vector2(150, 150));
        _game.Host.Step(20);

        var rb = crate.GetComponent<Rigidbody2D>()!;
        // The rotation may be negative or hold several turns. Taking the remainder twice brings it
        // into 0 to 360: -90 gives 270, and so does 630.
        float angle = ((rb.Rotation % 360) + 360) % 360;
        Assert.InRange(angle, 265f, 275f);

        // Held turning must not wind the body up: let go, it drops where it was instead of flying off.
        _game.Host.TouchUp(1);
        _game.Release();
        Assert.InRange(rb.AngularVelocity, -90f, 90f);
        _game.Settle(2);
        Assert.True(Vector2.Distance(rb.Position, _game.Host.ScreenToWorld(at)) < 2f, $"the crate ended at {rb.Position}");
    }

    /// <summary>
    /// The argument is in radians and the result in degrees, not wrapped to one turn: a finger
    /// angle of 180 gives 2 * (180 + 90) = 540, and -45 gives 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 180f)]
    [InlineData(0f, 1f, 360f)]
    [InlineData(-1f, 0f, 540f)]
    [InlineData(1f, 1f, 270f)]
    [InlineData(1f, -1f, 90f)]
    public void The_two_finger_angle_is_twice_the_finger_angle_plus_ninety(float dx, float dy, float expected)
    {
        Assert.Equal(expected, DragController.TwoFingerAngle(MathF.Atan2(dy, dx)), 3);
    }

    /// <summary>
    /// The numbers are x, y pairs, one pair for each collider, and the distance is taken to the
    /// world origin. In the last case the distances are about 7.07, 0.71 and 0.2, so index 2 wins.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 0f, 1f, 0f }, 1)]   // the second is nearer
    [InlineData(new[] { 1f, 0f, 1f, 0f }, 0)]   // a tie keeps the first the query listed
    [InlineData(new[] { 0f, 3f, 3f, 0f }, 0)]   // equal distances in other directions: still a tie
    [InlineData(new[] { 5f, 5f, 0.5f, 0.5f, 0.2f, 0f }, 2)]
    public void The_nearest_collider_is_judged_by_object_origins(float[] positions, int expected)
    {
        var colliders = new List<Collider2D>();
        for (int i = 0; i < positions.Length; i += 2)
        {
            var obj = new SceneObject("c" + i);
            obj.Transform.Position = new Vector2(positions[i], positions[i + 1]);
            colliders.Add(obj.AddComponent<CircleCollider2D>());
        }
        Assert.Same(colliders[expected], Drag.GetColliderNearest(colliders, Vector2.Zero));
    }
}
