namespace Ragbox.Content.Weapons;

/// <summary>
/// One explosive: its fuse in seconds, the reach of its rays and the push of each (an impulse at
/// the blast, falling off to nothing at the reach), the camera shake it causes, its sound field,
/// how wide its flash grows and how heavy it is.
/// </summary>
internal sealed record ExplosiveDefinition(string Name, float Delay, float Radius, float ForcePerRay,
    float ShakeSeconds, float ShakeMagnitude, string Sound, float FlashSize, float Density);
