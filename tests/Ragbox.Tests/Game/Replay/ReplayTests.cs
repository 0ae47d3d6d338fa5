/*
 * Records a seeded monkey session as text, plays it back on a second headless host and compares
 * hashes of the two worlds along the way. Record makes the recordings for all the tests;
 * ReplayFile.Read splits the text into a header and events, and ReplayPlayer.Attach ties them to a
 * newly booted engine. The caller then feeds the engine NextFrameTime until the player is
 * finished. The other tests alter the events, the header or the text, and expect a mismatch or a
 * refusal that gives its reason.
 */
using Ragbox.Content;
using Ragbox.Game.Replay;
using Ragbox.Platform.Hosting;
using Ragbox.Tests.Soak;

namespace Ragbox.Tests.Game.Replay;

public sealed class ReplayTests
{
    /// <summary>
    /// Seeds the recorded world and the monkey alike, and is written to the header, where the first
    /// test reads it back.
    /// </summary>
    private const int Seed = 29;

    [Fact]
    public void A_two_minute_monkey_session_replays_to_the_same_world_every_second()
    {
        // 120 seconds at 60 frames each make 7200 frames, the least that Record will hold.
        string recorded = Record(frames: 120 * 60, out ulong endHash, out int framesRecorded);

        var (header, events) = ReplayFile.Read(new StringReader(recorded));
        Assert.Equal(Seed, header.Seed);
        // Booted with seed 1 and not the recorded 29, so matching hashes cannot come from the two
        // hosts having been started alike.
        using var host = Boot.Headless(new GameOptions { Seed = 1 });
        var player = ReplayPlayer.Attach(host.Engine, header, events);
        Assert.True(player.Started);
        while (!player.Finished) host.Engine.Frame(player.NextFrameTime);

        Assert.Null(player.Message);
        Assert.Equal(framesRecorded, player.Frame);
        // One hash falls due per HashEvery frames. The integer division drops a last, incomplete
        // stretch, which has no hash to check.
        Assert.Equal(framesRecorded / ReplayRecorder.HashEvery, player.HashesChecked);
        // -1 stands for no mismatch; a frame of 0 or more would mean the worlds had parted.
        Assert.Equal(-1, player.FirstMismatch);
        Assert.Equal(player.HashesChecked, player.HashesMatched);
        Assert.Equal(endHash, player.LastHash);
    }

    [Fact]
    public void A_replay_whose_input_comes_a_frame_late_no_longer_matches_its_hashes()
    {
        // Explosives and a gun set off at the start, so the input surely moves the world.
        string recorded = Record(frames: 20 * 60, out _, out _, setOffFirst: true);
        var (header, events) = ReplayFile.Read(new StringReader(recorded));
        // Hash events keep their frames while input from frame 30 on moves one later, so the old
        // hashes are compared with a world that got its input late.
        for (int i = 0; i < events.Count; i++)
            if (events[i].Frame >= 30 && events[i].Kind != ReplayEventKind.Hash) events[i] = events[i] with { Frame = events[i].Frame + 1 };
        using var host = Boot.Headless(new GameOptions());
        var player = ReplayPlayer.Attach(host.Engine, header, events);
        while (!player.Finished) host.Engine.Frame(player.NextFrameTime);
        Assert.True(player.FirstMismatch >= 0);
        Assert.True(player.HashesMatched < player.HashesChecked);
    }

    [Fact]
    public void A_replay_of_another_catalogue_stops_before_its_first_frame_and_says_why()
    {
        var (header, events) = ReplayFile.Read(new StringReader(Record(frames: 120, out _, out _)));
        using var host = Boot.Headless(new GameOptions());
        var player = ReplayPlayer.Attach(host.Engine, header with { Catalogue = "0123456789abcdef" }, events);
        // Stepped a fixed number of times, since a player that refused to start may not be waited
        // on to finish.
        host.Step(5);
        Assert.False(player.Playing);
        Assert.Equal(0, player.Frame);
        Assert.Contains("another catalogue", player.Message);
    }

    [Theory]
    [InlineData("version", "This replay was recorded with version")]
    [InlineData("not a replay", "not a replay file")]
    [InlineData("cut short", "cut short")]
    [InlineData("damaged line", "Line 12 of the replay cannot be read")]
    public void A_replay_that_cannot_play_here_is_refused_with_its_reason(string fault, string message)
    {
        // Empty lines are dropped so that an index maps to a line number: index 11 is the line the
        // message calls 12.
        var lines = Record(frames: 120, out _, out _).Split('\n').Where(l => l.Length > 0).ToList();
        switch (fault)
        {
            case "version": lines[1] = "version 0.0.1-old"; break;
            case "not a replay": lines[0] = "hello"; break;
            case "cut short": lines.RemoveAt(lines.Count - 1); break;
            default: lines[11] = "12 k NoSuchKey 1"; break;
        }
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(path, lines);
            // Goes through Load with a real file, so opening and parsing are covered together.
            var ex = Assert.Throws<ReplayFormatException>(() => ReplayPlayer.Load(path));
            Assert.Contains(message, ex.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    // A monkey plays the game with a recorder on; the text of the recording, the last hash and the frames it holds.
    private static string Record(int frames, out ulong endHash, out int framesRecorded, bool setOffFirst = false)
    {
        var text = new StringWriter();
        using var host = Boot.Headless(new GameOptions { Seed = Seed });
        // Recording starts straight after boot, before the monkey leaves the menus, so the replay
        // can begin from a fresh host too.
        var recorder = ReplayRecorder.Start(host.Engine, text, Seed, ads: false, emulateAndroid: false);
        var monkey = new Monkey(host, Seed);
        monkey.ReachPlay();
        if (setOffFirst) monkey.SetOffEverything();
        while (recorder.Frames < frames) monkey.Act();
        // One act may take several frames and run past the number asked for, so the hash and the
        // true frame count are taken here, at the same moment.
        endHash = WorldHash.Of(host.Engine);
        framesRecorded = recorder.Frames;
        // Disposed before the text is read, so that whatever the recorder writes on closing is
        // part of the recording.
        recorder.Dispose();
        return text.ToString();
    }
}
