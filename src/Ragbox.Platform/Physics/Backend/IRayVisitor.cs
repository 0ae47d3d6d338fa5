using System.Numerics;

namespace Ragbox.Platform.Physics.Backend;

/// <summary>
/// Hears of the shapes a ray meets. The answer clips the ray: -1 passes the shape by, 0 stops,
/// the fraction keeps only nearer hits, 1 goes on to every hit.
/// </summary>
internal interface IRayVisitor
{
    float Visit(BackendShape shape, Vector2 point, Vector2 normal, float fraction);
}
