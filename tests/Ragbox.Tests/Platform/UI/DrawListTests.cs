/*
 * Checks the list of draw commands the interface system builds from canvases, images and text.
 * Each test sets up elements through UiFixture, calls Draw, and compares the order, rectangles,
 * borders, colours or text of the commands. Layout is given in canvas units while the commands are
 * in screen pixels, so expected values are multiplied by the fixture's scale of 2/3. The last test
 * watches memory instead and requires that repeated frames of an unchanged scroll list allocate
 * nothing.
 */
using System.Numerics;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.UI;

namespace Ragbox.Tests.Platform.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private UiDrawList Draw() => _ui.Host.Engine.FindService<UiSystem>()!.BuildDrawList();

    /// <summary>
    /// Turns the list into strings that show the draw order at a glance: a text command gives its
    /// content, any other command the name of its kind.
    /// </summary>
    private List<string> Names(UiDrawList list)
    {
        var names = new List<string>();
        for (int i = 0; i < list.Count; i++)
            names.Add(list[i].Kind == UiDrawKind.Text ? "text:" + list[i].Text : list[i].Kind.ToString());
        return names;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_parents_before_children_in_sibling_order()
    {
        // The popup canvas is made before anything else, so it can come last in the list only
        // through its sorting order of 5.
        var popup = _ui.NewCanvas("Popup", 5);
        var p = UiFixture.Image(popup, "Popup", new Vector2(100, 100));
        p.Color = Color.Red;
        var panel = UiFixture.Image(_ui.Canvas, "Panel", new Vector2(500, 500));
        panel.Color = Color.Blue;
        var a = UiFixture.Image(panel, "A", new Vector2(50, 50));
        a.Color = Color.Green;
        var b = UiFixture.Image(panel, "B", new Vector2(50, 50));
        b.Color = Color.Yellow;
        var label = new Ragbox.Platform.Scene.SceneObject("Label");
        label.Transform.SetParent(a.Transform, false);
        label.AddComponent<Text>().Value = "Pistol";
        // B was added after A, so moving it to the front makes the sibling order differ from the
        // creation order. That is why yellow is expected before green.
        b.Transform.SetAsFirstSibling();

        var list = Draw();
        var colours = new List<Color>();
        for (int i = 0; i < list.Count; i++) if (list[i].Kind == UiDrawKind.Image) colours.Add(list[i].Color);

        Assert.Equal(new[] { Color.Blue, Color.Yellow, Color.Green, Color.Red }, colours);
        // The label follows A's image at once, because an element's children are drawn before the
        // list moves on to what comes after it.
        Assert.Equal(new[] { "Image", "Image", "Image", "text:Pistol", "Image" }, Names(list));
    }

    [Fact]
    public void Rectangles_are_screen_pixels_and_hit_tests_use_the_same_ones()
    {
        var image = UiFixture.Image(_ui.Canvas, "Corner", new Vector2(300, 150));
        image.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(30, 60), new Vector2(300, 150));

        var c = Draw()[0];
        // Position (30, 60) and size (300, 150) times 2/3 give (20, 40, 200, 100). The rectangle
        // therefore ends at x = 220 and y = 140, and the points below lie one pixel inside or
        // outside its left and right edges.
        Assert.Equal(new Rect(20, 40, 200, 100), c.Rect);
        Assert.True(_ui.Events.IsPointerOverUi(new Vector2(21, 41)));
        Assert.True(_ui.Events.IsPointerOverUi(new Vector2(219, 139)));
        Assert.False(_ui.Events.IsPointerOverUi(new Vector2(19, 41)));
        Assert.False(_ui.Events.IsPointerOverUi(new Vector2(221, 139)));
    }

    [Fact]
    public void A_mirrored_item_keeps_its_rectangle_and_draws_flipped()
    {
        var image = UiFixture.Image(_ui.Canvas, "ItemSpawn", new Vector2(120, 120));
        var before = Draw()[0].Rect;
        image.Transform.LocalScale = new Vector2(-1, 1);
        var c = Draw()[0];
        // The mirroring is carried by FlipX alone. The rectangle must not get a negative width or
        // shift, or code that compares or clips rectangles would go wrong.
        Assert.Equal(before, c.Rect);
        Assert.True(c.FlipX);
        Assert.False(c.FlipY);
    }

    [Fact]
    public void Sliced_images_carry_their_borders_in_screen_pixels_and_shrink_them_to_fit()
    {
        var texture = new Texture(64, 64);
        var sprite = new Sprite(texture, new RectInt(0, 0, 64, 64), new Vector2(0.5f, 0.5f)) { Border = new Vector4(16, 16, 16, 16) };
        var wide = UiFixture.Image(_ui.Canvas, "Wide", new Vector2(600, 90));
        wide.Sprite = sprite;
        wide.Type = ImageType.Sliced;
        var tiny = UiFixture.Image(_ui.Canvas, "Tiny", new Vector2(24, 24));
        tiny.Sprite = sprite;
        tiny.Type = ImageType.Sliced;

        var list = Draw();
        // SourceBorder stays in sprite pixels, while Border is its size on screen: 16 * 2/3, about
        // 10.67.
        Assert.Equal(new Vector4(16, 16, 16, 16), list[0].SourceBorder);
        Assert.Equal(16 * _ui.Scale, list[0].Border.X, 3);
        // The tiny image is 24 * 2/3 = 16 pixels wide, but two full borders would need about 21.3.
        // They are shrunk until left and right together fill the width exactly and do not overlap.
        Assert.Equal(list[1].Rect.Width, list[1].Border.X + list[1].Border.Z, 3);
    }

    /// <summary>
    /// The last eight numbers are the expected box in canvas units and then the expected part of
    /// the sprite. Keeping the 2:1 aspect in a 300 box gives 300×150, centred at y = (300 - 150) /
    /// 2 = 75. A horizontal fill of 0.25 from origin 1 keeps the far end: 75 units from x = 225 and
    /// 50 sprite pixels from x = 150. Box and sprite are cut by the same fraction, so the picture
    /// is cropped and not squeezed.
    /// </summary>
    [Theory]
    // A 200×100 sprite in a 300×300 box (canvas units; the screen is 2/3 of that).
    [InlineData(ImageType.Simple, false, FillMethod.Horizontal, 0, 1f, 0, 0, 300, 300, 0, 0, 200, 100)]
    [InlineData(ImageType.Simple, true, FillMethod.Horizontal, 0, 1f, 0, 75, 300, 150, 0, 0, 200, 100)]
    [InlineData(ImageType.Filled, false, FillMethod.Horizontal, 0, 0.25f, 0, 0, 75, 300, 0, 0, 50, 100)]
    [InlineData(ImageType.Filled, false, FillMethod.Horizontal, 1, 0.25f, 225, 0, 75, 300, 150, 0, 50, 100)]
    [InlineData(ImageType.Filled, false, FillMethod.Vertical, 0, 0.5f, 0, 0, 300, 150, 0, 0, 200, 50)]
    [InlineData(ImageType.Filled, false, FillMethod.Vertical, 1, 0.5f, 0, 150, 300, 150, 0, 50, 200, 50)]
    public void Image_types_choose_the_part_of_the_sprite_and_of_the_box_that_is_drawn(
        ImageType type, bool preserveAspect, FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        var sprite = new Sprite(new Texture(200, 100), new RectInt(0, 0, 200, 100), new Vector2(0.5f, 0.5f));
        var image = UiFixture.Image(_ui.Canvas, "imgIcon", new Vector2(300, 300));
        // Puts the box at the corner of the canvas, so the expected x and y are simply offsets
        // inside the box.
        image.RectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 300));
        image.Sprite = sprite;
        image.Type = type;
        image.PreserveAspect = preserveAspect;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        var c = Draw()[0];
        float k = _ui.Scale;
        Assert.Equal(new Rect(x * k, y * k, w * k, h * k), c.Rect);
        // The source rectangle is in sprite pixels, so the canvas scale is not applied to it.
        Assert.Equal(new Rect(sx, sy, sw, sh), c.SourceRect);
    }

    [Fact]
    public void Text_is_broken_into_lines_that_fit_and_placed_by_its_alignment()
    {
        var rect = UiFixture.Rect(_ui.Canvas, "txtNameItem", new Vector2(200, 300));
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = "Bolt action rifle";
        text.FontSize = 20;
        text.Alignment = TextAnchor.LowerRight;

        var lines = new List<UiDrawCommand>();
        var list = Draw();
        for (int i = 0; i < list.Count; i++) lines.Add(list[i]);

        // The headless measurer makes every character 10 units wide at size 20: 17 characters fit in 200.
        Assert.Single(lines);
        // Adding "with" would make 22 characters, or 220 units, which is over 200. The break
        // therefore falls after "rifle", and the remaining 12 characters fit on the second line.
        text.Value = "Bolt action rifle with a scope";
        list = Draw();
        Assert.Equal(2, list.Count);
        Assert.Equal("Bolt action rifle", list[0].Text);
        Assert.Equal("with a scope", list[1].Text);
        // The vertical part of LowerRight is already used up in placing the line rectangles, so
        // each command keeps only the horizontal side and is centred within its own line.
        Assert.Equal(TextAnchor.MiddleRight, list[0].Alignment);
        Assert.Equal(20 * _ui.Scale, list[0].FontSize, 3);
        // Screen y grows upward: the last line rests on the bottom edge of the box and the first
        // line has the larger y.
        Assert.Equal(rect.ScreenRect.Y, list[1].Rect.Y, 3);
        Assert.True(list[0].Rect.Y > list[1].Rect.Y);
    }

    [Fact]
    public void Canvas_groups_fade_everything_below_them()
    {
        var panel = UiFixture.Image(_ui.Canvas, "popupOption", new Vector2(400, 400));
        UiFixture.Image(panel, "imgFreeze", new Vector2(100, 100));
        // The group sits on the panel itself, so it must fade the panel's own image as well as the
        // child below it.
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var list = Draw();
        Assert.Equal(0.5f, list[0].Color.A);
        Assert.Equal(0.5f, list[1].Color.A);
    }

    [Fact]
    public void A_steady_interface_frame_allocates_nothing()
    {
        var view = UiFixture.Image(_ui.Canvas, "ScrollView", new Vector2(400, 600));
        view.GameObject.AddComponent<RectMask>();
        var content = UiFixture.Rect(view, "Content", new Vector2(400, 0));
        content.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 4;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Thirty rows of 60 units make 1800 against a view 600 high, so the masked list has far
        // more content than it can show.
        for (int i = 0; i < 30; i++)
        {
            var b = UiFixture.Button(content, $"Item {i}", new Vector2(400, 60));
            var label = UiFixture.Rect(b, "Label", new Vector2(300, 50));
            label.GameObject.AddComponent<Text>().Value = $"Item number {i}";
        }
        var ui = _ui.Host.Engine.FindService<UiSystem>()!;
        var point = _ui.CenterOf(view);
        // Warm-up frames let buffers grow to their working size and one-time work finish before
        // anything is measured. The zero scroll only places the pointer over the list.
        for (int i = 0; i < 5; i++)
        {
            _ui.Host.Scroll(0, point);
            _ui.Host.Step();
            ui.BuildDrawList();
        }

        // The counter is per thread, so tests running on other threads do not disturb it. Nothing
        // that allocates may be added between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            _ui.Host.Step();
            ui.BuildDrawList();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
