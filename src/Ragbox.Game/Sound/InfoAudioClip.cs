using Ragbox.Platform.Audio;

namespace Ragbox.Game.Sound;

/// <summary>A named clip record kept with the sound set.</summary>
public sealed class InfoAudioClip
{
    [DesignOnly]
    public int id;
    [DesignOnly]
    public string audioName = "";
    [DesignOnly]
    public AudioClip? audioClip;
}
