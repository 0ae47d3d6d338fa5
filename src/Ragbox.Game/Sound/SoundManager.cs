using Ragbox.Platform.Audio;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Sound;

/// <summary>
/// The sound set of the play scene. Every effect the game plays goes through
/// <see cref="audioSound"/>; the music loops on <see cref="audioMusic"/> as the scene sets it up.
/// </summary>
public sealed class SoundManager : Behaviour
{
    [ThreadStatic]
    public static SoundManager? ins;

    public AudioSource? audioSound;
    public AudioSource? audioMusic;
    public AudioSource? audioSoundFx;

    public AudioClip? Background;
    public AudioClip? Button;
    public AudioClip? Tapinmap;
    public AudioClip? Impact_Character;
    public AudioClip? Impact_separate_parts;
    public AudioClip? Impact_Stabblings;
    public AudioClip? Impact_Fireamr;
    public AudioClip? Impact_Fireamr_ground;
    public AudioClip? Shoot_Pistol;
    public AudioClip? Shoot_TEC_9;
    public AudioClip? Shoot_Shotgun;
    public AudioClip? Shoot_Sniper_rifle;
    public AudioClip? Shoot_Minigun;
    public AudioClip? Explosive_Grenade;
    public AudioClip? Explosive_Sticky_bomb;
    public AudioClip? Explosive_Flash_Grenade;
    public AudioClip? Explosive_Nuclear_bomb;
    public AudioClip? Explosive_Munroe_bomb;
    public AudioClip? Clothes_Wear_Military_helmet;
    public AudioClip? Clothes_Wear_Medieval_helmet;
    public AudioClip? Clothes_Wear_Hard_hat;
    public AudioClip? Clothes_Wear_Silk_Hat;
    public AudioClip? Clothes_Wear_Military_Armor;
    public AudioClip? Clothes_Wear_Safety_vest;
    public AudioClip? Clothes_Wear_Business_suit;
    public AudioClip? Clothes_Wear_Dress;
    public AudioClip? Clothes_Wear_Medieval_Armor;
    public AudioClip? Clothes_Wear_Jeans;
    public AudioClip? Clothes_Wear_Trousers;
    public AudioClip? Clothes_Wear_Shoes;

    protected override void Awake() => ins = this;

    /// <summary>Plays a clip once; the source keeps the volume afterwards, and one-shots overlap.</summary>
    public void PlaySfx(AudioSource? _audioSource, AudioClip? _audioClip, float _volume)
    {
        if (_audioSource == null) return;
        _audioSource.Volume = _volume;
        _audioSource.PlayOneShot(_audioClip);
    }

    /// <summary>The button sound every control plays.</summary>
    public void PlayButton() => PlaySfx(audioSound, Button, 1f);

    /// <summary>The scene's sound manager while it is there; none before the play scene or after it is gone.</summary>
    public static SoundManager? Live => ins.IfAlive();

    /// <summary>The button sound through the scene's sound manager, when there is one.</summary>
    public static void PlayButtonSound() => Live?.PlayButton();

    /// <summary>Plays a clip on the effects source of the scene's sound manager, when there is one.</summary>
    public static void PlayEffect(AudioClip? clip, float volume = 1f)
    {
        if (Live is { } sound) sound.PlaySfx(sound.audioSound, clip, volume);
    }

    /// <summary>Plays one of the sound manager's own clips on its effects source, when there is one.</summary>
    public static void PlayEffect(Func<SoundManager, AudioClip?> clip, float volume = 1f)
    {
        if (Live is { } sound) sound.PlaySfx(sound.audioSound, clip(sound), volume);
    }
}
