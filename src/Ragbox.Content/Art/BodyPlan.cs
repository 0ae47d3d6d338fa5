using System.Numerics;
using Ragbox.Platform.Graphics;

namespace Ragbox.Content.Art;

/// <summary>
/// The measurements every human sprite is drawn to (world units, y up, facing right), about
/// 1.8 units tall. Each part's sprite pivot is the joint it hangs from: the neck for the head,
/// the centre for the torso, the shoulder, elbow, hip and knee for the limbs. The points below
/// are where the next part's pivot goes, in the parent part's space.
/// </summary>
public static class BodyPlan
{
    public static readonly Vector2 Neck = new(0, 0.29f);
    public static readonly Vector2 Shoulder = new(0, 0.24f);
    public static readonly Vector2 Hip = new(0, -0.27f);
    public static readonly Vector2 Elbow = new(0, -0.29f);
    public static readonly Vector2 Knee = new(0, -0.38f);

    /// <summary>Where a held weapon's grip goes, in the lower arm's space.</summary>
    public static readonly Vector2 Hand = new(0, -0.31f);

    /// <summary>The middle of the eye, in the head's space (the painter draws the head 1.25 times its plain measures).</summary>
    public static readonly Vector2 DeadEyeAt = new(0.0775f * 1.25f, 0.215f * 1.25f);

    /// <summary>The sole of the foot, in the lower leg's space: the human stands on this line.</summary>
    public const float Sole = -0.44f;

    /// <summary>The drawn extent of a part around its pivot; a collider of this box matches the picture.</summary>
    public static Rect Bounds(BodyPart part) => part switch
    {
        BodyPart.Head => new Rect(-0.225f, -0.04f, 0.46f, 0.5f),
        BodyPart.Torso => new Rect(-0.18f, -0.32f, 0.36f, 0.64f),
        BodyPart.UpperArm => new Rect(-0.065f, -0.34f, 0.13f, 0.4f),
        BodyPart.LowerArm => new Rect(-0.065f, -0.38f, 0.13f, 0.44f),
        BodyPart.UpperLeg => new Rect(-0.085f, -0.44f, 0.17f, 0.5f),
        BodyPart.LowerLeg => new Rect(-0.08f, -0.44f, 0.28f, 0.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(part), part, "No such body part."),
    };
}
