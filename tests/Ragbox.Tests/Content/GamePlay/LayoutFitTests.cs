/*
 * Plays one sandbox game through three screens at each of nine window sizes: the map choice, play
 * with an item held, and the settings. On each screen Check takes the controls that Reachable
 * finds by raycasting and requires each to lie on the screen and no two to overlap. AssertWhole
 * then measures the Card inside a panel, because Check looks at controls only. The steps share one
 * game and depend on their order: the crate must be placed and grabbed before the second check,
 * and let go before the settings are opened.
 */
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Content.GamePlay;

/// <summary>At any window size, in landscape or portrait, no control the player can reach lies over another and every panel is whole on screen.</summary>
public sealed class LayoutFitTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 600, 1000 }, { 800, 600 }, { 1280, 720 }, { 2560, 1080 },
        { 640, 480 }, { 500, 700 }, { 1080, 1920 }, { 3840, 2160 }, { 1024, 768 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_two_reachable_controls_overlap_and_panels_are_whole_on_every_screen(int width, int height)
    {
        using var game = new SandboxGame(width: width, height: height);
        Check(game, "the map choice");
        AssertWhole(game, "PanelMap");

        // Playing with the spawn menu open on Props, a crate held so its action buttons are up.
        game.PickProp();
        var crate = game.Place(SandboxGame.Spot(2, 2));
        game.Gm.ClearSpawnSelection();
        game.Settle(2);
        game.PressWorld(crate.Transform.Position);
        game.Settle(0.8f);
        // Proves that the press took hold of the crate; without it the next check could pass with
        // no item held.
        Assert.True(game.Gm.isDragItem);
        Check(game, "play with the spawn menu open and an item held");
        game.Release();

        game.Click("ActiveSetting true");
        game.Settle();
        Check(game, "the settings");
        AssertWhole(game, "SettingPanel");
    }

    private static void Check(SandboxGame game, string screen)
    {
        var engine = game.Host.Engine;
        var bounds = new Rect(0, 0, engine.ScreenWidth, engine.ScreenHeight);
        var reachable = Reachable(game);
        // With an empty list both loops below would pass without having compared anything.
        Assert.NotEmpty(reachable);
        foreach (var c in reachable)
            Assert.True(Inside(bounds, c.ScreenRect), $"{screen}: {c.Name} at {c.ScreenRect} is not whole on a {bounds.Width}x{bounds.Height} screen");
        for (int i = 0; i < reachable.Count; i++)
        for (int j = i + 1; j < reachable.Count; j++)
        {
            // The inner loop starts at i + 1, so each pair is compared once and no control with
            // itself. An overlap thinner than half a unit in either direction is let through: 0.3
            // by 40 passes, 3 by 40 fails.
            var overlap = reachable[i].ScreenRect.Intersect(reachable[j].ScreenRect);
            Assert.True(overlap.Width < 0.5f || overlap.Height < 0.5f,
                $"{screen} at {bounds.Width}x{bounds.Height}: {reachable[i].Name} {reachable[i].ScreenRect} overlaps {reachable[j].Name} {reachable[j].ScreenRect}");
        }
    }

    /// <summary>The active controls that a press at their centre reaches (not hidden under a panel).</summary>
    private static List<ControlSpot> Reachable(SandboxGame game)
    {
        var events = game.Host.Engine.FindService<EventSystem>()!;
        var hits = new List<RaycastResult>();
        var reachable = new List<ControlSpot>();
        foreach (var spot in game.Host.ActiveControls())
        {
            events.RaycastAll(spot.ScreenRect.Center, hits);
            // The first hit decides. A control covered at its centre is left out, while a hit on
            // one of its children still counts, since IsWithin climbs the parents by name.
            if (hits.Count > 0 && IsWithin(hits[0].GameObject, spot.Name)) reachable.Add(spot);
        }
        return reachable;
    }

    private static bool IsWithin(SceneObject hit, string controlName)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.GameObject.Name == controlName) return true;
        return false;
    }

    private static void AssertWhole(SandboxGame game, string panel)
    {
        var engine = game.Host.Engine;
        var card = game.Host.Find(panel)!.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!;
        var bounds = new Rect(0, 0, engine.ScreenWidth, engine.ScreenHeight);
        Assert.True(Inside(bounds, card.ScreenRect), $"{panel} at {card.ScreenRect} is cut off on a {bounds.Width}x{bounds.Height} screen");
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding in the layout: on a screen 600 wide, a
    /// right edge at 600.4 is inside and one at 600.6 is not.
    /// </summary>
    private static bool Inside(Rect outer, Rect r) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.XMax <= outer.XMax + 0.5f && r.YMax <= outer.YMax + 0.5f;
}
