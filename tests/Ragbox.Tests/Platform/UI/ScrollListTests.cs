/*
 * Checks a vertical scrolling list of fifty buttons as a player meets it: layout, clipping, the
 * wheel and dragging. The constructor builds the nest of scroll view, masked viewport and content;
 * each test must then call Fill, which adds the buttons and steps the host until layout has
 * settled. Tests send input through the host and step a frame so the event system handles it, then
 * read the content's anchored position. Layout sizes are in canvas units and pointer positions in
 * pixels, 2/3 of a pixel to the unit on the fixture's default screen.
 */
using System.Numerics;
using Ragbox.Platform.UI;

namespace Ragbox.Tests.Platform.UI;

public sealed class ScrollListTests : IDisposable
{
    private const int Items = 50;
    private const float ItemHeight = 80, Spacing = 10, Padding = 20;
    private readonly UiFixture _ui = new();
    private readonly ScrollRect _scroll;
    private readonly RectTransform _viewport;
    private readonly RectTransform _content;
    private readonly ContentSizeFitter _fitter;
    private readonly List<Button> _buttons = new();

    public ScrollListTests()
    {
        var view = UiFixture.Image(_ui.Canvas, "ScrollView", new Vector2(400, 600));
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _viewport = UiFixture.Rect(view, "Viewport", Vector2.Zero).Stretch();
        _viewport.GameObject.AddComponent<RectMask>();
        _content = UiFixture.Rect(_viewport, "contaier", new Vector2(0, 0));
        // Anchored across the viewport's top edge with the pivot at its own top, the content takes
        // the viewport's width and grows downward. Raising its anchored Y therefore moves the list
        // up and shows later items.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        var layout = _content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing;
        layout.Padding = RectPadding.All(Padding);
        layout.ControlChildWidth = true;
        _fitter = _content.GameObject.AddComponent<ContentSizeFitter>();
        // The height comes from the layout group's preferred size, so the zero height given above
        // is only a start.
        _fitter.VerticalFit = FitMode.PreferredSize;
        _scroll.Content = _content;
        _scroll.Viewport = _viewport;
        _scroll.Horizontal = false;
    }

    public void Dispose() => _ui.Dispose();

    private void Fill()
    {
        // As the spawn menu refills: fitter off, the buttons added, a frame, fitter on.
        _fitter.Enabled = false;
        for (int i = 0; i < Items; i++)
        {
            var b = UiFixture.Button(_content, $"ItemSpawn {i}", new Vector2(0, ItemHeight));
            _buttons.Add(b);
        }
        _ui.Host.Step();
        _fitter.Enabled = true;
        // The fitter needs a frame after it is enabled; positions read before this step could
        // still belong to the unsized content.
        _ui.Host.Step();
    }

    [Fact]
    public void Fifty_items_lay_out_top_down_once_the_fitter_is_switched_back_on()
    {
        Fill();

        // 50 × 80 + 49 × 10 + 2 × 20 = 4530: there is one gap fewer than there are items.
        Assert.Equal(Items * ItemHeight + (Items - 1) * Spacing + 2 * Padding, _content.Size.Y, 2);
        var view = _viewport.Rect;
        for (int i = 0; i < Items; i++)
        {
            var r = _buttons[i].RectTransform.Rect;
            // Row i starts 20 + 90 × i below the viewport's top, so row 2 starts 200 below it.
            Assert.Equal(view.YMax - Padding - i * (ItemHeight + Spacing), r.YMax, 2);
            Assert.Equal(view.Width - 2 * Padding, r.Width, 2);
        }
    }

    [Fact]
    public void Items_clipped_by_the_viewport_are_not_hit_and_drawn_inside_a_clip()
    {
        Fill();
        // Row 20 starts 1820 units down in a viewport 600 high, so it lies far below the visible
        // part.
        var hidden = _buttons[20].RectTransform.ScreenRect.Center;
        // Screen Y grows upward, so a smaller Y than the viewport's lower edge is below it.
        Assert.True(hidden.Y < _viewport.ScreenRect.Y);
        Assert.False(_ui.Events.IsPointerOverUi(hidden));
        Assert.True(_ui.Events.IsPointerOverScrollView(_buttons[0].RectTransform.ScreenRect.Center));
        Assert.False(_ui.Host.TryClick("ItemSpawn 20"));
        Assert.True(_ui.Host.TryClick("ItemSpawn 2"));

        var list = _ui.Host.Engine.FindService<UiSystem>()!.BuildDrawList();
        int push = -1, pop = -1;
        for (int i = 0; i < list.Count; i++)
        {
            // Keeps the last push and the last pop of the list.
            if (list[i].Kind == UiDrawKind.PushClip) push = i;
            if (list[i].Kind == UiDrawKind.PopClip) pop = i;
        }
        // At least fifty entries must lie between the two, enough for one from every item.
        Assert.True(push >= 0 && pop > push + Items);
        Assert.Equal(_viewport.ScreenRect, list[push].Rect);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_and_it_stops_at_both_ends()
    {
        Fill();
        var over = _viewport.ScreenRect.Center;
        float top = _content.AnchoredPosition.Y;

        // A negative wheel step goes towards the end of the list and so raises the content's Y.
        _ui.Host.Scroll(-2, over);
        _ui.Host.Step();
        Assert.Equal(top + 2 * _scroll.ScrollSensitivity, _content.AnchoredPosition.Y, 2);

        _ui.Host.Scroll(-1000, over);
        _ui.Host.Step();
        // At the end the lower edges of content and viewport meet, and the normalised position is
        // 0.
        Assert.Equal(_viewport.Rect.Y, _content.Rect.Y, 2);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);

        _ui.Host.Scroll(1000, over);
        _ui.Host.Step();
        Assert.Equal(top, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Dragging_over_an_item_scrolls_instead_of_clicking_it()
    {
        Fill();
        int clicks = 0;
        _buttons[1].OnClick.AddListener(() => clicks++);
        var from = _buttons[1].RectTransform.ScreenRect.Center;
        float before = _content.AnchoredPosition.Y;

        _ui.Host.TouchDown(0, from);
        _ui.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Ten moves of 20 pixels, a frame apart, make 200 pixels, which is 200 / (2/3) = 300
            // canvas units.
            _ui.Host.TouchMove(0, from + new Vector2(0, 20 * i));
            _ui.Host.Step();
        }
        // The list follows the finger exactly while it is held...
        Assert.Equal(before + 200 / _ui.Scale, _content.AnchoredPosition.Y, 1);
        _ui.Host.TouchUp(0);
        _ui.Host.Step();
        Assert.Equal(0, clicks);
        // ...and glides on a little after it is lifted.
        _ui.Host.StepSeconds(5f);
        Assert.True(_content.AnchoredPosition.Y > before + 200 / _ui.Scale + 1);
        // Five seconds are enough for the glide to die out completely: the velocity must be
        // exactly zero, not just small.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);

        // The drag carried item 1 out of the viewport, so the list goes back to its top before the
        // tap. The tap then proves that the button still works and only the drag held back its
        // click.
        _ui.Host.Scroll(1000, _viewport.ScreenRect.Center);
        _ui.Host.Step();
        _ui.Host.Tap(_buttons[1].RectTransform.ScreenRect.Center);
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(0, 12)]   // just past the drag threshold
    [InlineData(0, 35)]   // up to half the item's height: the finger is still over it
    [InlineData(12, 20)]  // askew: a vertical list follows only the vertical part
    public void A_short_drag_that_ends_over_the_item_it_started_on_scrolls_and_does_not_click_it(float dx, float dy)
    {
        Fill();
        int clicks = 0;
        _buttons[2].OnClick.AddListener(() => clicks++);
        var item = _buttons[2].RectTransform;
        var from = item.ScreenRect.Center;
        float before = _content.AnchoredPosition.Y;

        _ui.Host.TouchDown(0, from);
        _ui.Host.Step();
        for (int i = 1; i <= 5; i++)
        {
            // Reaches the offset in five equal parts, one a frame, as a moving finger would.
            _ui.Host.TouchMove(0, from + new Vector2(dx, dy) * (i / 5f));
            _ui.Host.Step();
        }
        var end = from + new Vector2(dx, dy);
        // Guards the test's own premise: a shorter move would count as a tap, and a click would
        // then be right.
        Assert.True(Vector2.Distance(end, from) > _ui.Events.DragThreshold);
        // The rectangle is read after the drag. A row is 80 units, about 53 pixels, high, so a
        // point 35 pixels from the old centre is inside only because the row moved along with the
        // finger.
        Assert.True(item.ScreenRect.Contains(end), "the finger ends over the item it pressed");
        Assert.NotEqual(before, _content.AnchoredPosition.Y);
        _ui.Host.TouchUp(0);
        _ui.Host.Step();

        Assert.Equal(0, clicks);
        _ui.Host.Tap(item.ScreenRect.Center);
        Assert.Equal(1, clicks);
    }
}
