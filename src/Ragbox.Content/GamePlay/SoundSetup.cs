using System.Reflection;
using Ragbox.Game.Sound;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Scene;

namespace Ragbox.Content.GamePlay;

/// <summary>The sound manager with its three sources, every clip field filled, and the music looping.</summary>
internal static class SoundSetup
{
    public static SoundManager Build(Transform parent, Look look)
    {
        var obj = new SceneObject("SoundManager");
        obj.Transform.SetParent(parent, false);
        var sound = obj.AddComponent<SoundManager>();
        sound.audioSound = Source(obj, "audioSound");
        sound.audioSoundFx = Source(obj, "audioSoundFx");
        sound.audioMusic = Source(obj, "audioMusic");

        // Each clip field is filled with the clip of the same name; this runs once at scene build.
        foreach (var field in typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.FieldType == typeof(AudioClip)) field.SetValue(sound, look.Clip(field.Name));

        var music = sound.audioMusic;
        music.Clip = sound.Background;
        music.Loop = true;
        music.Volume = 0.45f;
        music.PlayOnAwake = true;
        return sound;
    }

    private static AudioSource Source(SceneObject owner, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(owner.Transform, false);
        return obj.AddComponent<AudioSource>();
    }
}
