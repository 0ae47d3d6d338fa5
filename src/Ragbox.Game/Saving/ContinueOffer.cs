using Ragbox.Platform.Scene;

namespace Ragbox.Game.Saving;

/// <summary>Shows the map choice's Continue button while there is an autosave to continue from.</summary>
public sealed class ContinueOffer : Behaviour
{
    public SceneObject? btnContinue;

    private bool _subscribed;

    protected override void OnEnable() => Refresh();

    protected override void Start()
    {
        Refresh();
        if (SaveManager.ins is { } saves && !_subscribed)
        {
            saves.SavesChanged += Refresh;
            _subscribed = true;
        }
    }

    public void Refresh() => btnContinue?.SetActive(SaveManager.ins is { HasAutosave: true });

    /// <summary>The Continue button: the last autosave comes back.</summary>
    public void EventContinueAutosave()
    {
        Sound.SoundManager.PlayButtonSound();
        SaveManager.ins?.Continue();
    }
}
