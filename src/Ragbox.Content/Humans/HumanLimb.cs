using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Characters;

namespace Ragbox.Content.Humans;

/// <summary>
/// One body part of the human template, in figure units (y up, the soles on y = 0, facing +x).
/// Its body's origin is <see cref="Pivot"/>, the joint it hangs from (the pelvis, the root, has
/// none). Its picture is the slice of <see cref="Art"/>'s sprite between <see cref="SliceBottom"/>
/// and <see cref="SliceTop"/> (in that sprite's own space), whose origin lies at
/// <see cref="ArtOrigin"/>; garments drawn for that sprite go on a point there.
/// </summary>
/// <param name="Parent">Index of the part it is hinged to; −1 for the root.</param>
/// <param name="Limits">Loose-mode angle limits in degrees (the part's angle minus its parent's; + turns toward the face).</param>
/// <param name="Collider">The box (or, with <see cref="Radius"/>, the circle) around its pivot, in part units.</param>
public sealed record HumanLimb(
    string Name,
    BodyPart Art,
    int Parent,
    Vector2 Pivot,
    Vector2 ArtOrigin,
    float SliceBottom,
    float SliceTop,
    Vector2 ColliderCenter,
    Vector2 ColliderSize,
    (int Min, int Max) Limits,
    TypeSkin Skin,
    int SortingOrder)
{
    /// <summary>A circle of this radius instead of a box (the head).</summary>
    public float Radius { get; init; }

    public bool IsFoot { get; init; }

    public bool IsLeg { get; init; }

    /// <summary>The art's origin in the part's own space.</summary>
    public Vector2 ArtOffset => ArtOrigin - Pivot;
}
