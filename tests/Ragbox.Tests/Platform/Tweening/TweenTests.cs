/*
 * Checks tweens of anchored position, world position and scale from start to end: easing, delay,
 * time scale, killing, handle reuse and destroyed targets. The constructor builds a headless host
 * with a button under a canvas and a plain item in the scene, and the tests start tweens on these.
 * A tween advances only as the host is stepped, so the tests choose step lengths that land at
 * halfway points or safely past the end.
 */
using System.Numerics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Tweening;
using Ragbox.Platform.UI;

namespace Ragbox.Tests.Platform.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Create();
    private readonly RectTransform _button;
    private readonly Transform _item;

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case gets its own host and starts
    /// with the button at y = -78.
    /// </summary>
    public TweenTests()
    {
        var canvas = _host.Engine.Scenes.ActiveScene.CreateObject("Canvas").AddComponent<Canvas>();
        var obj = new SceneObject("btnActive1");
        _button = obj.AddComponent<RectTransform>();
        obj.Transform.SetParent(canvas.Transform, false);
        _button.AnchoredPosition = new Vector2(0, -78);
        _item = _host.Engine.Scenes.ActiveScene.CreateObject("ItemSpawn").Transform;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Anchored_position_moves_to_the_target_and_completes_once()
    {
        int completed = 0;
        Tween.AnchorPos(_button, new Vector2(0, 78), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);

        // Half of a linear 0.5 s run from -78 to 78 is 0.
        _host.StepSeconds(0.25f);
        Assert.Equal(0f, _button.AnchoredPosition.Y, 2);
        Assert.Equal(0, completed);

        // The total of 0.55 s overshoots the duration, yet the position must equal the target
        // exactly, so the last update has to clamp instead of extrapolating.
        _host.StepSeconds(0.3f);
        Assert.Equal(new Vector2(0, 78), _button.AnchoredPosition);
        Assert.Equal(1, completed);
        _host.StepSeconds(1f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Scale_eases_to_the_mirrored_scale()
    {
        Tween.Scale(_item, new Vector2(-1, 1), 0.3f);
        _host.StepSeconds(0.15f);
        float halfway = _item.LocalScale.X;
        Assert.InRange(halfway, -0.99f, 0.99f);
        // The scale runs from 1 to -1, so a linear tween would be at 0 here and a negative value
        // means more than half the way is done.
        Assert.True(halfway < 0, "The default ease is ahead of linear at the halfway point.");
        _host.StepSeconds(0.2f);
        Assert.Equal(new Vector2(-1, 1), _item.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_target_stops_its_tweens_and_completes_them_only_when_asked(bool complete)
    {
        int completed = 0;
        Tween.Scale(_item, new Vector2(-1, 1), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Tween.Move(_item, new Vector2(5, 0), 1f).SetEase(Ease.Linear);
        var other = _host.Engine.Scenes.ActiveScene.CreateObject("Other").Transform;
        Tween.Move(other, new Vector2(5, 0), 1f);
        _host.StepSeconds(0.5f);
        var scaleAtKill = _item.LocalScale;

        // The count covers the scale and the move on the item but not the tween on the other
        // object, which must go on to its target.
        Assert.Equal(2, Tween.Kill(_item, complete));
        _host.StepSeconds(1f);

        Assert.Equal(complete ? new Vector2(-1, 1) : scaleAtKill, _item.LocalScale);
        // Half of the linear move to 5 had run at the kill, hence 2.5 when it is left where it
        // stood.
        Assert.Equal(complete ? 5f : 2.5f, _item.Position.X, 3);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(new Vector2(5, 0), other.Position);
    }

    [Fact]
    public void A_rectangle_and_its_transform_are_one_target_for_kill()
    {
        Tween.AnchorPos(_button, new Vector2(0, 78), 0.5f);
        _host.Step();
        // The tween was started on the RectTransform but is killed through the Transform, so both
        // must resolve to the same target.
        Tween.Kill(_button.Transform);
        var stopped = _button.AnchoredPosition;
        _host.StepSeconds(1f);
        Assert.Equal(stopped, _button.AnchoredPosition);
    }

    [Theory]
    [InlineData(true, 78f)]
    [InlineData(false, -78f)]
    public void Tweens_run_on_real_time_unless_told_otherwise(bool unscaled, float expectedY)
    {
        // With the time scale at 0 scaled time stands still: the unscaled tween reaches 78, while
        // the scaled one never leaves -78.
        _host.Engine.Clock.TimeScale = 0;
        Tween.AnchorPos(_button, new Vector2(0, 78), 0.5f).SetUnscaled(unscaled);
        _host.StepSeconds(1f);
        Assert.Equal(expectedY, _button.AnchoredPosition.Y);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_tween_starts_from_where_the_target_is_then()
    {
        Tween.AnchorPos(_button, new Vector2(0, 78), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        _host.StepSeconds(0.25f);
        // Moves the button during the delay. A start value taken when the tween was created would
        // be -78 and give 0 at the final check; taken after the delay it is 0, and half of the way
        // to 78 is 39.
        _button.AnchoredPosition = new Vector2(0, 0);
        _host.StepSeconds(0.25f);
        Assert.Equal(0f, _button.AnchoredPosition.Y, 2);
        _host.StepSeconds(0.25f);
        Assert.Equal(39f, _button.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void A_handle_of_an_ended_tween_cannot_touch_the_tween_that_reuses_it()
    {
        var old = Tween.Scale(_item, new Vector2(2, 2), 0.1f);
        _host.StepSeconds(0.2f);
        Assert.False(old.IsActive);

        var current = Tween.AnchorPos(_button, new Vector2(0, 78), 0.5f);
        old.Kill(complete: true);
        // If this stale handle reached the new tween, the 10 s delay would keep it from finishing
        // within the 0.6 s stepped below.
        old.SetDelay(10f);
        _host.StepSeconds(0.6f);

        Assert.True(!current.IsActive);
        Assert.Equal(new Vector2(0, 78), _button.AnchoredPosition);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_quietly()
    {
        int completed = 0;
        Tween.Scale(_item, new Vector2(2, 2), 0.5f).OnComplete(() => completed++);
        _host.Step();
        _item.GameObject.Destroy();
        _host.StepSeconds(1f);
        Assert.Equal(0, completed);
        // The runner must drop the tween as well as withhold its callback, or dead entries would
        // stay in its active list.
        Assert.Equal(0, _host.Engine.FindService<TweenRunner>()!.ActiveCount);
    }
}
