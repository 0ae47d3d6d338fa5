using System.Collections;
using System.Numerics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Cameras;

/// <summary>
/// On the game camera: follows <see cref="target"/> a share of the way in every physics step, and
/// shakes around where the camera stood when a shake began. A shake writes the camera each frame,
/// so it wins over the follow while it lasts; several shakes can run at once, each with its own
/// start position.
/// </summary>
public sealed class CameraShake : Behaviour
{
    [ThreadStatic]
    public static CameraShake? ins;

    /// <summary>Share of the remaining distance to the target covered in one physics step (clamped to 0–1).</summary>
    public float smoothSpeed = 0.5f;

    /// <summary>The body the camera follows; none when it follows nothing.</summary>
    public Transform? target;

    /// <summary>The pan's clamp, which the follow keeps to as well; none leaves the follow unclamped.</summary>
    public DragZoom? bounds;

    protected override void Awake() => ins = this;

    protected override void FixedUpdate()
    {
        if (target == null || !target.GameObject.Exists) return;
        var p = Transform.Position;
        var t = target.Position;
        float k = Math.Clamp(smoothSpeed, 0f, 1f);
        var next = new Vector2(p.X + (t.X - p.X) * k, p.Y + (t.Y - p.Y) * k);
        // Held to the same bounds as panning: a body followed to a map's end shows no sky past it.
        Transform.Position = bounds is { Exists: true } ? bounds.ClampCamera(next) : next;
    }

    /// <summary>Shakes the camera for <paramref name="duration"/> seconds of game time, up to <paramref name="magnitude"/> world units each way.</summary>
    public IEnumerator Shake(float duration, float magnitude)
    {
        // The view has no depth axis: the position is x and y only.
        var o = Transform.Position;
        float elapsed = 0f;
        var random = EngineContext.Random;
        while (elapsed < duration)
        {
            float x = o.X - magnitude + (float)random.NextDouble() * 2f * magnitude;
            float y = o.Y - magnitude + (float)random.NextDouble() * 2f * magnitude;
            Transform.Position = new Vector2(x, y);
            elapsed += GameTime.DeltaTime;
            yield return null;
        }
        Transform.Position = o;
    }

    public void EffectCamera(float _duration, float _magnitude) => StartRoutine(Shake(_duration, _magnitude));
}
