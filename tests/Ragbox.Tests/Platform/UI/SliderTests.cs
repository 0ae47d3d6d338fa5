/*
 * Checks how a slider turns code and touch into a value, and the value into listener calls and the
 * places of fill and handle. The constructor builds a track for 0.5 to 2 whose fill and handle
 * areas cover it whole, so a point at some fraction of the track's width stands for the same
 * fraction of the range. Notifications land in a list that shows whether a change was announced or
 * silent.
 */
using System.Numerics;
using Ragbox.Platform.UI;

namespace Ragbox.Tests.Platform.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly Slider _slider;
    private readonly RectTransform _fill;
    private readonly RectTransform _handle;
    private readonly List<float> _notified = new();

    public SliderTests()
    {
        // The option popup's size slider: a 600-unit track, a fill and a handle in their own areas.
        var track = UiFixture.Image(_ui.Canvas, "sliderChangeSize", new Vector2(600, 40));
        _slider = track.GameObject.AddComponent<Slider>();
        var fillArea = UiFixture.Rect(track, "Fill Area", Vector2.Zero).Stretch();
        _fill = UiFixture.Image(fillArea, "Fill", Vector2.Zero).RectTransform;
        // With no size delta the fill's rectangle spans just its anchors, so no extra width pushes
        // its right edge past the value.
        _fill.SizeDelta = Vector2.Zero;
        var handleArea = UiFixture.Rect(track, "Handle Slide Area", Vector2.Zero).Stretch();
        _handle = UiFixture.Image(handleArea, "Handle", new Vector2(40, 0)).RectTransform;
        _slider.FillRect = _fill;
        _slider.HandleRect = _handle;
        _slider.MinValue = 0.5f;
        _slider.MaxValue = 2f;
        // Listening starts after the range is set, so a value moved by the new limits is not
        // recorded.
        _slider.OnValueChanged.AddListener(_notified.Add);
        _notified.Clear();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_value_set_in_code_notifies_unless_set_without_notify()
    {
        _slider.Value = 1.25f;
        Assert.Equal(new[] { 1.25f }, _notified);

        _slider.SetValueWithoutNotify(1.75f);
        Assert.Equal(1.75f, _slider.Value);
        Assert.Equal(new[] { 1.25f }, _notified);

        // Setting the value it already holds is no change, so the list stays at one entry.
        _slider.Value = 1.75f;
        Assert.Single(_notified);
    }

    [Theory]
    [InlineData(5f, false, 2f)]
    [InlineData(-1f, false, 0.5f)]
    [InlineData(1.3f, false, 1.3f)]
    [InlineData(1.3f, true, 1f)]
    [InlineData(1.6f, true, 2f)]
    public void Values_are_held_in_range_and_rounded_for_whole_numbers(float set, bool whole, float expected)
    {
        // Set before the value, so that rounding applies to it: 1.3 becomes 1 and 1.6 becomes 2.
        _slider.WholeNumbers = whole;
        _slider.Value = set;
        Assert.Equal(expected, _slider.Value, 4);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value_and_moves_fill_and_handle()
    {
        var track = _slider.RectTransform.ScreenRect;
        var left = new Vector2(track.X + track.Width * 0.25f, track.Center.Y);
        var right = new Vector2(track.X + track.Width * 0.75f, track.Center.Y);

        _ui.Host.TouchDown(0, left);
        _ui.Host.Step();
        // The press alone sets the value: 0.5 + 0.25 * 1.5 = 0.875. The same sum at 0.75 gives
        // 1.625.
        Assert.Equal(0.875f, _slider.Value, 3);

        // Small moves count at once: a slider needs no drag threshold.
        _ui.Host.TouchMove(0, left + new Vector2(3, 0));
        _ui.Host.Step();
        Assert.True(_slider.Value > 0.875f);

        _ui.Host.TouchMove(0, right);
        _ui.Host.Step();
        _ui.Host.TouchUp(0);
        _ui.Host.Step();

        Assert.Equal(1.625f, _slider.Value, 3);
        Assert.Equal(1.625f, _notified[^1], 3);
        Assert.Equal(track.X + track.Width * 0.75f, _fill.ScreenRect.XMax, 1);
        Assert.Equal(track.X + track.Width * 0.75f, _handle.ScreenRect.Center.X, 1);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        _slider.Interactable = false;
        // 100 pixels right of centre is three quarters along the 400-pixel track, where a slider
        // that responds would go to 1.625.
        _ui.Host.Tap(_slider.RectTransform.ScreenRect.Center + new Vector2(100, 0));
        Assert.Empty(_notified);
    }
}
