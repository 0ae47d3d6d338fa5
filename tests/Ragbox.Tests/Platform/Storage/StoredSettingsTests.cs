/*
 * Checks a settings store that keeps its values in one JSON file inside a directory. Each test
 * uses a directory of its own and opens a second store on it to see what really reached the disk.
 * Setters write through without a separate save call. A file that cannot be read as a JSON object
 * is moved aside under a new name, whereas a single value of the wrong type costs only that key
 * its value and leaves the file in place.
 */
using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Storage;

namespace Ragbox.Tests.Platform.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    /// <summary>
    /// The random part keeps test cases from seeing each other's files; nothing is created on disk
    /// here.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ragbox-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test may fail before the directory exists, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Values_survive_a_restart_and_no_temp_file_is_left()
    {
        var first = new StoredSettings(_dir);
        first.SetInt("isTurnOnMusic", 1);
        first.SetFloat("volume", 0.25f);
        first.SetString("name", "crate");

        // Opening the same directory again plays the part of a restart: these values can only come
        // from the file.
        var second = new StoredSettings(_dir);
        Assert.Equal(1, second.GetInt("isTurnOnMusic"));
        Assert.Equal(0.25f, second.GetFloat("volume"));
        Assert.Equal("crate", second.GetString("name"));
        Assert.Equal(7, second.GetInt("absent", 7));
        Assert.False(File.Exists(Path.Combine(_dir, "settings.json.tmp")));
    }

    /// <summary>
    /// Cut-off JSON, two well-formed documents whose root is not an object, and binary rubbish: all
    /// four count as damage.
    /// </summary>
    [Theory]
    [InlineData("{ \"isTurnOnMusic\": 1, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"isTurnOnMusic\"")]
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_set_aside_with_one_error_and_defaults_are_used(string content)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, StoredSettings.FileName);
        File.WriteAllText(path, content);
        var log = new Logger(console: false);

        var settings = new StoredSettings(_dir, log);

        Assert.Equal(0, settings.GetInt("isTurnOnMusic"));
        // The copy keeps the content unchanged, so a user's settings can still be recovered by
        // hand.
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);

        // Saving afterwards writes a fresh file and never touches the damaged copy.
        settings.SetInt("isTurnOnMusic", 1);
        Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        Assert.Equal(1, new StoredSettings(_dir).GetInt("isTurnOnMusic"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, StoredSettings.FileName);
        File.WriteAllText(path, "first{");
        // Constructing the store is enough to set the file aside, so the instance itself is not
        // needed.
        _ = new StoredSettings(_dir, new Logger(console: false));
        File.WriteAllText(path, "second{");
        _ = new StoredSettings(_dir, new Logger(console: false));

        Assert.Equal("first{", File.ReadAllText(path + ".damaged"));
        // When the plain name is taken a number is appended, which keeps the earlier copy intact.
        Assert.Equal("second{", File.ReadAllText(path + ".damaged.1"));
    }

    [Fact]
    public void Unknown_keys_are_kept_and_written_back_and_the_known_ones_still_read()
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, StoredSettings.FileName);
        File.WriteAllText(path, "{ \"isTurnOnMusic\": 1, \"extra\": {\"a\": [1, 2]}, \"later\": null }");
        var log = new Logger(console: false);

        var settings = new StoredSettings(_dir, log);
        Assert.Equal(1, settings.GetInt("isTurnOnMusic"));
        // Keys the program does not know, even with nested or null values, are no reason to log.
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(path + ".damaged"));

        // Changing one value rewrites the file, which is the moment the unknown keys could get
        // lost.
        settings.SetFloat("volume", 0.5f);
        var again = new StoredSettings(_dir, log);
        Assert.Equal(1, again.GetInt("isTurnOnMusic"));
        Assert.Equal(0.5f, again.GetFloat("volume"));
        Assert.Contains("\"extra\"", File.ReadAllText(path));
        Assert.Contains("[", File.ReadAllText(path));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Text, a fraction, an object, null, and a number above the int limit of 2147483647: none can
    /// be read as an int.
    /// </summary>
    [Theory]
    [InlineData("{ \"isTurnOnMusic\": \"off\" }")]
    [InlineData("{ \"isTurnOnMusic\": 0.5 }")]
    [InlineData("{ \"isTurnOnMusic\": { \"nested\": true } }")]
    [InlineData("{ \"isTurnOnMusic\": null }")]
    [InlineData("{ \"isTurnOnMusic\": 9999999999 }")]
    public void A_known_key_of_the_wrong_type_reads_as_its_default_with_one_log_line(string content)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, StoredSettings.FileName);
        File.WriteAllText(path, content);
        var log = new Logger(console: false);

        var settings = new StoredSettings(_dir, log);
        Assert.Equal(3, settings.GetInt("isTurnOnMusic", 3));
        // Asked twice on purpose: the default comes back both times, but the complaint is logged
        // once.
        Assert.Equal(3, settings.GetInt("isTurnOnMusic", 3));
        var line = Assert.Single(log.Lines);
        Assert.Contains("isTurnOnMusic", line.Text);
        Assert.False(File.Exists(path + ".damaged"));

        // Setting it mends the file.
        settings.SetInt("isTurnOnMusic", 1);
        // The default of 3 differs from the stored 1, so a fallback could not pass for a good
        // read.
        Assert.Equal(1, new StoredSettings(_dir, log).GetInt("isTurnOnMusic", 3));
    }
}
