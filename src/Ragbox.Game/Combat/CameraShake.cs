using Ragbox.Platform.Scene;

namespace Ragbox.Game.Combat;

/// <summary>Shake and follow of the game camera. For now it only holds the follow target that the spawn menu clears.</summary>
public sealed class CameraShake : Behaviour
{
    public static CameraShake? ins;

    /// <summary>The body the camera follows; none when it follows nothing.</summary>
    public Transform? target;

    protected override void Awake() => ins = this;
}
