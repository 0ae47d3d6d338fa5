/*
 * Checks how a physics engine is chosen and that both engines give the same basic result. The
 * first two tests cover the choice: a name is parsed, then looked up for a host, where a valid
 * environment variable outranks the setting and an unknown name falls back to the default. The
 * last test skips that lookup by handing the kind straight to PhysicsWorld.Install, so both
 * engines are exercised whatever the environment says. Each host is created and disposed within
 * its own test.
 */
using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Platform.Physics;

public sealed class EngineChoiceTests
{
    /// <summary>
    /// Surrounding spaces and letter case are ignored. A failed parse still fills its out value
    /// with the default, so a caller may use it without looking at the result.
    /// </summary>
    [Theory]
    [InlineData("ragbox", true, PhysicsEngineKind.Ragbox)]
    [InlineData(" Ragbox ", true, PhysicsEngineKind.Ragbox)]
    [InlineData("AETHER", true, PhysicsEngineKind.Aether)]
    [InlineData("box2d", false, PhysicsEngineChoice.Default)]
    [InlineData("", false, PhysicsEngineChoice.Default)]
    [InlineData(null, false, PhysicsEngineChoice.Default)]
    public void An_engine_is_named_ragbox_or_aether_in_any_case(string? name, bool known, PhysicsEngineKind kind)
    {
        Assert.Equal(known, PhysicsEngineChoice.TryParse(name, out var parsed));
        Assert.Equal(kind, parsed);
    }

    [Fact]
    public void The_setting_picks_the_engine_unless_the_environment_names_one_and_a_wrong_name_is_logged()
    {
        // RAGBOX_PHYSICS comes first (a whole test run may be on either engine), so this reads it too.
        PhysicsEngineChoice.TryParse(Environment.GetEnvironmentVariable(PhysicsEngineChoice.EnvironmentVariable), out var fromEnvironment);
        bool environmentNamesOne = PhysicsEngineChoice.TryParse(Environment.GetEnvironmentVariable(PhysicsEngineChoice.EnvironmentVariable), out _);

        using var host = HeadlessHost.Create();
        host.Engine.Settings.SetString(PhysicsEngineChoice.SettingKey, "ragbox");
        Assert.Equal(environmentNamesOne ? fromEnvironment : PhysicsEngineKind.Ragbox, PhysicsEngineChoice.For(host.Engine));

        host.Engine.Settings.SetString(PhysicsEngineChoice.SettingKey, "quantum");
        Assert.Equal(environmentNamesOne ? fromEnvironment : PhysicsEngineChoice.Default, PhysicsEngineChoice.For(host.Engine));
        // The complaint about "quantum" is expected only when the environment names no engine,
        // because only then does the choice depend on the setting.
        if (!environmentNamesOne) Assert.Contains(host.LogLines, l => l.Text.Contains("\"quantum\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(PhysicsEngineKind.Aether)]
    [InlineData(PhysicsEngineKind.Ragbox)]
    public void Either_engine_drops_a_crate_onto_the_floor_and_lets_it_sleep_there(PhysicsEngineKind kind)
    {
        using var host = HeadlessHost.Create();
        var world = PhysicsWorld.Install(host.Engine, kind);
        Assert.Equal(kind, world.EngineKind);
        var floor = host.Engine.Scenes.ActiveScene.Add(new SceneObject("floor"));
        // A floor one unit thick centred at -0.5 has its top at y = 0, so a unit crate lying flat
        // has its centre at 0.5.
        floor.Transform.Position = new Vector2(0f, -0.5f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 1f);
        var crate = host.Engine.Scenes.ActiveScene.Add(new SceneObject("crate"));
        crate.Transform.SetPositionAndRotation(new Vector2(0f, 3f), 20f);
        var rb = crate.AddComponent<Rigidbody2D>();
        crate.AddComponent<BoxCollider2D>().Size = Vector2.One;

        host.StepSeconds(4f);

        Assert.InRange(rb.Position.Y, 0.45f, 0.55f);
        // It lies on a side: a quarter turn's multiple.
        float off = MathF.Abs(PhysicsMath.WrapPi(rb.Rotation * PhysicsMath.Deg2Rad)) % (MathF.PI / 2f);
        // The remainder is near zero just past a quarter turn but near π/2 just short of one:
        // 89.5° leaves 89.5°, not -0.5°. Both ends therefore count as flat, within 0.02 rad or
        // about 1.1°.
        Assert.True(off < 0.02f || off > MathF.PI / 2f - 0.02f, $"the crate rests at {rb.Rotation}°");
        Assert.False(rb.IsAwake, "the crate still moves");
        Assert.Equal(crate.Transform.Position, rb.Position);
    }
}
