/*
 * Checks that the music setting kept in the data folder decides the sound at start, and that
 * toggling it writes the new state back. Here 0 or a missing value means sound on, and any other
 * number tried means off. Each test prepares the folder before it boots a game on it, then
 * compares the check icon, the master volume and the stored number.
 */
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Storage;

namespace Ragbox.Tests.Game.Sandbox;

public sealed class SoundSettingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ragbox-sound").FullName;

    /// <summary>
    /// Runs after the test body, when the games declared there with using are already disposed, so
    /// the folder is deleted last.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, true);

    private void Store(int? value)
    {
        var settings = new StoredSettings(_folder);
        // Null writes nothing, which leaves the key missing as on a first start.
        if (value is { } v) settings.SetInt(UiManager.MusicKey, v);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void The_stored_setting_decides_the_sound_at_start(int? stored, bool soundOn)
    {
        Store(stored);
        using var game = new SandboxGame(_folder);
        Assert.Equal(soundOn, game.Ui.iconCheckMusic!.ActiveSelf);
        Assert.Equal(soundOn ? 1f : 0f, game.Host.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void Sound_off_survives_a_settings_file_with_a_key_the_game_does_not_know()
    {
        File.WriteAllText(Path.Combine(_folder, StoredSettings.FileName), "{ \"isTurnOnMusic\": 1, \"extra\": {\"a\": [1, 2]} }");
        using var game = new SandboxGame(_folder);
        Assert.False(game.Ui.iconCheckMusic!.ActiveSelf);
        Assert.Equal(0f, game.Host.Engine.Audio.MasterVolume);
        // No ".damaged" copy means the file was accepted as it stood, unknown nested key included.
        Assert.False(File.Exists(Path.Combine(_folder, StoredSettings.FileName + ".damaged")));
    }

    [Theory]
    [InlineData(null, 1, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(7, 0, 1)] // an odd stored value counts as off; the next toggle turns sound on
    public void Toggling_twice_stores_each_state_and_ends_where_it_began(int? stored, int afterOne, int afterTwo)
    {
        Store(stored);
        using var game = new SandboxGame(_folder);
        game.StartPlaying();
        game.Click("ActiveSetting true");
        game.Click("SettingMusic");
        // A new StoredSettings reads the folder afresh, so this proves the toggle was saved while
        // the game still runs. The fallback -99 keeps a missing key from passing as a stored 0 or
        // 1.
        Assert.Equal(afterOne, new StoredSettings(_folder).GetInt(UiManager.MusicKey, -99));
        Assert.Equal(afterOne == 0 ? 1f : 0f, game.Host.Engine.Audio.MasterVolume);
        Assert.Equal(afterOne == 0, game.Ui.iconCheckMusic!.ActiveSelf);

        game.Click("SettingMusic");
        Assert.Equal(afterTwo, new StoredSettings(_folder).GetInt(UiManager.MusicKey, -99));
        Assert.Equal(afterTwo == 0 ? 1f : 0f, game.Host.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void Sound_off_survives_a_restart()
    {
        // The block disposes the first game before the second boots, so only the folder carries
        // the setting across.
        using (var first = new SandboxGame(_folder))
        {
            first.StartPlaying();
            first.Click("ActiveSetting true");
            first.Click("SettingMusic");
        }
        using var second = new SandboxGame(_folder);
        Assert.Equal(0f, second.Host.Engine.Audio.MasterVolume);
        Assert.False(second.Ui.iconCheckMusic!.ActiveSelf);
        var played = second.Host.PlayedSounds;
        Assert.Contains(played, s => s.Loop); // the music still runs, silenced by the master volume
    }
}
