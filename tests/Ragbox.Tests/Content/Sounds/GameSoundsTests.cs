/*
 * Checks the game's generated sounds sample by sample, and that their names match the clip fields
 * of SoundManager. The table of names and longest lengths feeds the per-effect theory and is
 * itself compared with the fields found by reflection, so a new field without a row fails. The
 * background track is held to its own loop test instead. The tests share one GameSounds through
 * the class fixture; the repeatability test builds a second one to compare with it.
 */
using System.Reflection;
using Ragbox.Content.Sounds;
using Ragbox.Game.Sound;
using Ragbox.Platform.Audio;

namespace Ragbox.Tests.Content.Sounds;

public sealed class GameSoundsTests : IClassFixture<GameSoundsTests.Clips>
{
    /// <summary>The sound manager's clip fields, each with the longest it may reasonably last.</summary>
    public static TheoryData<string, float> ClipFields() => new()
    {
        { "Button", 0.15f }, { "Tapinmap", 0.25f },
        { "Impact_Character", 0.6f }, { "Impact_separate_parts", 0.8f }, { "Impact_Stabblings", 0.8f },
        { "Impact_Fireamr", 0.5f }, { "Impact_Fireamr_ground", 0.8f },
        { "Shoot_Pistol", 1.2f }, { "Shoot_TEC_9", 1f }, { "Shoot_Shotgun", 1.5f }, { "Shoot_Sniper_rifle", 2.5f }, { "Shoot_Minigun", 1.5f },
        { "Explosive_Grenade", 3f }, { "Explosive_Sticky_bomb", 3f }, { "Explosive_Flash_Grenade", 3f }, { "Explosive_Nuclear_bomb", 6f }, { "Explosive_Munroe_bomb", 3f },
        { "Clothes_Wear_Military_helmet", 1f }, { "Clothes_Wear_Medieval_helmet", 1f }, { "Clothes_Wear_Hard_hat", 1f }, { "Clothes_Wear_Silk_Hat", 1f },
        { "Clothes_Wear_Military_Armor", 1f }, { "Clothes_Wear_Safety_vest", 1f }, { "Clothes_Wear_Business_suit", 1f }, { "Clothes_Wear_Dress", 1f },
        { "Clothes_Wear_Medieval_Armor", 1f }, { "Clothes_Wear_Jeans", 1f }, { "Clothes_Wear_Trousers", 1f }, { "Clothes_Wear_Shoes", 1f },
    };

    /// <summary>
    /// xUnit creates this once for the class and passes it to the constructor before each test, so
    /// the clips are not built anew for every row of the theory.
    /// </summary>
    public sealed class Clips
    {
        public GameSounds Sounds { get; } = new();
    }

    private readonly GameSounds _sounds;

    public GameSoundsTests(Clips clips) => _sounds = clips.Sounds;

    [Theory]
    [MemberData(nameof(ClipFields))]
    public void Each_effect_is_short_loud_enough_unclipped_and_starts_and_ends_silent(string name, float longest)
    {
        var clip = _sounds.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.03f, longest);
        float peak = 0;
        foreach (float s in clip.Samples)
        {
            // Checked before the peak is taken, because MathF.Max passes a NaN on and the failure
            // would then show only as a peak out of range.
            Assert.True(float.IsFinite(s), $"{name} holds a non-number.");
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, 0.6f, 0.75f); // about −3 dBFS
        Assert.InRange(clip.Samples[0], -0.01f, 0.01f);
        Assert.InRange(clip.Samples[^1], -0.01f, 0.01f);
    }

    [Fact]
    public void There_is_a_clip_for_every_clip_field_of_the_sound_manager_in_its_order()
    {
        var fields = new List<string>();
        foreach (var f in typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (f.FieldType == typeof(AudioClip)) fields.Add(f.Name);
        // The 29 rows of the table and Background make 30.
        Assert.Equal(30, fields.Count);
        Assert.Equal(fields, GameSounds.ClipNames);

        // Background has no row in the table, so it is added by hand. Both sides are sorted below,
        // which leaves the table free to group its rows in another order than the fields.
        var listed = new HashSet<string> { "Background" };
        foreach (var row in ClipFields()) listed.Add((string)row[0]);
        Assert.Equal(fields.OrderBy(n => n), listed.OrderBy(n => n));
        Assert.Same(_sounds.Shoot_Pistol, _sounds.Get("Shoot_Pistol"));
    }

    [Fact]
    public void The_background_track_loops_without_a_seam_or_a_gap()
    {
        var music = _sounds.Background;
        var s = music.Samples;
        Assert.InRange(music.Length, 20f, 30f);

        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The 99th percentile of the jumps between neighbouring samples: of 1,000 sorted steps
        // this takes index 990, with nine after it. The jump from the last sample back to the
        // first may be no larger, so the seam sounds like ordinary movement within the music.
        float usualStep = steps[(int)(steps.Length * 0.99)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= usualStep, $"The loop jumps by {MathF.Abs(s[0] - s[^1])} at the seam.");

        // 11,025 samples are a quarter of a second of mono sound at 44,100 Hz. Each end must keep
        // more than 0.4 of the whole track's level, about 8 dB below it at the lowest.
        double whole = Rms(s, 0, s.Length), head = Rms(s, 0, 11025), tail = Rms(s, s.Length - 11025, s.Length);
        Assert.True(head > whole * 0.4 && tail > whole * 0.4, "The music goes quiet at one end of the loop.");
    }

    [Fact]
    public void The_same_recipe_always_gives_the_same_samples_also_when_made_all_at_once()
    {
        var again = new GameSounds();
        // Makes all clips in one call, while the shared instance is asked by name; the arrays must
        // still agree exactly, with no tolerance.
        again.PrepareAll();
        foreach (var name in GameSounds.ClipNames)
            Assert.Equal(_sounds.Get(name).Samples, again.Get(name).Samples);
    }

    [Fact]
    public void Unknown_clip_names_say_which_name()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => _sounds.Get("Shoot_Laser"));
        Assert.Contains("Shoot_Laser", e.Message);
    }

    /// <summary>
    /// Root mean square over from up to but not including to. The range must not be empty, or 0 / 0
    /// gives NaN.
    /// </summary>
    private static double Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / (to - from));
    }
}
