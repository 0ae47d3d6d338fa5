/*
 * Checks that one press of the music setting swaps the speaker's sprite for the sound-off icon as
 * the check mark goes, and that a second press brings the first sprite back.
 */
using Ragbox.Content.Art;
using Ragbox.Platform.UI;
using Ragbox.Tests.Game.Sandbox;

namespace Ragbox.Tests.Game.Interface;

public sealed class SpeakerIconTests : IDisposable
{
    private readonly SandboxGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_speaker_shows_sound_off_while_the_check_mark_is_gone()
    {
        _game.StartPlaying();
        _game.Click("ActiveSetting true");
        var speaker = _game.Host.Find("Speaker")!.GetComponent<Image>()!;
        // Taken before the first press, so the last assertion can ask for this very object.
        var soundOn = speaker.Sprite;

        _game.Click("SettingMusic");
        Assert.False(_game.Ui.iconCheckMusic!.ActiveSelf);
        Assert.NotSame(soundOn, speaker.Sprite);
        Assert.Equal(_game.Host.Engine.GetService(() => new GameArt()).Icons.Get(Icon.SoundOff), speaker.Sprite);

        _game.Click("SettingMusic");
        Assert.Same(soundOn, speaker.Sprite);
    }
}
