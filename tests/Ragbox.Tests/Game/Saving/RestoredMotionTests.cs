/*
 * Checks that a restored world keeps moving as the captured one did. Each scene is built in one
 * game, captured, and run on for two seconds; a second game takes the capture and runs for the
 * same time. Positions then lists the bodies of both, and each pair must lie within 0.01 of each
 * other. Three scenes are made here and the grenade comes from CaptureScenes.
 */
using System.Numerics;
using Ragbox.Game.Saving;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Saving;

/// <summary>A restored world goes on as the original does: the same bodies, moving the same way.</summary>
public sealed class RestoredMotionTests
{
    public static TheoryData<string> Scenes() => new(["props in flight", "falling human", CaptureScenes.GrenadeMidFuse, "resting crates"]);

    private static void Build(SandboxGame game, string scene)
    {
        game.StartPlaying();
        switch (scene)
        {
            case "props in flight":
                for (int i = 0; i < 3; i++)
                {
                    game.PickProp(i);
                    var obj = game.Place(SandboxGame.Spot(-3f + 3f * i, 2f + i));
                    // The props start at x = -3, 0 and 3 with sideways speeds 1, 0 and -1, so the
                    // outer two drift inwards while all three rise.
                    obj.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(1f - i, 2f);
                }
                game.Gm.ClearSpawnSelection();
                game.Settle(0.25f);
                break;
            case "falling human":
            {
                var h = CaptureScenes.Human(game, 0f);
                h.Transform.Position += new Vector2(0f, 1.5f);
                // Short enough to catch the lifted human still in the air.
                game.Settle(0.2f);
                break;
            }
            case "resting crates":
                game.PickProp(0);
                game.Place(SandboxGame.Spot(-2f, 0.6f));
                game.Place(SandboxGame.Spot(2f, 0.6f));
                game.Gm.ClearSpawnSelection();
                game.Settle(2f);
                break;
            default:
                CaptureScenes.Build(game, scene);
                break;
        }
    }

    /// <summary>
    /// Lists bodies in item order, then in each item's child order; the test pairs them by index,
    /// so a restore must keep both orders.
    /// </summary>
    private static List<Vector2> Positions(SandboxGame game)
    {
        var all = new List<Vector2>();
        foreach (var root in game.Gm.listItem)
        {
            // The list can still hold items that were destroyed in play.
            if (!root.Exists) continue;
            foreach (var body in root.GetComponentsInChildren<Rigidbody2D>()) all.Add(body.Position);
        }
        return all;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Stepped_two_seconds_after_a_restore_it_is_where_the_original_is_after_two_seconds(string scene)
    {
        List<Vector2> expected;
        WorldCapture capture;
        // The first game is disposed before the second is made: CaptureWorld and Replace are given
        // no game and work on the one that is running.
        using (var a = new SandboxGame())
        {
            Build(a, scene);
            capture = WorldCapturer.CaptureWorld();
            a.Host.StepSeconds(2f);
            expected = Positions(a);
        }
        using var b = new SandboxGame();
        WorldRestorer.Replace(capture);
        b.Host.StepSeconds(2f);
        var actual = Positions(b);
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) <= 0.01f, $"body {i}: {expected[i]} against {actual[i]}");
    }
}
