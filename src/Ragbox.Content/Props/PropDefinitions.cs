using System.Numerics;
using Ragbox.Content.Art.Painters;

namespace Ragbox.Content.Props;

/// <summary>
/// The props of the sandbox, in menu order. Densities are relative (water-like ≈ 1): a beach ball
/// floats off at a flick, an anvil flattens whatever it lands on.
/// </summary>
internal static class PropDefinitions
{
    public static readonly IReadOnlyList<PropDefinition> All = new PropDefinition[]
    {
        new("Wooden crate", PropCollider.Box(1f, 1f), 0.7f, 0.6f, 0.05f, WoodPainters.Crate, PropMaterial.Wood),
        new("Small box", PropCollider.Box(0.6f, 0.5f), 0.25f, 0.6f, 0.1f, WoodPainters.Cardboard, PropMaterial.Wood),
        new("Barrel", PropCollider.Polygon(
            new Vector2(-0.336f, -0.5f), new Vector2(0.336f, -0.5f), new Vector2(0.4f, -0.25f), new Vector2(0.4f, 0.25f),
            new Vector2(0.336f, 0.5f), new Vector2(-0.336f, 0.5f), new Vector2(-0.4f, 0.25f), new Vector2(-0.4f, -0.25f)),
            0.8f, 0.55f, 0.05f, WoodPainters.Barrel, PropMaterial.Wood),
        new("Oil drum", PropCollider.Box(0.7f, 0.95f), 2.2f, 0.4f, 0.12f, MetalPainters.OilDrum, PropMaterial.Metal),
        new("Beach ball", PropCollider.Circle(0.45f), 0.06f, 0.6f, 0.8f, BallPainters.BeachBall, PropMaterial.Rubber),
        new("Football", PropCollider.Circle(0.22f), 0.35f, 0.6f, 0.65f, BallPainters.Football, PropMaterial.Rubber),
        new("Basketball", PropCollider.Circle(0.24f), 0.45f, 0.7f, 0.75f, BallPainters.Basketball, PropMaterial.Rubber),
        new("Bowling ball", PropCollider.Circle(0.22f), 7f, 0.3f, 0.05f, BallPainters.BowlingBall, PropMaterial.Stone),
        new("Plank", PropCollider.Box(2.4f, 0.2f), 0.6f, 0.7f, 0.05f, WoodPainters.Plank, PropMaterial.Wood),
        new("Brick", PropCollider.Box(0.5f, 0.24f), 2.2f, 0.85f, 0.02f, MetalPainters.Brick, PropMaterial.Stone),
        new("Tyre", PropCollider.Circle(0.45f), 1.1f, 1f, 0.5f, BallPainters.Tyre, PropMaterial.Rubber),
        new("Traffic cone", PropCollider.Polygon(
            new Vector2(-0.3f, -0.42f), new Vector2(0.3f, -0.42f), new Vector2(0.3f, -0.34f),
            new Vector2(0.07f, 0.43f), new Vector2(-0.07f, 0.43f), new Vector2(-0.3f, -0.34f)),
            0.6f, 0.8f, 0.2f, MetalPainters.TrafficCone, PropMaterial.Rubber),
        new("Watermelon", PropCollider.Polygon(Ellipse(0.4f, 0.3f)), 1f, 0.5f, 0.2f, BallPainters.Watermelon, PropMaterial.Fruit),
        new("Anvil", PropCollider.Polygon(
            new Vector2(-0.34f, -0.3f), new Vector2(0.34f, -0.3f), new Vector2(0.46f, 0.14f),
            new Vector2(0.46f, 0.3f), new Vector2(-0.3f, 0.3f), new Vector2(-0.6f, 0.2f)),
            7.5f, 0.5f, 0f, MetalPainters.Anvil, PropMaterial.Metal)
        {
            // The convex collider fills in the hollow under the horn, and that face would be a
            // resting place no real anvil has; a low centre of mass rolls it back onto its foot.
            CenterOfMass = new Vector2(0.02f, -0.17f),
        },
        new("Ice block", PropCollider.Box(0.7f, 0.7f), 0.9f, 0.02f, 0.05f, MetalPainters.IceBlock, PropMaterial.Glass),
        new("Punching bag", PropCollider.Polygon(
            new Vector2(-0.25f, -0.6f), new Vector2(-0.18f, -0.68f), new Vector2(0.18f, -0.68f), new Vector2(0.25f, -0.6f),
            new Vector2(0.24f, 0.63f), new Vector2(0.18f, 0.7f), new Vector2(-0.18f, 0.7f), new Vector2(-0.24f, 0.63f)),
            0.8f, 0.6f, 0.1f, BagPainter.PunchingBag, PropMaterial.Rubber)
        {
            // A heavy base, and the bag keeps turning itself upright.
            CenterOfMass = new Vector2(0f, -0.45f),
            Righting = 6f,
        },
    };

    private static Vector2[] Ellipse(float a, float b)
    {
        var points = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float t = i * MathF.PI / 4;
            points[i] = new Vector2(MathF.Cos(t) * a, MathF.Sin(t) * b);
        }
        return points;
    }
}
