using System.Numerics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Demo;

/// <summary>Bobs its object up and down around where it started and turns it steadily.</summary>
public sealed class EngineDemoMotion : Behaviour
{
    private Vector2 _home;

    public float Phase { get; set; }

    public float Spin { get; set; }

    protected override void Start() => _home = Transform.LocalPosition;

    protected override void Update()
    {
        float t = GameTime.Time;
        Transform.LocalPosition = _home + new Vector2(0, 1.6f * MathF.Sin(t * 1.7f + Phase));
        if (Spin != 0) Transform.LocalRotation = t * Spin;
    }
}
