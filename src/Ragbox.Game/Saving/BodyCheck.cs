using System.Numerics;

namespace Ragbox.Game.Saving;

/// <summary>
/// What a body read from outside must be before it is restored: every number finite and within
/// what play can make (far beyond any map, speed or size the game reaches), so a damaged or
/// crafted capture is refused body by body instead of launching bodies to infinity.
/// </summary>
public static class BodyCheck
{
    public const float MaxCoordinate = 100_000f;
    public const float MaxSpeed = 10_000f;
    public const float MaxSpin = 1_000_000f;
    public const float MaxAngle = 1_000_000f;
    public const float MaxGravity = 1_000f;
    public const float MinSize = 0.001f;
    public const float MaxSize = 1_000f;
    public const float MaxFuse = 3_600f;
    public const int MaxParts = 64;
    public const int MaxPictureSide = 4096;

    /// <summary>Why the body cannot be restored, or none when it can.</summary>
    public static string? Problem(BodyCapture body, int depth = 0)
    {
        if (string.IsNullOrEmpty(body.Kind)) return "a body without a kind";
        if (body.Parts.Count == 0) return $"{body.Kind} has no parts";
        if (body.Parts.Count > MaxParts || body.Worn.Count > MaxParts || body.Held.Count > MaxParts || body.Wounds.Count > MaxParts)
            return $"{body.Kind} has too many parts";
        if (!Size(body.Scale.X) || !Size(body.Scale.Y)) return $"{body.Kind} has an impossible size";
        if (body.FuseLeft is { } fuse && !(fuse >= 0f && fuse <= MaxFuse)) return $"{body.Kind} has an impossible fuse";
        foreach (var part in body.Parts)
        {
            if (!Within(part.Position, MaxCoordinate)) return $"{body.Kind} lies out of this world";
            if (!Within(part.Velocity, MaxSpeed) || !Within(part.AngularVelocity, MaxSpin)) return $"{body.Kind} moves impossibly fast";
            if (!Within(part.Angle, MaxAngle)) return $"{body.Kind} has an impossible angle";
            if (!Within(part.GravityScale, MaxGravity) || part.Card is { } card && !Within(card.Gravity, MaxGravity))
                return $"{body.Kind} has an impossible gravity";
            if ((uint)part.Layer > 31) return $"{body.Kind} has an impossible layer";
        }
        foreach (var worn in body.Worn)
            if ((uint)worn.Part >= (uint)body.Parts.Count || string.IsNullOrEmpty(worn.Kind)) return $"{body.Kind} wears a garment on no part";
        foreach (var wound in body.Wounds)
        {
            if (wound.Width <= 0 || wound.Height <= 0 || wound.Width > MaxPictureSide || wound.Height > MaxPictureSide || wound.Surface < 0)
                return $"{body.Kind} has an impossible wound picture";
            if (wound.Pixels.Length != wound.Width * wound.Height) return $"{body.Kind} has a wound picture of the wrong size";
        }
        foreach (var held in body.Held)
        {
            if ((uint)held.Part >= (uint)body.Parts.Count) return $"{body.Kind} holds a weapon in no hand";
            // A weapon holds no weapon; deeper nesting is a crafted file.
            if (depth > 0) return $"{body.Kind} is held and holds";
            if (Problem(held.Weapon, depth + 1) is { } weapon) return weapon;
        }
        return null;
    }

    private static bool Size(float s) => float.IsFinite(s) && MathF.Abs(s) >= MinSize && MathF.Abs(s) <= MaxSize;

    private static bool Within(float v, float limit) => float.IsFinite(v) && MathF.Abs(v) <= limit;

    private static bool Within(Vector2 v, float limit) => Within(v.X, limit) && Within(v.Y, limit);
}
