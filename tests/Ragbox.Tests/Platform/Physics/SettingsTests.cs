/*
 * Compares what the Aether library ends up holding when the same settings are applied at different
 * moments. Bodies are set before joining the scene, while live and while parked; hinges are set
 * before the first step and after some steps. Each library object is written out as one line by a
 * Describe overload, so a single string comparison covers all the listed properties and a failure
 * shows which one differs. The hinge test also checks the conversion from degrees to radians and
 * the reversal on mirrored objects.
 */
using Ragbox.Platform.Physics.AetherBackend;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Physics;

/// <summary>Settings reach the library alike whether they are set before a body or joint is made, while it lives, or while it is parked.</summary>
// Looks at what reaches Aether's bodies and joints: run on Aether only (the filter Engine!=Aether leaves it out).
[Trait("Engine", "Aether")]
public sealed class SettingsTests : PhysicsFixture
{
    public static TheoryData<BodySettings> Bodies => new()
    {
        BodySettings.Default with { Drag = 2f, AngularDrag = 0.5f },
        BodySettings.Default with { BodyType = RigidbodyType2D.Kinematic, FreezeRotation = true },
        BodySettings.Default with { IsBullet = true, SleepingAllowed = false },
        BodySettings.Default with { Simulated = false, GravityScale = 0.5f },
        BodySettings.Default with { BodyType = RigidbodyType2D.Static, GravityScale = 0f },
    };

    /// <summary>
    /// The wording must match the expected string built in the test below, word for word, since the
    /// two are compared as text.
    /// </summary>
    private static string Describe(Body b) =>
        $"{b.BodyType} damping {b.LinearDamping}/{b.AngularDamping} fixed {b.FixedRotation} bullet {b.IsBullet} " +
        $"sleeps {b.SleepingAllowed} enabled {b.Enabled} own gravity {b.IgnoreGravity} no ccd {b.IgnoreCCD}";

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_body_takes_its_settings_alike_whenever_they_are_set(BodySettings settings)
    {
        // The settings are given while the object is still outside any scene, so they have to be
        // kept and applied once it is added.
        var early = new SceneObject("early");
        var rb = early.AddComponent<Rigidbody2D>();
        rb.Settings = settings;
        early.AddComponent<CircleCollider2D>();
        Host.Engine.Scenes.ActiveScene.Add(early);

        var late = Ball("late", new Vector2(3, 0), 0.5f);
        late.Settings = settings;

        var parked = Ball("parked", new Vector2(6, 0), 0.5f);
        parked.GameObject.SetActive(false);
        parked.Settings = settings;
        Assert.False(parked.Body!.Enabled); // a parked body stays out of the world whatever it is told
        // Enabled is compared after this reactivation, so for a parked body it must follow
        // Simulated again, staying false in the case that turns Simulated off.
        parked.GameObject.SetActive(true);
        Seconds(0.1f);

        var s = settings;
        // Two entries are derived instead of copied: a gravity scale other than 1 makes the
        // library ignore its own gravity, and a static body is left out of continuous collision.
        var expected = $"{s.BodyType} damping {s.Drag}/{s.AngularDrag} fixed {s.FreezeRotation} bullet {s.IsBullet} " +
            $"sleeps {s.SleepingAllowed} enabled {s.Simulated} own gravity {s.GravityScale != 1f} no ccd {s.BodyType == RigidbodyType2D.Static}";
        Assert.Equal(expected, Describe(AetherBody.Of(rb)));
        Assert.Equal(expected, Describe(AetherBody.Of(late)));
        Assert.Equal(expected, Describe(AetherBody.Of(parked)));
        Assert.Equal(settings, late.Settings);
    }

    public static TheoryData<HingeSettings, bool> Hinges => new()
    {
        { HingeSettings.Default with { UseLimits = true, Limits = new JointAngleLimits2D(-30f, 45f) }, false },
        { HingeSettings.Default with { UseLimits = true, Limits = new JointAngleLimits2D(-30f, 45f) }, true },
        { HingeSettings.Default with { UseMotor = true, Motor = new JointMotor2D(90f, 50f) }, false },
        { HingeSettings.Default with { UseMotor = true, Motor = new JointMotor2D(90f, 50f) }, true },
    };

    private static string Describe(RevoluteJoint j) =>
        $"limits {j.LimitEnabled} {j.LowerLimit:F4}..{j.UpperLimit:F4} motor {j.MotorEnabled} {j.MotorSpeed:F4} max {j.MaxMotorTorque}";

    [Theory]
    [MemberData(nameof(Hinges))]
    public void A_hinge_takes_its_settings_alike_before_and_after_it_is_made_and_mirrored(HingeSettings settings, bool mirrored)
    {
        HingeJoint2D Hinge(float x)
        {
            var post = Box("post", new Vector2(x, 5), new Vector2(0.2f, 0.2f), RigidbodyType2D.Static);
            var arm = Box("arm", new Vector2(x + 1, 5), new Vector2(2, 0.2f));
            // The flip comes before the hinge is added, so the joint is made with the mirror
            // already in place.
            if (mirrored) arm.Transform.LocalScale = new Vector2(-1, 1);
            var hinge = arm.GameObject.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = post;
            return hinge;
        }

        var early = Hinge(0);
        early.Settings = settings;
        var late = Hinge(10);
        // These steps let the late hinge be made with default settings first, so the assignment
        // that follows has to reach an existing joint.
        Seconds(0.05f);
        late.Settings = settings;
        Seconds(0.05f);

        var made = (RevoluteJoint)((AetherHinge)early.Native!).Native;
        Assert.Equal(Describe(made), Describe((RevoluteJoint)((AetherHinge)late.Native!).Native));
        // Mirrored limbs turn the other way: limits and motor are read with the mirror.
        float sign = mirrored ? -1f : 1f;
        // The library keeps motor speed in radians, so it is turned back into degrees: a setting
        // of 90 reads as 90, or as -90 when mirrored.
        Assert.Equal(sign * settings.Motor.MotorSpeed, made.MotorSpeed * 180f / MathF.PI, 3);
        // Mirroring negates the limits and swaps their ends: -30..45 becomes -45..30, so the lower
        // limit comes from the negated maximum.
        if (settings.UseLimits)
            Assert.Equal(mirrored ? -settings.Limits.Max : settings.Limits.Min, made.LowerLimit * 180f / MathF.PI, 3);
    }
}
