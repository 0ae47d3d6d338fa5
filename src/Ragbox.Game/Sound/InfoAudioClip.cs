using Ragbox.Platform.Audio;

namespace Ragbox.Game.Sound;

/// <summary>A named clip record kept with the sound set.</summary>
public sealed class InfoAudioClip
{
    public int id;
    public string audioName = "";
    public AudioClip? audioClip;
}
