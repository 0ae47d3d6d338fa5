/*
 * Checks how the physics world tells behaviours about contacts: impact data, exits, triggers, and
 * handlers that destroy, deactivate or throw. A test builds a small scene with the fixture's
 * helpers, attaches a recording behaviour to one or both sides, and steps simulated time. The
 * hooks fill the recorder's lists during those steps, and the test then compares them with
 * expected text and numbers. Listeners must be attached before the first step, or an early contact
 * would go unrecorded.
 */
using System.Numerics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Physics;

public sealed class ContactTests : PhysicsFixture
{
    /// <summary>
    /// Names and speeds are stored on each collision enter, but normals and points only when the
    /// collision carries contacts, so the lists need not share indices. With several enters, entry
    /// 1 of Points may belong to a later call than entry 1 of Calls.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Calls = new();
        public readonly List<float> Speeds = new();
        public readonly List<Vector2> Points = new();
        public readonly List<string> Sides = new();
        public readonly List<Vector2> Normals = new();
        /// <summary>
        /// These two switches act at the end of the enter hook, after the recording, so the call
        /// and its data are kept even though the object goes away while the physics step is still
        /// delivering events.
        /// </summary>
        public bool DestroyOnEnter;
        public bool DeactivateOnEnter;

        protected override void OnCollisionEnter(in Collision2D c)
        {
            Calls.Add("enter " + c.Other.Name);
            Sides.Add($"own {c.Own.Name} body {c.OwnBody?.Name ?? "none"}, other {c.Other.Name} body {c.OtherBody?.Name ?? "none"}");
            if (c.ContactCount > 0) Normals.Add(c.GetContact(0).Normal);
            Speeds.Add(c.RelativeVelocity.Length());
            if (c.ContactCount > 0) Points.Add(c.GetContact(0).Point);
            if (DestroyOnEnter) GameObject.Destroy();
            if (DeactivateOnEnter) GameObject.SetActive(false);
        }

        protected override void OnCollisionExit(in Collision2D c) => Calls.Add("exit " + c.Other.Name);
        protected override void OnTriggerEnter(Collider2D other) => Calls.Add("trigger enter " + other.Name);
        protected override void OnTriggerExit(Collider2D other) => Calls.Add("trigger exit " + other.Name);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(8f)]
    public void A_landing_reports_the_impact_speed_and_the_contact_point(float height)
    {
        var ground = Ground();
        var groundEar = ground.GameObject.AddComponent<Listener>();
        // The centre starts one radius above the drop height, so the ball's lowest point falls
        // exactly that height. For 2 m the centre is at 2.5 and the impact speed is sqrt(2 * 9.81
        // * 2), about 6.26 m/s.
        var ball = Ball("ball", new Vector2(0.3f, height + 0.5f), 0.5f);
        var ear = ball.GameObject.AddComponent<Listener>();

        // The fall takes sqrt(2h/g), about 0.64 s for 2 m; the extra 0.3 s covers the landing and
        // would also expose a repeated enter or a false exit, since the lists are compared whole.
        Seconds(MathF.Sqrt(2f * height / 9.81f) + 0.3f);

        Assert.Equal(new[] { "enter Ground" }, ear.Calls);
        Assert.Equal(new[] { "enter ball" }, groundEar.Calls);
        float expected = MathF.Sqrt(2f * 9.81f * height);
        // Reported just before the solver stops the ball: the free-fall speed within a step's worth.
        Assert.InRange(ear.Speeds[0], expected - 0.2f, expected + 0.25f);
        // The length of the relative velocity has no sign, so both sides must report the same
        // number although their normals are opposite.
        Assert.Equal(ear.Speeds[0], groundEar.Speeds[0], 1e-4);
        Assert.Equal(new[] { "own ball body ball, other Ground body none" }, ear.Sides);
        Assert.Equal(new[] { "own Ground body none, other ball body ball" }, groundEar.Sides);
        // Each side's normal points from the other toward itself.
        Assert.True(ear.Normals[0].Y > 0.99f, $"ball's normal {ear.Normals[0]}");
        Assert.True(groundEar.Normals[0].Y < -0.99f, $"ground's normal {groundEar.Normals[0]}");
        Assert.Equal(0.3f, ear.Points[0].X, 0.02);
        // Up to one step of travel deep: the overlap that starts the contact.
        Assert.InRange(ear.Points[0].Y, -expected / 60f - 0.01f, 0.01f);
    }

    [Fact]
    public void A_gentle_touch_stays_below_an_impact_threshold_and_separation_reports_exit()
    {
        Ground();
        // The crate's half height is 0.5, so its underside starts 0.02 above the ground. Falling
        // that far gives sqrt(2 * 9.81 * 0.02), about 0.63 m/s, which is under the limit of 1.
        var crate = Box("crate", new Vector2(0, 0.52f), Vector2.One);
        var ear = crate.GameObject.AddComponent<Listener>();
        Seconds(0.5f);
        Assert.Equal(new[] { "enter Ground" }, ear.Calls);
        Assert.True(ear.Speeds[0] < 1f, $"a drop of 2 cm should be slow, was {ear.Speeds[0]}");

        // At 5 m/s upward the crate needs about a second to come back down, so 0.2 s shows the
        // exit without a second enter.
        crate.Velocity = new Vector2(0, 5);
        Seconds(0.2f);
        Assert.Equal(new[] { "enter Ground", "exit Ground" }, ear.Calls);
    }

    [Fact]
    public void A_shape_of_several_pieces_touching_in_several_places_is_one_contact()
    {
        Ground();
        // Turned by 90°, the 2 m long capsule lies flat and touches the ground along its side,
        // where separate pieces could each produce a contact. The hooks must still fire once for
        // the collider pair.
        var obj = Create("capsule", new Vector2(0, 0.6f), 90f);
        var rb = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<CapsuleCollider2D>().Size = new Vector2(0.5f, 2f);
        var ear = obj.AddComponent<Listener>();
        Seconds(1f);
        Assert.Equal(new[] { "enter Ground" }, ear.Calls);
        rb.Velocity = new Vector2(0, 6);
        Seconds(0.3f);
        Assert.Equal(new[] { "enter Ground", "exit Ground" }, ear.Calls);
    }

    [Fact]
    public void Hooks_reach_the_behaviours_of_a_child_collider_and_of_its_body()
    {
        Ground();
        var root = Create("root", new Vector2(0, 2));
        root.AddComponent<Rigidbody2D>();
        var rootEar = root.AddComponent<Listener>();
        // The foot has a collider but no rigidbody of its own, so its shape belongs to the root's
        // body, and the one landing has to reach listeners on both objects.
        var child = new SceneObject("foot");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector2(0, -0.5f);
        child.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.2f);
        var childEar = child.AddComponent<Listener>();

        Seconds(1f);
        Assert.Equal(new[] { "enter Ground" }, rootEar.Calls);
        Assert.Equal(new[] { "enter Ground" }, childEar.Calls);
        // Both hear it from the foot's side: the foot's collider is their own, the root's body their own body.
        Assert.Equal(new[] { "own foot body root, other Ground body none" }, rootEar.Sides);
        Assert.Equal(rootEar.Sides, childEar.Sides);
        // The foot's centre is 0.5 below the root and its half height is 0.1, so the root comes to
        // rest 0.6 above the ground.
        Assert.Equal(0.6f, root.Transform.Position.Y, 0.02);
    }

    [Fact]
    public void Triggers_report_enter_and_exit_and_push_nothing()
    {
        var zone = Create("zone", new Vector2(0, 0)).AddComponent<BoxCollider2D>();
        zone.Size = new Vector2(4, 1);
        zone.IsTrigger = true;
        var zoneEar = zone.GameObject.AddComponent<Listener>();
        var ball = Ball("ball", new Vector2(0, 2), 0.25f);
        var ear = ball.GameObject.AddComponent<Listener>();

        // There is no ground here: in 1.2 s the ball falls about 7 m, from y = 2 through the zone
        // between -0.5 and 0.5 and out below, which gives one enter and one exit.
        Seconds(1.2f);
        Assert.True(ball.Transform.Position.Y < -1f, "the ball falls through the trigger");
        Assert.Equal(new[] { "trigger enter zone", "trigger exit zone" }, ear.Calls);
        Assert.Equal(new[] { "trigger enter ball", "trigger exit ball" }, zoneEar.Calls);
    }

    [Fact]
    public void Destroying_or_deactivating_inside_a_handler_is_safe_and_the_other_side_hears_the_exit()
    {
        Ground();
        var groundEar = SceneObject.Find("Ground")!.AddComponent<Listener>();
        // The two balls land 4 m apart, so neither touches the other and the ground hears each of
        // them separately.
        var doomed = Ball("doomed", new Vector2(-2, 1), 0.25f);
        doomed.GameObject.AddComponent<Listener>().DestroyOnEnter = true;
        var hidden = Ball("hidden", new Vector2(2, 1), 0.25f);
        hidden.GameObject.AddComponent<Listener>().DeactivateOnEnter = true;

        Seconds(1f);
        Assert.False(doomed.GameObject.Exists);
        Assert.False(hidden.GameObject.ActiveSelf);
        Assert.Contains("enter doomed", groundEar.Calls);
        Assert.Contains("exit doomed", groundEar.Calls);
        Assert.Contains("exit hidden", groundEar.Calls);
        // Failures in a handler can end up in the log instead of reaching the test, as the
        // throwing handler below shows, so the log has to be checked too.
        Assert.DoesNotContain(Host.LogLines, l => l.Level == Ragbox.Platform.Diagnostics.LogLevel.Error);
        // The circle spans y 0.05 to 0.45, clear of the ground, where the destroyed ball would
        // have rested; a hit would mean its shape was still in the world.
        Assert.Null(Physics2D.OverlapCircle(new Vector2(-2, 0.25f), 0.2f));

        // The world keeps stepping with the rest.
        var survivor = Ball("survivor", new Vector2(0, 1), 0.25f);
        Seconds(1f);
        Assert.Equal(0.25f, survivor.Transform.Position.Y, 0.02);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_step_goes_on()
    {
        Ground();
        var ball = Ball("ball", new Vector2(0, 1), 0.25f);
        ball.GameObject.AddComponent<Thrower>();
        Seconds(1f);
        Assert.Contains(Host.LogLines, l => l.Text.Contains("collision handler"));
        // Resting at its radius shows the ball was still stopped by the ground although its enter
        // handler threw.
        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.02);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnCollisionEnter(in Collision2D c) => throw new InvalidOperationException("boom");
    }
}
