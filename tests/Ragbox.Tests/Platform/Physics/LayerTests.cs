/*
 * Checks which bodies collide, by the layer matrix and by collision group, by dropping a unit
 * crate and reading its height after some simulated time. The floor's top is at y = 0, so a crate
 * that landed has its centre at 0.5 and one that was let through is below zero. The matrix is set
 * through static Physics2D calls, while layers and groups are set on the objects themselves.
 */
using System.Numerics;
using Ragbox.Platform.Physics;

namespace Ragbox.Tests.Platform.Physics;

public sealed class LayerTests : PhysicsFixture
{
    private const int NoCollision = 8;

    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(8, 0, true, false)]
    [InlineData(31, 0, false, true)]
    [InlineData(31, 31, true, false)]
    public void The_matrix_decides_whether_a_crate_lands(int crateLayer, int groundLayer, bool ignore, bool lands)
    {
        // Set as (crate, ground) but read back below as (ground, crate), so the pair must be
        // symmetric.
        if (ignore) Physics2D.IgnoreLayerCollision(crateLayer, groundLayer);
        Ground(layer: groundLayer);
        var crate = Box("crate", new Vector2(0, 1), Vector2.One, layer: crateLayer);
        Seconds(1f);
        if (lands) Assert.Equal(0.5f, crate.Transform.Position.Y, 0.02);
        else Assert.True(crate.Transform.Position.Y < -1f);
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(groundLayer, crateLayer));
    }

    [Fact]
    public void Changing_the_layer_at_run_time_drops_a_resting_crate_through_and_back_stops_the_next()
    {
        // The loop covers layer 8 against itself as well.
        for (int l = 0; l < 32; l++) Physics2D.IgnoreLayerCollision(NoCollision, l);
        Ground();
        var crate = Box("crate", new Vector2(0, 0.5f), Vector2.One);
        Seconds(2f);
        // The crate must be asleep before its layer changes, or the fall would not show that the
        // change wakes it.
        Assert.False(crate.IsAwake);

        crate.GameObject.Layer = NoCollision;
        Seconds(0.5f);
        Assert.True(crate.Transform.Position.Y < 0f, "a sleeping crate falls once its layer stops colliding");

        var second = Box("second", new Vector2(3, 0.6f), Vector2.One, layer: NoCollision);
        second.GameObject.Layer = 0;
        Seconds(0.5f);
        Assert.Equal(0.5f, second.Transform.Position.Y, 0.02);
    }

    [Fact]
    public void Matrix_changes_apply_to_colliders_already_in_the_world()
    {
        Ground(layer: 3);
        var crate = Box("crate", new Vector2(0, 2f), Vector2.One, layer: 4);
        // One step puts both colliders in the world while their layers still collide.
        Host.Step();
        Physics2D.IgnoreLayerCollision(3, 4);
        Seconds(1f);
        Assert.True(crate.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Bodies_of_one_negative_group_pass_through_each_other()
    {
        var a = Box("a", new Vector2(0, 0), Vector2.One, RigidbodyType2D.Static);
        var b = Box("b", new Vector2(0, 2), Vector2.One);
        a.CollisionGroup = -3;
        b.CollisionGroup = -3;
        Seconds(1f);
        Assert.True(b.Transform.Position.Y < -1f);
    }
}
