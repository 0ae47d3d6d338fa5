using nkast.Aether.Physics2D.Collision;
using Ragbox.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbox.Platform.Physics.BroadPhase;

/// <summary>Between the physics library's boxes and the box tree's, which lives in our own engine library.</summary>
internal static class BoxConversion
{
    public static Aabb ToTreeBox(in AABB box) =>
        new(new System.Numerics.Vector2(box.LowerBound.X, box.LowerBound.Y), new System.Numerics.Vector2(box.UpperBound.X, box.UpperBound.Y));

    public static AABB ToAetherBox(in Aabb box) => new(new AVector2(box.Lower.X, box.Lower.Y), new AVector2(box.Upper.X, box.Upper.Y));
}
