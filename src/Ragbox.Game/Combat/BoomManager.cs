using System.Collections;
using Ragbox.Game.Cameras;
using Ragbox.Game.Sound;
using Ragbox.Platform.Audio;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Combat;

/// <summary>
/// A placed explosive. Arming shows its indicator and starts the fuse; when the fuse has burnt
/// <see cref="timeDelayActive"/> seconds of game time, it sets off a new explosion where it lies
/// then, shakes the camera, plays its sound and removes itself (which also ends any other fuse).
/// </summary>
public sealed class BoomManager : Behaviour
{
    public ObjectTemplate? prfExplosion;

    /// <summary>Armed indicator, shown from arming on.</summary>
    public SceneObject? ready;

    public float timeDelayActive;
    public float raycastRadius;
    public float forcePerRay;
    public float fxCameraDuration;
    public float fxCameraMagnitude;
    public AudioClip? explosionSfx;

    // Game time at which the earliest running fuse burns out; NaN while unarmed.
    private float _fuseEnd = float.NaN;

    /// <summary>Seconds of game time until the explosion, or null while the explosive is not armed.</summary>
    public float? FuseLeft => float.IsNaN(_fuseEnd) ? null : MathF.Max(0f, _fuseEnd - GameTime.Time);

    public void EventActive() => Arm(timeDelayActive);

    /// <summary>Arms with <paramref name="seconds"/> of fuse: a saved explosive that was mid-fuse goes on from where it was.</summary>
    public void Arm(float seconds)
    {
        ready?.SetActive(true);
        float end = GameTime.Time + seconds;
        if (float.IsNaN(_fuseEnd) || end < _fuseEnd) _fuseEnd = end;
        StartRoutine(DelayActive(seconds));
    }

    /// <summary>
    /// Lights the fuse afresh with <paramref name="seconds"/> left, dropping the fuses that ran
    /// before: an armed explosive taken off the map (its routines stop) and brought back by an
    /// undo burns on from where it was.
    /// </summary>
    public void ResumeFuse(float seconds)
    {
        StopAllRoutines();
        _fuseEnd = float.NaN;
        Arm(seconds);
    }

    public IEnumerator DelayActive() => DelayActive(timeDelayActive);

    private IEnumerator DelayActive(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (prfExplosion != null)
        {
            var boom = prfExplosion.Instantiate();
            var explosion = boom.GetComponent<Explosion>();
            if (explosion != null)
            {
                explosion.RayRadius = raycastRadius;
                explosion.ForcePerRay = forcePerRay;
            }
            boom.Transform.Position = Transform.Position;
            boom.SetActive(true);
        }
        var shake = CameraShake.ins;
        if (shake.IsAlive()) shake.StartRoutine(shake.Shake(fxCameraDuration, fxCameraMagnitude));
        SoundManager.PlayEffect(explosionSfx);
        Destroy(GameObject);
    }
}
