/*
 * Checks the rules by which a voice table admits, evicts and refuses sounds, using plain strings
 * as the handles a sound device would supply. The Play helper follows the order a caller needs:
 * ask for room, stop whatever was evicted, then add the new voice. The last test also drives
 * joining, ageing and removal at 60 frames a second to show that steady use allocates no memory.
 */
using Ragbox.Platform.Audio;

namespace Ragbox.Tests.Platform.Audio;

public sealed class VoiceTableTests
{
    private static AudioClip Clip(string name) => new(name, new float[441]);

    /// <summary>
    /// Returns the new voice's id, or 0 when the table refuses the sound. An evicted handle has
    /// already left the table and is only handed back so that the caller can stop it; here it goes
    /// into the stopped list.
    /// </summary>
    private static int Play(VoiceTable<string> table, AudioClip clip, string handle, bool loop, List<string> stopped)
    {
        if (!table.TryMakeRoom(clip, out var evicted)) return 0;
        if (evicted != null) stopped.Add(evicted);
        return table.Add(clip, handle, loop);
    }

    [Fact]
    public void A_clip_past_its_cap_takes_the_place_of_its_own_oldest_voice()
    {
        var table = new VoiceTable<string>(maxVoices: 32, maxPerClip: 3);
        var thud = Clip("thud");
        var bell = Clip("bell");
        var stopped = new List<string>();
        Play(table, bell, "bell 1", false, stopped);
        // With a cap of 3, thud 4 pushes out thud 1 and thud 5 pushes out thud 2. The bell is
        // older than both but stays, since the table of 32 is far from full.
        for (int i = 1; i <= 5; i++) Play(table, thud, $"thud {i}", false, stopped);

        Assert.Equal(["thud 1", "thud 2"], stopped);
        Assert.Equal(3, table.CountOf(thud));
        Assert.Equal(1, table.CountOf(bell));
    }

    [Fact]
    public void A_full_table_lets_the_oldest_one_shot_go_but_never_a_loop()
    {
        var table = new VoiceTable<string>(maxVoices: 3, maxPerClip: 3);
        var stopped = new List<string>();
        Play(table, Clip("engine hum"), "hum", true, stopped);
        Play(table, Clip("a"), "a", false, stopped);
        Play(table, Clip("b"), "b", false, stopped);
        // The hum is the oldest voice but loops, so the full table gives up a, the oldest
        // one-shot.
        Play(table, Clip("c"), "c", false, stopped);
        Assert.Equal(["a"], stopped);
        Assert.Equal(3, table.Count);
    }

    [Fact]
    public void When_only_loops_are_in_the_way_the_new_sound_is_refused()
    {
        var table = new VoiceTable<string>(maxVoices: 2, maxPerClip: 1);
        var hum = Clip("hum");
        var stopped = new List<string>();
        Assert.NotEqual(0, Play(table, hum, "hum 1", true, stopped));
        // Refused by the cap of one per clip although the table still has a free place. The click
        // below is refused because both places hold loops.
        Assert.Equal(0, Play(table, hum, "hum 2", true, stopped));
        Assert.NotEqual(0, Play(table, Clip("wind"), "wind", true, stopped));
        Assert.Equal(0, Play(table, Clip("click"), "click", false, stopped));
        Assert.Empty(stopped);
    }

    [Fact]
    public void Voices_are_found_and_removed_by_id()
    {
        var table = new VoiceTable<string>();
        var clip = Clip("x");
        int a = table.Add(clip, "a", false), b = table.Add(clip, "b", false);
        Assert.NotEqual(a, b);
        Assert.Equal("b", table.Find(b));
        Assert.Equal("a", table.Remove(a));
        Assert.Null(table.Find(a));
        Assert.Null(table.Remove(a));
        Assert.Equal(1, table.Count);
    }

    [Fact]
    public void A_steady_stream_of_sounds_allocates_nothing()
    {
        var table = new VoiceTable<string>(maxVoices: 32, maxPerClip: 4);
        var clips = new AudioClip[8];
        for (int i = 0; i < clips.Length; i++) clips[i] = new AudioClip($"c{i}", new float[4410]);
        double now = 0;
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++, now += 1 / 60.0)
            {
                for (int k = 0; k < 3; k++)
                {
                    var clip = clips[(f + k) % clips.Length];
                    if (table.TryJoin(clip, 1f, false, now) != 0) continue;
                    if (!table.TryMakeRoom(clip, out _)) continue;
                    table.Add(clip, "voice", false, 1f, now);
                    table.Follow(now);
                }
                // Goes backwards so that RemoveAt does not shift voices still to be checked.
                for (int i = table.Count - 1; i >= 0; i--)
                    if (table.AgeAt(i, now) >= table.ClipAt(i).Length) table.RemoveAt(i);
                table.Follow(now);
            }
        }
        // The first two seconds let the table's storage reach its working size before allocations
        // are counted. As 120 is a multiple of the 8 clips, the second run carries on the same
        // pattern.
        Run(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a hollow pass: a table that took no sounds would allocate nothing either.
        Assert.True(table.Count > 0);
    }
}
