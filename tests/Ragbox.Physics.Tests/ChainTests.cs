using System.Numerics;
using Ragbox.Physics.Collision;
using Ragbox.Physics.Geometry;
using Ragbox.Physics.Shapes;

namespace Ragbox.Physics.Tests;

public class ChainTests
{
    private const float Gravity = 10f;

    public enum Slider
    {
        Box,
        Capsule,
    }

    private static World NewWorld() => new(new WorldDef { Gravity = new Vector2(0f, -Gravity) });

    /// <summary>A frictionless slider resting on the ground at <paramref name="place"/>, turned to lie along it.</summary>
    private static BodyId AddSlider(World world, Slider kind, Vector2 place, float angle, Vector2 velocity)
    {
        var body = world.CreateBody(new BodyDef { Type = BodyType.Dynamic, Position = place, Angle = angle, LinearVelocity = velocity, AllowSleep = false });
        var def = new ShapeDef { Friction = 0f };
        if (kind == Slider.Box) world.CreatePolygonShape(body, def, Polygon.Box(0.25f, 0.25f));
        else world.CreateCapsuleShape(body, def, new Capsule(new Vector2(-0.3f, 0f), new Vector2(0.3f, 0f), 0.15f));
        return body;
    }

    private static float HalfHeight(Slider kind) => kind == Slider.Box ? 0.25f : 0.15f;

    /// <summary>Ground from x = 20 to x = -20 (its open side up), in links of a fifth of a unit.</summary>
    private static void FlatChain(World world)
    {
        var ground = world.CreateBody(new BodyDef());
        var points = new Vector2[201];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(20f - 0.2f * i, 0f);
        world.CreateChain(ground, new ShapeDef { Friction = 0f }, points, loop: false);
    }

    [Theory]
    [InlineData(Slider.Box, 0.5f)]
    [InlineData(Slider.Box, 3f)]
    [InlineData(Slider.Box, 12f)]
    [InlineData(Slider.Box, -6f)]
    [InlineData(Slider.Capsule, 0.5f)]
    [InlineData(Slider.Capsule, 3f)]
    [InlineData(Slider.Capsule, 12f)]
    [InlineData(Slider.Capsule, -6f)]
    public void A_slider_crosses_every_seam_of_a_flat_chain_without_a_hop_or_a_stop(Slider kind, float speed)
    {
        using var world = NewWorld();
        FlatChain(world);
        float rest = HalfHeight(kind);
        var body = AddSlider(world, kind, new Vector2(speed > 0f ? -15f : 15f, rest), 0f, new Vector2(speed, 0f));

        float slowest = float.MaxValue, highest = float.MinValue, lowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            world.Step(Stepping.Dt);
            var p = world.GetPosition(body);
            if (i < 10) continue;
            slowest = MathF.Min(slowest, MathF.Abs(world.GetLinearVelocity(body).X));
            highest = MathF.Max(highest, p.Y);
            lowest = MathF.Min(lowest, p.Y);
        }

        // 150 steps at 0.5 u/s cross 6 seams, at 12 u/s 150.
        Assert.True(slowest > 0.98f * MathF.Abs(speed), $"slowed to {slowest}");
        Assert.True(highest < rest + 0.01f, $"rose to {highest}");
        Assert.True(lowest > rest - 0.02f, $"sank to {lowest}");
    }

    /// <summary>
    /// A chain bent round an arc of radius 12 in links of 2°, as a hill or a valley: a frictionless
    /// slider keeps its distance from the arc's centre, and loses no more than a sliver of its
    /// energy of motion (or of its starting one, when it turns back up a slope) at any step (a catch at a seam takes much of it at once; a rigid slider's own little
    /// knock at each corner of the bend takes about a hundredth).
    /// </summary>
    [Theory]
    [InlineData(Slider.Box, true, 2f)]
    [InlineData(Slider.Box, true, 6f)]
    [InlineData(Slider.Box, false, 2f)]
    [InlineData(Slider.Box, false, 6f)]
    [InlineData(Slider.Capsule, true, 2f)]
    [InlineData(Slider.Capsule, true, 6f)]
    [InlineData(Slider.Capsule, false, 2f)]
    [InlineData(Slider.Capsule, false, 6f)]
    public void A_slider_follows_a_gentle_bend_without_a_hop_or_a_stop(Slider kind, bool hill, float speed)
    {
        const float radius = 12f;
        var centre = new Vector2(0f, hill ? -radius : radius);
        // Outward from the centre at a turn of a from straight up (a hill) or straight down (a valley).
        Vector2 Outward(float degrees)
        {
            float a = degrees * MathF.PI / 180f;
            return new Vector2(MathF.Sin(a), hill ? MathF.Cos(a) : -MathF.Cos(a));
        }
        using var world = NewWorld();
        var ground = world.CreateBody(new BodyDef());
        var points = new Vector2[31];
        for (int i = 0; i < points.Length; i++) points[i] = centre + radius * Outward(30f - 2f * i);
        world.CreateChain(ground, new ShapeDef { Friction = 0f }, points, loop: false);

        float reach = hill ? radius + HalfHeight(kind) : radius - HalfHeight(kind);
        var outward = Outward(-25f);
        var along = hill ? new Vector2(outward.Y, -outward.X) : new Vector2(-outward.Y, outward.X);
        var body = AddSlider(world, kind, centre + reach * outward, MathF.Atan2(along.Y, along.X), speed * along);

        float Energy() => 0.5f * world.GetLinearVelocity(body).LengthSquared() + Gravity * world.GetPosition(body).Y
            + 0.5f * world.GetRotationalInertia(body) / world.GetMass(body) * MathF.Pow(world.GetAngularVelocity(body), 2f);

        Stepping.Run(world, 5);
        float energy = Energy(), worstLoss = 0f, least = float.MaxValue, most = float.MinValue;
        int steps = 0;
        for (; steps < 240; steps++)
        {
            float kinetic = 0.5f * world.GetLinearVelocity(body).LengthSquared();
            world.Step(Stepping.Dt);
            var p = world.GetPosition(body);
            // Past the arc's ends the slider is no longer on the chain.
            if (MathF.Abs(p.X) > 0.45f * radius) break;
            float d = Vector2.Distance(p, centre);
            least = MathF.Min(least, d);
            most = MathF.Max(most, d);
            float now = Energy();
            worstLoss = MathF.Max(worstLoss, (energy - now) / MathF.Max(kinetic, 0.5f * speed * speed));
            energy = now;
        }

        Assert.True(steps > 60, $"left the bend after {steps} steps");
        Assert.True(worstLoss < 0.03f, $"lost {worstLoss:P1} of its energy of motion in one step");
        Assert.InRange(least, reach - 0.02f, reach + 0.02f);
        Assert.InRange(most, reach - 0.02f, reach + 0.02f);
    }

    /// <summary>
    /// A box thrown up from inside the ground passes through it, since only the open side collides,
    /// and lands back on top; boxes and capsules dropped fast onto seams stop there.
    /// </summary>
    [Theory]
    [InlineData(Slider.Box, 0f, 10f)]
    [InlineData(Slider.Box, 0.1f, 30f)]
    [InlineData(Slider.Capsule, 0.2f, 30f)]
    [InlineData(Slider.Capsule, 0.05f, 10f)]
    public void A_chain_holds_a_body_on_its_open_side_and_lets_one_out_of_its_solid_side(Slider kind, float x, float fall)
    {
        using var world = NewWorld();
        FlatChain(world);
        var dropped = AddSlider(world, kind, new Vector2(x, 2f), 0f, new Vector2(0f, -fall));
        var risen = AddSlider(world, kind, new Vector2(x + 5f, -0.5f), 0f, new Vector2(0f, 8f));
        Stepping.Run(world, 180);

        Assert.Equal(HalfHeight(kind), world.GetPosition(dropped).Y, 0.02f);
        Assert.Equal(HalfHeight(kind), world.GetPosition(risen).Y, 0.02f);
    }

    /// <summary>
    /// A box pressed a little into a flat chain, moved across a seam a hundredth at a time: each
    /// link it touches pushes straight up, and with the same feature ids as when the box lies in
    /// the middle of the link, so the impulses carry over from step to step across the seam.
    /// </summary>
    [Fact]
    public void Across_a_flat_seam_each_link_pushes_straight_up_with_the_same_feature_ids()
    {
        ShapeSlot Link(float from, float to, float before, float after) => new()
        {
            Kind = ShapeKind.ChainSegment,
            Geometry = ConvexShape.From(new Segment(new Vector2(from, 0f), new Vector2(to, 0f))),
            Chain = new ChainSegment(new Vector2(before, 0f), new Segment(new Vector2(from, 0f), new Vector2(to, 0f)), new Vector2(after, 0f)),
        };
        ShapeSlot[] links = [Link(1f, 0f, 2f, -1f), Link(0f, -1f, 1f, -2f)];
        var box = new ShapeSlot { Kind = ShapeKind.Polygon, Geometry = ConvexShape.From(Polygon.Box(0.25f, 0.25f)) };
        Pose At(float x) => new(new Vector2(x, 0.25f - 0.003f), Rot.Identity);

        foreach (var (link, middle) in new[] { (links[0], 0.5f), (links[1], -0.5f) })
        {
            var whole = Narrowphase.Collide(link, Pose.Identity, box, At(middle));
            Assert.Equal(2, whole.PointCount);
            var ids = new[] { whole.Points[0].Id, whole.Points[1].Id };
            int touched = 0;
            for (float x = -0.6f; x <= 0.6f; x += 0.01f)
            {
                var m = Narrowphase.Collide(link, Pose.Identity, box, At(x));
                if (m.PointCount == 0) continue;
                touched++;
                Assert.True(Vector2.Distance(m.Normal, new Vector2(0f, 1f)) < 1e-5f, $"at {x} the normal is {m.Normal}");
                for (int i = 0; i < m.PointCount; i++) Assert.Contains(m.Points[i].Id, ids);
            }
            Assert.True(touched > 50);
        }
    }
}
