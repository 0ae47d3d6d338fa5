using System.Numerics;

namespace Ragbox.Platform.Physics.Backend;

/// <summary>A spring pulling a point of one body (its anchor) toward a world point (the target).</summary>
internal interface IBackendTarget
{
    Vector2 LocalAnchor { set; }

    Vector2 Target { set; }

    float Frequency { get; set; }

    float DampingRatio { get; set; }

    float MaxForce { get; set; }
}
