/*
 * Checks that scaling or mirroring a transform carries over to collider shapes, masses, body
 * positions and hinges. The collider tests change the scale of one body and compare mass and
 * outline; the joint tests build limbs with Limb under a common root, scale that root and check
 * that the two pins of each hinge still meet. Several scenes are stepped before the scale changes,
 * so that the change reaches bodies already being simulated.
 */
using System.Numerics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Physics;

public sealed class ScaleTests : PhysicsFixture
{
    /// <summary>
    /// A 2 × 2 square without its upper right quarter, so the area is 3 and the inner corner at (1,
    /// 1) makes it concave.
    /// </summary>
    private static readonly Vector2[] LShape =
    {
        new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2),
    };

    /// <summary>
    /// Expected mass is the unscaled area times |x · y|: the 2 × 1 box at (-1.5, 1.5) gives 2 ×
    /// 2.25 = 4.5. A negative scale must not make it negative.
    /// </summary>
    public static TheoryData<string, float, float, float> Scales => new()
    {
        // collider, scale x, scale y, expected mass (density 1)
        { "box", 1f, 1f, 2f },
        { "box", -1f, 1f, 2f },
        { "box", 2f, 2f, 8f },
        { "box", -1.5f, 1.5f, 4.5f },
        { "box", 2f, 1f, 4f },
        { "circle", -1f, 1f, MathF.PI * 0.25f },
        { "circle", 2f, 2f, MathF.PI },
        { "polygon", 1f, 1f, 3f },
        { "polygon", -1f, 1f, 3f },
        { "polygon", 0.5f, 0.5f, 0.75f },
        { "polygon", 1f, -1f, 3f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void Scaled_and_mirrored_colliders_keep_positive_mass_and_their_shape(string kind, float sx, float sy, float mass)
    {
        var obj = Create(kind, new Vector2(0, 10));
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        Collider2D c = kind switch
        {
            "box" => Add<BoxCollider2D>(obj, b => b.Size = new Vector2(2, 1)),
            "circle" => Add<CircleCollider2D>(obj, b => b.Radius = 0.5f),
            _ => Add<PolygonCollider2D>(obj, b => b.Points = LShape),
        };
        // The body takes part in a step at scale 1 first, so the next line rescales a live body
        // and not one still being set up.
        Host.Step();
        obj.Transform.LocalScale = new Vector2(sx, sy);
        Assert.Equal(mass, rb.Mass, 1e-3);

        // The outline follows the transform: a point of the local shape is inside, mirrored with it.
        var inside = kind == "polygon" ? new Vector2(0.5f, 1.5f) : new Vector2(0.3f, 0.2f);
        Assert.True(c.OverlapPoint(obj.Transform.TransformPoint(inside)));
        // (1.5, 1.5) is within the bounding square but in the missing quarter, so a hull drawn
        // around the whole outline would fail here.
        if (kind == "polygon") Assert.False(c.OverlapPoint(obj.Transform.TransformPoint(new Vector2(1.5f, 1.5f))), "the notch of the L stays empty");

        // And it still stands on the ground like a solid body.
        obj.Transform.Position = new Vector2(0, 3);
        // Gravity was off so that the body stayed put for the checks above; now it has to fall and
        // land.
        rb.GravityScale = 1f;
        Ground();
        Seconds(2f);
        // Bounds.Y is the lower edge here, so it is near 0 when the shape rests on the floor,
        // whatever its scale.
        Assert.InRange(c.Bounds.Y, -0.03f, 0.03f);
    }

    /// <summary>
    /// Adds the collider and then configures it, so that each arm of the switch above can be a
    /// single expression.
    /// </summary>
    private static T Add<T>(SceneObject obj, Action<T> setup) where T : Collider2D, new()
    {
        var c = obj.AddComponent<T>();
        setup(c);
        return c;
    }

    [Fact]
    public void A_concave_outline_is_split_into_convex_pieces_with_the_exact_area()
    {
        var obj = Create("L", Vector2.Zero);
        var rb = obj.AddComponent<Rigidbody2D>();
        var poly = obj.AddComponent<PolygonCollider2D>();
        poly.Points = LShape;
        poly.Density = 2f;
        Assert.Equal(6f, rb.Mass, 1e-3);
        // A convex piece cannot have the inner corner, so one fixture is not enough; the mass
        // above shows that the pieces neither overlap nor leave gaps.
        Assert.True(poly.Fixtures.Count >= 2);
    }

    [Fact]
    public void Scaling_a_parent_moves_and_resizes_its_jointed_limbs_and_keeps_the_hinges_closed()
    {
        var root = Create("human", new Vector2(0, 5));
        var upper = Limb("upper", root.Transform, new Vector2(0, 0));
        var lower = Limb("lower", root.Transform, new Vector2(1, 0));
        upper.BodyType = RigidbodyType2D.Static;
        var elbow = lower.GameObject.AddComponent<HingeJoint2D>();
        elbow.ConnectedBody = upper;
        // The left end of the lower limb, which meets the right end of the upper one at x = 0.5.
        elbow.Anchor = new Vector2(-0.5f, 0);
        Host.Step();
        float massBefore = lower.Mass;

        root.Transform.LocalScale = new Vector2(2, 2);
        // Area grows by 2 × 2. Mass and position are both read before the next step, so the
        // parent's scale must reach the body at once.
        Assert.Equal(massBefore * 4f, lower.Mass, 1e-3);
        Assert.Equal(2f, lower.Position.X, 0.01);
        Assert.Equal(5f, lower.Position.Y, 0.01);
        Seconds(0.5f);
        var pinOnLower = lower.Transform.TransformPoint(new Vector2(-0.5f, 0));
        var pinOnUpper = upper.Transform.TransformPoint(new Vector2(0.5f, 0));
        // The upper limb is static, so its pin is exact: 0.5 × 2 = 1 across, at the root's height
        // of 5.
        Assert.Equal(new Vector2(1, 5), pinOnUpper);
        Assert.Equal(0f, Vector2.Distance(pinOnLower, pinOnUpper), 0.02);
    }

    [Fact]
    public void Mirroring_a_parent_mirrors_the_pose_and_the_hinge_limits()
    {
        var root = Create("human", new Vector2(0, 5));
        var upper = Limb("upper", root.Transform, new Vector2(0, 0));
        var lower = Limb("lower", root.Transform, new Vector2(1, 0));
        upper.BodyType = RigidbodyType2D.Static;
        var elbow = lower.GameObject.AddComponent<HingeJoint2D>();
        elbow.ConnectedBody = upper;
        elbow.Anchor = new Vector2(-0.5f, 0);
        elbow.UseLimits = true;
        // Allows a turn only one way, so the forearm sags under gravity until it is stopped at
        // -30. A mirror that left the limits alone would let it settle elsewhere.
        elbow.Limits = new JointAngleLimits2D(-30f, 0f);
        Seconds(1f);
        var restWorld = lower.Transform.Position;
        Assert.True(restWorld.Y < 5f);
        Assert.Equal(-30f, elbow.JointAngle, 2.5);

        root.Transform.LocalScale = new Vector2(-1, 1);
        // Checked before stepping, so the mirrored pose comes from the transform and not from the
        // joint pulling the limb over.
        Assert.Equal(-restWorld.X, lower.Position.X, 1e-3);
        Seconds(1f);
        // The mirrored forearm hangs the mirrored way and its limits still hold it at −30 (read mirrored).
        Assert.Equal(-restWorld.X, lower.Transform.Position.X, 0.03);
        Assert.Equal(restWorld.Y, lower.Transform.Position.Y, 0.03);
        Assert.Equal(-30f, elbow.JointAngle, 2.5);
        var pinOnLower = lower.Transform.TransformPoint(new Vector2(-0.5f, 0));
        Assert.Equal(0f, Vector2.Distance(pinOnLower, new Vector2(-0.5f, 5)), 0.02);
    }

    /// <summary>
    /// Builds a limb 1 long and 0.2 thick under the given parent, so its ends are at local x =
    /// ±0.5, where the hinges are pinned. It joins the scene through its parent and so skips
    /// Create. The shared negative group keeps neighbouring limbs from colliding where their ends
    /// meet.
    /// </summary>
    private Rigidbody2D Limb(string name, Transform parent, Vector2 local)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = local;
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.CollisionGroup = -1;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.2f);
        return rb;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(-0.5f, 0.5f)]
    public void A_chain_of_nested_bodies_stays_closed_when_its_root_is_scaled_or_flipped(float sx, float sy)
    {
        var root = Create("human", new Vector2(0, 6));
        var pelvis = Limb("pelvis", root.Transform, Vector2.Zero);
        pelvis.BodyType = RigidbodyType2D.Static;
        // Each limb is a child object of the one before, as nested rigs are.
        var parent = pelvis;
        var limbs = new List<Rigidbody2D>();
        for (int i = 0; i < 3; i++)
        {
            // One unit along from its own parent, so the limbs start end to end, and a scale on
            // the root reaches the last one through every limb before it.
            var limb = Limb($"limb{i}", parent.Transform, new Vector2(1, 0));
            var hinge = limb.GameObject.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = parent;
            hinge.Anchor = new Vector2(-0.5f, 0);
            hinge.UseLimits = true;
            hinge.Limits = new JointAngleLimits2D(-20f, 20f);
            limbs.Add(limb);
            parent = limb;
        }
        // Lets the chain sag first, so the scale is applied to a bent pose and not to a straight
        // line.
        Seconds(0.5f);
        root.Transform.LocalScale = new Vector2(sx, sy);
        Seconds(1.5f);

        // Walks the chain again from the pelvis, comparing each limb's left end with the right end
        // of the one before.
        parent = pelvis;
        foreach (var limb in limbs)
        {
            var pin = limb.Transform.TransformPoint(new Vector2(-0.5f, 0));
            var onParent = parent.Transform.TransformPoint(new Vector2(0.5f, 0));
            Assert.True(Vector2.Distance(pin, onParent) < 0.03f, $"{limb.Name} is {Vector2.Distance(pin, onParent)} off its hinge");
            // The limits are ±20; the extra 2.5 allows for a joint pressed slightly past its stop.
            Assert.InRange(limb.GetComponent<HingeJoint2D>()!.JointAngle, -22.5f, 22.5f);
            parent = limb;
        }
        // The chain hangs to the side it faces.
        Assert.Equal(MathF.Sign(sx), MathF.Sign(limbs[2].Transform.Position.X));
    }
}
