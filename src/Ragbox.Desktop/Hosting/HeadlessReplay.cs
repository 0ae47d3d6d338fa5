/*
 * Replays a recorded session by rebuilding a headless game from the recording's header and
 * stepping its engine until the player stops, then turns the outcome into an exit code.
 */
using System.Globalization;
using Ragbox.Content;
using Ragbox.Game.Replay;

namespace Ragbox.Desktop.Hosting;

/// <summary>
/// <c>--replay FILE --headless</c>: the recorded session played without a window, as fast as
/// it goes, with a line for every recorded hash (frame, hash, whether it matches) and a summary.
/// </summary>
public static class HeadlessReplay
{
    public static int Run(ReplayHeader header, List<ReplayEvent> events, TextWriter output)
    {
        using var host = Boot.Headless(new GameOptions
        {
            Seed = header.Seed,
            ScreenWidth = header.ScreenWidth,
            ScreenHeight = header.ScreenHeight,
            EmulateAndroid = header.EmulateAndroid,
            Internet = false,
        });
        var player = ReplayPlayer.Attach(host.Engine, header, events);
        var inv = CultureInfo.InvariantCulture;
        int checkedSoFar = 0;
        while (player.Playing)
        {
            host.Engine.Frame(player.NextFrameTime);
            // Most rounds may check no hash; a line is printed when the count has moved.
            if (player.HashesChecked == checkedSoFar) continue;
            checkedSoFar = player.HashesChecked;
            // Both counts are running totals, so this holds while every hash so far has matched: 3
            // checked with 2 matched prints DIFFERS.
            bool same = player.HashesMatched == checkedSoFar;
            output.WriteLine(string.Create(inv, $"frame {player.Frame - 1} hash {player.LastHash:x16} {(same ? "matches" : "DIFFERS")}"));
        }
        // A message from the player means failure, whatever the hashes said, and replaces the
        // summary.
        if (player.Message != null)
        {
            output.WriteLine($"ragbox: {player.Message}");
            return ExitCodes.Failed;
        }
        // A recording without hashes compares 0 with 0 and ends as Normal.
        bool all = player.HashesMatched == player.HashesChecked;
        output.WriteLine(string.Create(inv, $"replay: {player.Frame} frames, {player.HashesMatched} of {player.HashesChecked} hashes match{(all ? "" : $", first difference after frame {player.FirstMismatch}")}, end hash {player.LastHash:x16}"));
        return all ? ExitCodes.Normal : ExitCodes.Failed;
    }
}
