using Microsoft.Xna.Framework;
using Ragbox.Desktop.Rendering;

namespace Ragbox.Tests.Desktop;

public sealed class ClipBatcherTests
{
    private static readonly Rectangle s_screen = new(0, 0, 1280, 720);

    // A scroll view's mask, as the spawn menu has one: its tiles lie inside it, its frame outside.
    private static readonly Rectangle s_mask = new(100, 80, 300, 500);

    private static (bool Shows, bool Change) AdmitUnder(Rectangle? applied, Rectangle wanted, RectangleF draw)
    {
        var clip = new ClipBatcher();
        clip.Reset(s_screen);
        if (applied is { } a)
        {
            clip.Push(a);
            clip.Apply();
            clip.Pop();
        }
        clip.Push(wanted);
        bool shows = clip.Admit(draw.X0, draw.Y0, draw.X1, draw.Y1, out bool change);
        return (shows, change);
    }

    public readonly record struct RectangleF(float X0, float Y0, float X1, float Y1);

    public static TheoryData<string, RectangleF, bool, bool> Cases => new()
    {
        // name, draw, shows, scissor must change
        { "wholly inside the mask and the screen", new(110, 90, 200, 180), true, false },
        { "across the mask's bottom edge", new(110, 560, 200, 620), true, true },
        { "across its left edge", new(90, 90, 200, 180), true, true },
        { "wholly below the mask", new(110, 600, 200, 700), false, false },
        { "touching its right edge from outside", new(400, 90, 450, 180), false, false },
        { "on its rim exactly", new(100, 80, 400, 580), true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_draw_under_a_clip_keeps_the_batch_unless_the_clip_would_cut_it(string name, RectangleF draw, bool shows, bool change)
    {
        var got = AdmitUnder(null, s_mask, draw);
        Assert.True((shows, change) == got, $"{name}: got {got}");
    }

    [Fact]
    public void Under_a_narrower_scissor_already_set_a_draw_that_reaches_past_it_sets_the_wanted_one()
    {
        var narrow = new Rectangle(100, 80, 300, 100);
        // Inside the mask it is to be drawn under, yet the scissor still set would cut it.
        Assert.Equal((true, true), AdmitUnder(narrow, s_mask, new RectangleF(110, 90, 200, 300)));
        // Inside both: it draws the same under either.
        Assert.Equal((true, false), AdmitUnder(narrow, s_mask, new RectangleF(110, 90, 200, 170)));
    }

    [Fact]
    public void A_list_of_tiles_in_a_mask_between_unclipped_frames_changes_the_scissor_only_for_cut_tiles()
    {
        var clip = new ClipBatcher();
        clip.Reset(s_screen);
        int changes = 0;
        void Draw(float x0, float y0, float x1, float y1)
        {
            if (clip.Admit(x0, y0, x1, y1, out bool change) && change)
            {
                clip.Apply();
                changes++;
            }
        }

        Draw(95, 70, 405, 590);           // the panel around the list
        clip.Push(s_mask);
        for (int row = 0; row < 6; row++)  // rows of tiles, the last two past the mask's bottom
            Draw(110, 90 + row * 110, 390, 180 + row * 110);
        clip.Pop();
        Draw(95, 600, 405, 700);           // a footer below the list
        // The row across the bottom edge sets the mask, the footer the screen again; the row wholly
        // below the mask is dropped.
        Assert.Equal(2, changes);
        Assert.Equal(2, clip.Changes);
        Assert.Equal(s_screen, clip.Applied);
    }

    [Fact]
    public void An_empty_clip_shows_nothing_and_popping_past_the_last_push_keeps_the_screen()
    {
        var clip = new ClipBatcher();
        clip.Reset(s_screen);
        clip.Push(new Rectangle(2000, 2000, 10, 10));
        Assert.False(clip.Admit(0, 0, 1280, 720, out _));
        clip.Pop();
        clip.Pop();
        Assert.Equal(s_screen, clip.Wanted);
        Assert.True(clip.Admit(0, 0, 1280, 720, out bool change));
        Assert.False(change);
    }
}
