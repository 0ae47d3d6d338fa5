/*
 * Tests three visual effects on a headless host: a pooled blood effect that hides itself after a
 * wait, a texture scroll that runs down, and a fade that erases a sprite pixel by pixel. The
 * constructor sets up a pool holding one blood effect and steps a frame before each test. Tests
 * then move time with StepSeconds, and change the clock's TimeScale where game time has to differ
 * from real time.
 */
using System.Numerics;
using Ragbox.Game.Effects;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;

namespace Ragbox.Tests.Game.Effects;

public sealed class EffectTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly poolManager _pool;

    public EffectTests()
    {
        var obj = new SceneObject("pool");
        _pool = obj.AddComponent<poolManager>();
        // With an amount of 1, getting the same object from the pool again shows that it was given
        // back. The entry is added before the object joins the scene, so the pool has it from its
        // first frame.
        _pool.listOfPool.Add(new poolInfo { type = PoolObjectType.BloodApple, amount = 1, prefab = new ObjectTemplate("blood", Blood) });
        Scene.Add(obj);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Scene Scene => _host.Engine.Scenes.ActiveScene;

    private static SceneObject Blood()
    {
        var obj = new SceneObject("blood");
        var fx = obj.AddComponent<FxManager>();
        fx.type = PoolObjectType.BloodApple;
        // The wait that the timings in the two blood tests are measured against, in game seconds.
        fx.timeHide = 1f;
        return obj;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 5f)] // slow motion: one game second is five real ones
    public void An_effect_follows_its_parent_then_after_its_game_time_returns_hidden_at_the_top_level(float timeScale, float realSeconds)
    {
        var part = Scene.CreateObject("part");
        var blood = _pool.getPoolObject(PoolObjectType.BloodApple)!;
        blood.Transform.SetParent(part.Transform, true);
        blood.Transform.LocalPosition = Vector2.Zero;
        _host.Engine.Clock.TimeScale = timeScale;
        blood.SetActive(true);

        part.Transform.Position = new Vector2(3, 2);
        // The checks fall 0.1 real seconds before and after the end of the wait, which brackets
        // the moment of hiding at both time scales.
        _host.StepSeconds(realSeconds - 0.1f);
        Assert.True(blood.ActiveSelf);
        Assert.Equal(new Vector2(3, 2), blood.Transform.Position);

        _host.StepSeconds(0.2f);
        Assert.False(blood.ActiveSelf);
        Assert.Null(blood.Transform.Parent);
        // Leaving the parent must keep the world position. If the local position of zero were kept
        // instead, the effect would jump to the origin.
        Assert.Equal(new Vector2(3, 2), blood.Transform.Position);
        Assert.Same(blood, _pool.getPoolObject(PoolObjectType.BloodApple));
    }

    [Fact]
    public void A_paused_effect_stays_and_each_showing_gets_the_full_wait()
    {
        var blood = _pool.getPoolObject(PoolObjectType.BloodApple)!;
        blood.SetActive(true);
        _host.StepSeconds(0.8f);
        blood.SetActive(false); // hidden some other way: its wait ends with it
        blood.SetActive(true);
        _host.Engine.Clock.TimeScale = 0f;
        // At a time scale of 0, three real seconds add nothing to the wait.
        _host.StepSeconds(3f);
        Assert.True(blood.ActiveSelf);
        _host.Engine.Clock.TimeScale = 1f;
        // The first showing used 0.8 seconds. Had that been carried over, the effect would hide
        // after 0.2 more; still visible at 0.9, it shows that the wait began again.
        _host.StepSeconds(0.9f);
        Assert.True(blood.ActiveSelf);
        _host.StepSeconds(0.2f);
        Assert.False(blood.ActiveSelf);
    }

    private ScrollTexture Scroller(Vector2 speed)
    {
        var obj = Scene.CreateObject("barrel");
        var scroll = obj.AddComponent<ScrollTexture>();
        scroll._spr = obj.AddComponent<SpriteRenderer>();
        scroll.speed = speed;
        return scroll;
    }

    [Fact]
    public void A_stopping_scroll_with_speed_1_4_runs_two_game_seconds_about_2_along_x_and_4_along_y()
    {
        var scroll = Scroller(new Vector2(1, 4));
        scroll.RunScroll(false);
        _host.StepSeconds(1.9f);
        Assert.True(scroll.speedNow.Y > 0);
        _host.StepSeconds(0.3f);
        var offset = scroll._spr!.TextureOffset;
        // Two seconds at a steady 1 give 2 along x. Along y the speed falls from 4 to 0, averaging
        // 2, which gives 4.
        Assert.Equal(2f, offset.X, 0.05f);
        Assert.Equal(4f, offset.Y, 0.05f);
        _host.StepSeconds(1f);
        Assert.Equal(offset, scroll._spr.TextureOffset);
    }

    [Fact]
    public void A_stopping_scroll_without_y_speed_ends_at_once_and_a_running_one_keeps_full_speed_until_told_to_stop()
    {
        var still = Scroller(new Vector2(3, 0));
        still.RunScroll(false);
        _host.StepSeconds(1f);
        // The y speed alone decides when a stopping scroll ends: with y at 0, an x speed of 3
        // moves nothing.
        Assert.Equal(Vector2.Zero, still._spr!.TextureOffset);

        var running = Scroller(new Vector2(1, 4));
        running.RunScroll(true);
        _host.StepSeconds(3f);
        Assert.Equal(new Vector2(3, 12), running._spr!.TextureOffset, new Vector2Comparer(0.1f));
        running.RunScroll(false); // starts over from full speed and runs down
        _host.StepSeconds(3f);
        // The offset goes on from where it was: about (3, 12) from the full-speed run plus (2, 4)
        // from the run-down.
        Assert.Equal(new Vector2(5, 16), running._spr.TextureOffset, new Vector2Comparer(0.1f));
    }

    [Fact]
    public void Fading_erases_its_own_copy_one_pixel_a_tenth_of_a_second_from_the_bottom_left()
    {
        var shared = new Texture(10, 10, "shared");
        Array.Fill(shared.Pixels, Color32.White);
        var sprite = Sprite.Create(shared);
        var a = Scene.CreateObject("a");
        a.AddComponent<SpriteRenderer>().Sprite = sprite;
        var fade = a.AddComponent<FadeOut>();
        var b = Scene.CreateObject("b");
        b.AddComponent<SpriteRenderer>().Sprite = sprite;
        _host.Step();
        // Read after a frame has run, by which time the fade has swapped in its own copy. Erasing
        // the shared texture would also wipe object b's sprite.
        var own = fade.spriteRenderer!.Sprite!.Texture;
        Assert.NotSame(shared, own);

        fade.StartRoutine(fade.LoopPixel());
        _host.StepSeconds(0.35f);
        Assert.Equal(0, own.GetPixel(0, 0).A);
        Assert.Equal(0, own.GetPixel(1, 0).A);
        Assert.Equal(255, own.GetPixel(3, 0).A);
        // A hundred steps of a tenth of a second (six or seven frames at 60 a second each).
        _host.StepSeconds(9f);
        // About 9.35 seconds have passed, less than a hundred steps of a tenth need. The next
        // three seconds go past 11.7, the time taken if each step lasts seven frames.
        Assert.Contains(own.Pixels, p => p.A == 255);
        _host.StepSeconds(3f);
        Assert.All(own.Pixels, p => Assert.Equal(0, p.A));
        Assert.All(shared.Pixels, p => Assert.Equal(255, p.A));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must then share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
