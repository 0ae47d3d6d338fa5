using System.Numerics;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Hosting;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Sound;

/// <summary>
/// Makes a prop sound when it hits something hard enough: its material's clip, louder the faster
/// the impact along the contact normal. Slow touches (a body settling, resting, rolling) stay
/// silent; a prop sounds at most once in a short while, and every prop of the engine together at
/// most a few times a frame. When two props meet, the heavier one sounds.
/// </summary>
public sealed class PropImpactSound : Behaviour
{
    /// <summary>Impacts slower than this (units a second along the normal) make no sound.</summary>
    public const float MinSpeed = 1.5f;

    /// <summary>An impact this fast or faster plays at full volume.</summary>
    public const float FullSpeed = 10f;

    private const float Rest = 0.12f;
    private const float Quietest = 0.15f;

    public AudioClip? clip;
    private float _lastPlayed = float.NegativeInfinity;

    /// <summary>The volume of an impact at that speed, 0 for none.</summary>
    public static float VolumeFor(float speed) =>
        speed < MinSpeed ? 0f : Quietest + (1f - Quietest) * MathF.Min(1f, (speed - MinSpeed) / (FullSpeed - MinSpeed));

    protected override void OnCollisionEnter(in Collision2D collision)
    {
        if (clip == null || collision.Other.IsTrigger) return;
        float speed = collision.ContactCount > 0
            ? MathF.Abs(Vector2.Dot(collision.RelativeVelocity, collision.GetContact(0).Normal))
            : collision.RelativeVelocity.Length();
        float volume = VolumeFor(speed);
        if (volume <= 0 || !Leads(collision)) return;
        float now = GameTime.Time;
        if (now - _lastPlayed < Rest) return;
        var sound = SoundManager.Live;
        if (sound == null || !Engine.TryGetCurrent(out var engine)) return;
        if (!ImpactSoundBudget.For(engine).TryTake(engine.Clock.FrameCount)) return;
        _lastPlayed = now;
        sound.PlaySfx(sound.audioSoundFx, clip, volume);
    }

    // Both props hear a prop-on-prop contact; one sound is enough.
    private bool Leads(in Collision2D collision)
    {
        if (collision.OtherBody?.GetComponent<PropImpactSound>() is not { clip: not null } other || other == this) return true;
        float own = collision.OwnBody?.Mass ?? 0, theirs = collision.OtherBody!.Mass;
        return own != theirs ? own > theirs : GameObject.GetHashCode() < other.GameObject.GetHashCode();
    }
}
