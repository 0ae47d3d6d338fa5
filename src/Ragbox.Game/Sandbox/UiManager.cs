using Ragbox.Game.Sound;
using Ragbox.Game.TimeControl;
using Ragbox.Platform.Animation;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Storage;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Sandbox;

/// <summary>
/// Pause, slow motion, the interface toggle, the settings panel and the stored sound setting.
/// The time scale always follows the pause and slow-motion flags (see <see cref="RestoreTimeScale"/> and <see cref="PlaySpeed"/>).
/// </summary>
public sealed class UiManager : Behaviour
{
    public const string MusicKey = "isTurnOnMusic";

    [ThreadStatic]
    public static UiManager? ins;

    public SceneObject? panelMap;
    public SceneObject? setting;
    public SceneObject? iconCheckMusic;
    public SceneObject? uiGame;
    public AnimationController? aniPause;
    public AnimationController? aniSlow;
    public AnimationController? aniShowUi;
    public bool isPause;
    public bool isSlow;

    /// <summary>True while the in-game interface is hidden.</summary>
    public bool isShowUI;

    /// <summary>0 = sound on, anything else = off.</summary>
    public int isTurnOnMusic;

    protected override void Awake()
    {
        ins = this;
        isTurnOnMusic = Settings.GetInt(MusicKey, 0);
        iconCheckMusic?.SetActive(isTurnOnMusic == 0);
        AudioListener.Volume = isTurnOnMusic == 0 ? 1 : 0;
    }

    /// <summary>
    /// Puts the time scale back to what the pause and slow-motion toggles say. Everything that
    /// resumes play (closing the settings, closing an ad) comes through here, so the pause button
    /// never shows "paused" while the game runs.
    /// </summary>
    public void RestoreTimeScale() => GameTime.TimeScale = PlaySpeed.For(isPause, isSlow);

    public void SettingMusic()
    {
        int old = isTurnOnMusic;
        iconCheckMusic?.SetActive(old != 0);
        isTurnOnMusic = old == 0 ? 1 : 0;
        AudioListener.Volume = old != 0 ? 1 : 0;
        Settings.SetInt(MusicKey, isTurnOnMusic);
    }

    public void ActiveSetting(bool _isOpen)
    {
        setting?.SetActive(_isOpen);
        if (_isOpen) GameTime.TimeScale = 0f;
        else RestoreTimeScale();
        SoundManager.PlayButtonSound();
    }

    /// <summary>The map button (true) and the map-choice panel's own close (false); loading a map closes it too.</summary>
    public void ActivePanelMap(bool _isOpen)
    {
        panelMap?.SetActive(_isOpen);
        SoundManager.PlayButtonSound();
    }

    public void EventContinue() => ActiveSetting(false);

    public void EventExit()
    {
        // Leaving clears the world: it is kept in the autosave slot first, for Continue.
        Saving.SaveManager.ins?.Autosave();
        panelMap?.SetActive(true);
        ActiveSetting(false);
        GameManager.instance?.EventReset();
    }

    public void OptionPauseGame()
    {
        GameManager.instance?.ShowInter();
        isPause = !isPause;
        aniPause?.SetBool("On", isPause);
        RestoreTimeScale();
        SoundManager.PlayButtonSound();
    }

    public void OptionSlow()
    {
        GameManager.instance?.ShowInter();
        isSlow = !isSlow;
        aniSlow?.SetBool("On", isSlow);
        RestoreTimeScale();
        SoundManager.PlayButtonSound();
    }

    public void OptionShowUi()
    {
        GameManager.instance?.ShowInter();
        isShowUI = !isShowUI;
        aniShowUi?.SetBool("On", isShowUI);
        uiGame?.SetActive(!isShowUI);
        SoundManager.PlayButtonSound();
    }
}
