using System.Numerics;

namespace Ragbox.Platform.Physics.Backend;

/// <summary>Two anchors kept at a length: exactly (a rod, or a spring when it has a frequency), or at most (a rope).</summary>
internal interface IBackendDistance
{
    /// <summary>A rope only holds its anchors from going further apart than the length.</summary>
    bool IsRope { get; }

    Vector2 LocalAnchorA { set; }

    Vector2 LocalAnchorB { set; }

    float Length { get; set; }

    /// <summary>Hertz of the spring (0 for a rigid rod); a rope has none.</summary>
    float Frequency { get; set; }

    float DampingRatio { get; set; }
}
