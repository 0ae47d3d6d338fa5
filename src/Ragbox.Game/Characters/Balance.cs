using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Characters;

/// <summary>Keeps turning its own body toward a fixed angle every frame it is awake, whatever else happens to it: a punching bag that rights itself.</summary>
public sealed class Balance : Behaviour
{
    public float targetRotation;
    public Rigidbody2D? rb;
    public float force;
    private float _steeredTarget = float.NaN;

    protected override void Start() => rb = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        if (rb.IsAlive()) _steeredTarget = PartManager.Steer(rb, targetRotation, _steeredTarget, force, GameTime.DeltaTime);
    }
}
