using System.Numerics;

namespace Ragbox.Bench;

/// <summary>
/// The standing figure of the crowd scenario: 15 boxes and 14 hinges limited to ±45°, feet at
/// y = 0.1 above the figure's origin. Both the engine-layer and the raw-library runs build
/// exactly these bodies.
/// </summary>
internal static class CrowdFigure
{
    /// <param name="Parent">Index of the part it hangs on, −1 for the pelvis.</param>
    /// <param name="Pin">The hinge point, in figure coordinates.</param>
    internal readonly record struct Part(Vector2 Center, Vector2 Size, int Parent, Vector2 Pin);

    public const float Density = 100f;
    public const float Friction = 0.4f;
    public const float Limit = MathF.PI / 4f;

    public static readonly Part[] Parts = Build();

    private static Part[] Build()
    {
        var parts = new List<Part>
        {
            new(new Vector2(0, 1.0f), new Vector2(0.3f, 0.2f), -1, default),
            new(new Vector2(0, 1.3f), new Vector2(0.34f, 0.4f), 0, new Vector2(0, 1.1f)),
            new(new Vector2(0, 1.65f), new Vector2(0.22f, 0.25f), 1, new Vector2(0, 1.52f)),
        };
        foreach (float side in new[] { -1f, 1f })
        {
            float ax = 0.22f * side;
            int upper = parts.Count;
            parts.Add(new(new Vector2(ax, 1.32f), new Vector2(0.1f, 0.3f), 1, new Vector2(ax, 1.47f)));
            parts.Add(new(new Vector2(ax, 1.04f), new Vector2(0.09f, 0.26f), upper, new Vector2(ax, 1.17f)));
            parts.Add(new(new Vector2(ax, 0.86f), new Vector2(0.08f, 0.1f), upper + 1, new Vector2(ax, 0.91f)));
            float lx = 0.08f * side;
            int thigh = parts.Count;
            parts.Add(new(new Vector2(lx, 0.72f), new Vector2(0.12f, 0.36f), 0, new Vector2(lx, 0.9f)));
            parts.Add(new(new Vector2(lx, 0.36f), new Vector2(0.1f, 0.36f), thigh, new Vector2(lx, 0.54f)));
            parts.Add(new(new Vector2(lx + 0.04f * side, 0.14f), new Vector2(0.2f, 0.08f), thigh + 1, new Vector2(lx, 0.17f)));
        }
        return parts.ToArray();
    }

    /// <summary>Where figure <paramref name="i"/> of <paramref name="n"/> stands: rows 1 m apart at three heights, so they topple onto each other.</summary>
    public static Vector2 Origin(int i, int n) => new((i / 3) * 1f - n / 6f, (i % 3) * 2f);

    public static float GroundWidth(int n) => n / 3f + 20f;
}
