using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Platform.Physics.AetherBackend;

/// <summary>The one place where engine vectors meet Aether's own vector type.</summary>
internal static class AetherVectors
{
    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToEngine(AVector2 v) => new(v.X, v.Y);
}
