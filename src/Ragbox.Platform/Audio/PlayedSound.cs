namespace Ragbox.Platform.Audio;

/// <summary>One sound started, as recorded by the headless output.</summary>
public readonly record struct PlayedSound(string Clip, float Volume, float GameTime, bool Loop, float MasterVolume);
