/*
 * Checks that an explosion pushes bodies along rays, weakens with distance, is stopped by solid
 * bodies, and leaves its marks before removing itself. The physics fixture supplies the host, the
 * scene objects and the boxes, and Blast adds an explosion with chosen values. An explosion goes
 * off during a step of the host and not when it is created, so each test sets everything up,
 * steps, and then reads velocities or pixels.
 */
using System.Numerics;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Platform.Physics;

namespace Ragbox.Tests.Platform.Destruction;

public sealed class ExplosionTests : PhysicsFixture
{
    /// <summary>
    /// Without gravity, whatever velocity a box has after the step came from the blast.
    /// </summary>
    public ExplosionTests() => Physics2D.Gravity = Vector2.Zero;

    /// <summary>
    /// The fields may be written after AddComponent because nothing goes off before the next step.
    /// With one ray, that ray points along +X, which the tests with rays: 1 rely on.
    /// </summary>
    private Explosion Blast(Vector2 at, float radius, float force, int rays = 32)
    {
        var e = Create("Explosion", at).AddComponent<Explosion>();
        e.RayRadius = radius;
        e.ForcePerRay = force;
        e.RayCount = rays;
        return e;
    }

    [Fact]
    public void A_blast_pushes_a_box_in_the_open_away_from_it_and_not_one_behind_a_wall()
    {
        var open = Box("open", new Vector2(3, 0), Vector2.One);
        Box("wall", new Vector2(-2, 0), new Vector2(0.4f, 6f), RigidbodyType2D.Static);
        var hidden = Box("hidden", new Vector2(-4, 0), Vector2.One);
        // The zone fills y from 2.5 to 3.5, right between the blast and the box above it.
        var trigger = Create("trigger zone", new Vector2(0, 3)).AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(8, 1);
        var above = Box("above the trigger", new Vector2(0, 4.5f), Vector2.One);

        Blast(Vector2.Zero, radius: 6f, force: 2f);
        Host.Step();

        Assert.True(open.Velocity.X > 0.5f, $"open box: {open.Velocity}");
        // The box sits level with the blast, so the upward and downward parts of the rays that hit
        // it cancel out.
        Assert.Equal(0f, open.Velocity.Y, 1e-3);
        Assert.Equal(Vector2.Zero, hidden.Velocity);
        // Triggers do not shield.
        Assert.True(above.Velocity.Y > 0.2f, $"box above the trigger: {above.Velocity}");
    }

    /// <summary>
    /// With force 3 and radius 5, a box centred at 2 has its face at 1.5 and gets 3 × (1 − 1.5 / 5)
    /// = 2.1. At 6.5 the face is at 6, out of reach, so it gets nothing.
    /// </summary>
    public static TheoryData<float, float> FalloffCases => new()
    {
        // box centre on the ray (its face half a unit nearer), impulse = force × (1 − face distance / radius)
        { 1.5f, 2.4f },
        { 2f, 2.1f },
        { 5f, 0.3f },
        { 6.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(FalloffCases))]
    public void A_ray_pushes_with_its_force_less_the_share_of_the_radius_it_travelled(float distance, float impulse)
    {
        var box = Box("box", new Vector2(distance, 0), Vector2.One);
        Blast(Vector2.Zero, radius: 5f, force: 3f, rays: 1);
        Host.Step();
        // Velocity times mass gives back the impulse, so the expected figure does not depend on
        // how heavy the box is.
        Assert.Equal(impulse, box.Velocity.X * box.Mass, 1e-3);
        // The ray runs through the centre of the box and so gives it no spin.
        Assert.Equal(0f, box.AngularVelocity, 1e-3);
    }

    [Fact]
    public void A_box_the_blast_starts_inside_does_not_shield_the_next_one()
    {
        var around = Box("around", Vector2.Zero, new Vector2(2, 2));
        var next = Box("next", new Vector2(3, 0), Vector2.One);
        Blast(Vector2.Zero, radius: 5f, force: 3f, rays: 1);
        Host.Step();
        Assert.Equal(Vector2.Zero, around.Velocity);
        // The near face of the second box is 2.5 away, half the radius, which leaves an impulse of
        // 1.5. The box around the blast takes nothing from it.
        Assert.Equal(3f * (1f - 2.5f / 5f), next.Velocity.X * next.Mass, 1e-3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_values_written_before_it_is_shown_are_the_ones_it_goes_off_with(bool templateStartsHidden)
    {
        var box = Box("far box", new Vector2(5, 0), Vector2.One);
        var template = new ObjectTemplate("Explosion", () =>
        {
            var obj = new SceneObject();
            obj.AddComponent<Explosion>();
            obj.SetActive(!templateStartsHidden);
            return obj;
        });

        // As an explosive does it: make it, write the radius and force, place it, show it.
        var made = template.Instantiate();
        var explosion = made.GetComponent<Explosion>()!;
        explosion.RayRadius = 8f;
        explosion.ForcePerRay = 4f;
        made.Transform.Position = new Vector2(0, 0);
        made.SetActive(true);
        // Showing the object does not set it off at once, whichever way the template started; the
        // step below does.
        Assert.False(explosion.HasExploded);
        Host.Step();

        Assert.True(explosion.HasExploded);
        Assert.True(box.Velocity.X > 0.1f, $"box: {box.Velocity}");
    }

    [Fact]
    public void It_marks_the_surfaces_shows_flash_and_debris_then_removes_itself()
    {
        var wall = Create("wall", new Vector2(1, 0));
        // 64 pixels at 16 to the unit make the wall 4 units wide, so it spans x from −1 to 3 and
        // the blast at the origin falls on it, at pixel (16, 32).
        wall.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(TestTextures.Solid(64, 64, new Color32(200, 200, 200, 255)), pixelsPerUnit: 16f);
        var surface = wall.AddComponent<DestructibleSurface>();
        var flash = Sprite.Create(TestTextures.Solid(8, 8, Color32.White), pixelsPerUnit: 8f);

        var e = Blast(Vector2.Zero, radius: 3f, force: 1f);
        e.StampShape = TestTextures.Solid(8, 8, Color32.White);
        e.StampPaint = StampPaint.Subtract;
        // Subtract takes away what the colour lacks of white, so black removes the whole colour
        // and leaves the alpha alone.
        e.StampColor = Color.Black;
        e.StampSize = new Vector2(1, 1);
        e.FlashSprite = flash;
        e.DebrisSprite = flash;
        e.DebrisCount = 6;
        e.Lifetime = 0.5f;
        Host.Step();

        // The wall's pixel under the blast centre went black; its far corner kept its colour.
        var centre = surface.WorldToPixelPoint(Vector2.Zero);
        Assert.Equal(new Color32(0, 0, 0, 255), surface.Texture!.GetPixel((int)centre.X, (int)centre.Y));
        Assert.Equal(new Color32(200, 200, 200, 255), surface.Texture.GetPixel(63, 63));

        var renderers = e.GameObject.GetComponentsInChildren<SpriteRenderer>();
        // Six pieces of debris and one flash.
        Assert.Equal(7, renderers.Count);
        Assert.Equal(6, renderers.Count(r => r.GameObject.Name == "Debris" && r.SortingOrder == e.SortingOrder));
        var debris = renderers.First(r => r.GameObject.Name == "Debris").Transform.Position;
        Host.StepSeconds(0.2f);
        Assert.NotEqual(debris, renderers.First(r => r.GameObject.Name == "Debris").Transform.Position);

        // Together with the 0.2 s above this passes the lifetime of 0.5 s. Only the explosion
        // goes; the wall it marked stays.
        Host.StepSeconds(0.35f);
        Assert.False(e.GameObject.Exists);
        Assert.True(wall.Exists);
    }
}
