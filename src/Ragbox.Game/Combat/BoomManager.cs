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

    public void EventActive()
    {
        ready?.SetActive(true);
        StartRoutine(DelayActive());
    }

    public IEnumerator DelayActive()
    {
        yield return Wait.Seconds(timeDelayActive);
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
