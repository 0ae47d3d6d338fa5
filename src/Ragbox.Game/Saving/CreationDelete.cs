using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;
using Ragbox.Platform.UI;

namespace Ragbox.Game.Saving;

/// <summary>
/// The delete button of the Saved group: shown while a saved creation is picked in the spawn
/// menu; it asks once before the creation's file goes.
/// </summary>
public sealed class CreationDelete : Behaviour
{
    public SceneObject? btnDelete;
    public SceneObject? confirm;
    public Text? txtConfirm;

    private string? _asked;

    protected override void Update()
    {
        var info = GameManager.instance?.SelectedInfo();
        bool show = info?.creationFile != null && MenuManager.ins is { isOpen: true };
        if (btnDelete != null && btnDelete.ActiveSelf != show) btnDelete.SetActive(show);
        if (!show && confirm is { ActiveSelf: true }) confirm.SetActive(false);
    }

    public void EventDeleteCreation()
    {
        var info = GameManager.instance?.SelectedInfo();
        if (info?.creationFile == null) return;
        _asked = info.creationFile;
        if (txtConfirm != null) txtConfirm.Value = $"Delete {info.nameItem}?";
        confirm?.SetActive(true);
        Sound.SoundManager.PlayButtonSound();
    }

    public void EventConfirmDeleteCreation()
    {
        confirm?.SetActive(false);
        if (_asked == null) return;
        SaveManager.ins?.DeleteCreation(_asked);
        _asked = null;
    }

    public void EventCancelDeleteCreation()
    {
        confirm?.SetActive(false);
        _asked = null;
        Sound.SoundManager.PlayButtonSound();
    }
}
