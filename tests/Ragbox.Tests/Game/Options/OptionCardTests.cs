using System.Numerics;
using Ragbox.Game.Options;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.UI;

namespace Ragbox.Tests.Game.Options;

public sealed class OptionCardTests
{
    private static readonly Vector2 Canvas = new(1920, 1080);
    private static readonly Vector2 CardSize = new(500, 420);

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool Inside(Rect r) => r.X >= 0 && r.Y >= 0 && r.XMax <= Canvas.X && r.YMax <= Canvas.Y;

    [Theory]
    [InlineData(900, 500, 60, 60, "right")]
    [InlineData(1650, 500, 60, 60, "left")]   // no room on the right, where the edge buttons are
    [InlineData(100, 100, 30, 30, "right")]   // a body under the spawn column
    [InlineData(650, 300, 650, 100, "above")]  // left would reach under the spawn column
    [InlineData(300, 100, 1400, 200, "above")] // a long plank across the floor
    [InlineData(300, 600, 1400, 300, "below")]
    public void The_card_goes_beside_the_body_never_over_it_and_never_off_screen(float x, float y, float w, float h, string side)
    {
        var body = new Rect(x, y, w, h);
        var at = new OptionCard().Position(body, CardSize, Canvas);
        var card = new Rect(at.X, at.Y, CardSize.X, CardSize.Y);
        Assert.True(Inside(card), $"card {card}");
        Assert.False(Overlaps(card, body), $"card {card} over body {body}");
        string actual = card.X >= body.XMax ? "right" : card.XMax <= body.X ? "left" : card.Y >= body.YMax ? "above" : "below";
        Assert.Equal(side, actual);
    }

    [Fact]
    public void A_body_that_fills_the_view_still_gets_a_card_inside_the_screen()
    {
        var at = new OptionCard().Position(new Rect(-200, -200, 2400, 1500), CardSize, Canvas);
        Assert.True(Inside(new Rect(at.X, at.Y, CardSize.X, CardSize.Y)));
    }

    [Fact]
    public void The_card_keeps_its_side_while_that_side_still_fits()
    {
        var card = new OptionCard();
        // Pushed to the left by the right edge, it stays left when the body moves back toward the middle...
        card.Position(new Rect(1650, 500, 60, 60), CardSize, Canvas);
        var at = card.Position(new Rect(1200, 500, 60, 60), CardSize, Canvas);
        Assert.True(at.X + CardSize.X <= 1200);
        // ...and goes right again only when the left runs out.
        at = card.Position(new Rect(400, 500, 60, 60), CardSize, Canvas);
        Assert.True(at.X >= 460);
    }

    [Fact]
    public void In_play_the_card_stays_clear_of_the_crate_as_the_camera_moves()
    {
        using var p = new PopupGame();
        p.DoubleTap(p.A);
        var card = p.InPanel("OptionCard").GetComponent<RectTransform>()!;
        var place = p.Panel!.GetComponent<OptionCard>()!;
        var camera = p.Game.Gm.camera!;
        float scale = card.CanvasScale;
        foreach (var dx in new[] { 0f, 9f, -9f })
        {
            camera.Transform.Position = p.A.Transform.Position + new Vector2(dx, 2);
            p.Game.Host.Step(2);
            var shown = card.ScreenRect;
            var body = place.BodyRect;
            var bodyOnScreen = new Rect(body.X * scale, body.Y * scale, body.Width * scale, body.Height * scale);
            Assert.True(shown.X >= 0 && shown.Y >= 0 && shown.XMax <= 1920 && shown.YMax <= 1080, $"card {shown}");
            Assert.False(Overlaps(shown, bodyOnScreen), $"card {shown} over crate {bodyOnScreen}");
            Assert.True(body.Width > 10, "the crate is measured by its sprite");
        }
    }

    [Fact]
    public void The_card_holds_still_under_a_press_that_began_on_it_and_under_the_pointer_and_catches_up_after()
    {
        using var p = new PopupGame();
        p.DoubleTap(p.A);
        var card = p.InPanel("OptionCard").GetComponent<RectTransform>()!;
        var place = p.Panel!.GetComponent<OptionCard>()!;
        var camera = p.Game.Gm.camera!;
        var host = p.Game.Host;
        var at = card.AnchoredPosition;
        var onTitle = place.title!.GetComponent<RectTransform>()!.ScreenRect.Center;

        // The press begins on the card and slides off it; the body goes far away meanwhile.
        host.TouchDown(0, onTitle);
        host.Step();
        host.TouchMove(0, new Vector2(960, 900));
        camera.Transform.Position += new Vector2(9, 0);
        host.Step(3);
        Assert.Equal(at, card.AnchoredPosition);
        host.TouchUp(0);
        host.Step(2);
        Assert.NotEqual(at, card.AnchoredPosition);

        // A pointer resting over the card holds it too.
        at = card.AnchoredPosition;
        host.Pointer.MoveTo(card.ScreenRect.Center);
        host.Step();
        camera.Transform.Position -= new Vector2(18, 0);
        host.Step(3);
        Assert.Equal(at, card.AnchoredPosition);
        host.Pointer.MoveTo(new Vector2(5, 5));
        host.Step(2);
        Assert.NotEqual(at, card.AnchoredPosition);
    }

    [Theory]
    [InlineData(1000, 500, true)]  // the body moved a little: the card stays under the finger
    [InlineData(880, 500, false)]  // the body moved under the card
    [InlineData(1300, 500, false)] // the body moved well away
    [InlineData(1000, 700, false)] // the card would hang off the top (700 + 420 > 1080)
    public void A_placed_card_stays_while_it_is_on_screen_off_the_body_and_near_it(float cardX, float cardY, bool stays)
    {
        var body = new Rect(800, 500, 100, 100);
        var card = new Rect(cardX, cardY, CardSize.X, CardSize.Y);
        Assert.Equal(stays, OptionCard.StillGood(card, body, Canvas));
    }

    [Theory]
    [InlineData(1f, "100%")]
    [InlineData(0.5f, "50%")]
    [InlineData(-1f, "-100%")]
    [InlineData(0.125f, "12%")] // halves go to the even neighbour
    [InlineData(0.375f, "38%")]
    [InlineData(0.625f, "62%")]
    [InlineData(-0.125f, "-12%")]
    [InlineData(-0.001f, "0%")] // never "-0%"
    [InlineData(2.999f, "300%")]
    public void Percentage_texts_are_whole_numbers_with_halves_to_even(float value, string text) =>
        Assert.Equal(text, PercentageText.Format(value));
}
