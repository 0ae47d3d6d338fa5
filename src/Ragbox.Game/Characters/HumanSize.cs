using System.Numerics;
using Ragbox.Platform.Physics;

namespace Ragbox.Game.Characters;

/// <summary>
/// Resizes a whole human so that a big one stands as a small one does: a human standing on
/// something grows from its soles up. Grown from its middle, its feet would go into the floor, and
/// past about two and a half times its size the floor's push-back tears its hips or tips it over,
/// and it folds up under its own weight.
/// </summary>
public static class HumanSize
{
    /// <summary>Gives the human the size <paramref name="size"/> (1 = as made), facing normally.</summary>
    public static void Apply(HumanManager human, float size) => Apply(human, new Vector2(size, size));

    /// <summary>Gives the human a local scale, mirroring included (an undo puts a mirrored one back).</summary>
    public static void Apply(HumanManager human, Vector2 scale)
    {
        if (human.bodyHuman is not { } body) return;
        float before = MathF.Abs(body.LocalScale.Y);
        float after = MathF.Abs(scale.Y);
        float? lowest = human.isOnGround ? Lowest(human) : null;
        body.LocalScale = scale;
        if (before <= 0 || after <= 0) return;
        // Every point of the human moves away from the scaled transform by the same factor.
        if (lowest is { } y)
        {
            float pivot = body.Position.Y;
            float grown = pivot + (y - pivot) * (after / before);
            body.Position += new Vector2(0, y - grown);
        }
    }

    /// <summary>The lowest point of the human's colliders; none when it has none.</summary>
    private static float? Lowest(HumanManager human)
    {
        float lowest = float.MaxValue;
        var parts = human.partManagers;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] is { Exists: true } part && part.GetComponent<Collider2D>() is { } collider)
                lowest = MathF.Min(lowest, collider.Bounds.Y);
        }
        return lowest == float.MaxValue ? null : lowest;
    }
}
