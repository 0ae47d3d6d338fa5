using Ragbox.Content.Art.Humans;
using Ragbox.Platform.Graphics;
using SkiaSharp;
using G = Ragbox.Content.Art.Humans.GarmentPainters;

namespace Ragbox.Content.Art;

/// <summary>The clothing, in the order of their put-on sounds; painted together on first use.</summary>
public sealed class GarmentArt
{
    private const float H = BodyPainters.HeadScale;
    private const float Sole = BodyPlan.Sole;
    private IReadOnlyList<GarmentLook>? _all;

    public IReadOnlyList<GarmentLook> All => _all ??= new[]
    {
        Garment("Military helmet", (BodyPart.Head, G.MilitaryHelmet, new Rect(-0.2f * H, 0.22f * H, 0.4f * H, 0.2f * H))),
        Garment("Medieval helmet", (BodyPart.Head, G.MedievalHelmet, new Rect(-0.18f * H, 0.02f * H, 0.36f * H, 0.44f * H))),
        Garment("Hard hat", (BodyPart.Head, G.HardHat, new Rect(-0.2f * H, 0.24f * H, 0.44f * H, 0.18f * H))),
        Garment("Silk hat", (BodyPart.Head, G.SilkHat, new Rect(-0.2f * H, 0.28f * H, 0.4f * H, 0.3f * H))),
        Garment("Military armor", (BodyPart.Torso, G.MilitaryArmor, new Rect(-0.18f, -0.22f, 0.36f, 0.48f))),
        Garment("Safety vest", (BodyPart.Torso, G.SafetyVest, new Rect(-0.175f, -0.22f, 0.35f, 0.48f))),
        Garment("Business suit", (BodyPart.Torso, G.SuitJacket, new Rect(-0.18f, -0.3f, 0.36f, 0.6f)), (BodyPart.UpperArm, G.SuitSleeve, new Rect(-0.075f, -0.3f, 0.15f, 0.37f))),
        Garment("Dress", (BodyPart.Torso, G.DressTop, new Rect(-0.175f, -0.3f, 0.35f, 0.58f)), (BodyPart.UpperLeg, G.DressSkirt, new Rect(-0.16f, -0.3f, 0.32f, 0.36f))),
        Garment("Medieval armor", (BodyPart.Torso, G.MedievalArmor, new Rect(-0.18f, -0.28f, 0.36f, 0.56f)), (BodyPart.UpperArm, G.MedievalPauldron, new Rect(-0.075f, -0.16f, 0.15f, 0.23f))),
        Garment("Jeans", (BodyPart.UpperLeg, G.JeansUpper, new Rect(-0.09f, -0.44f, 0.18f, 0.51f)), (BodyPart.LowerLeg, G.JeansLower, new Rect(-0.08f, Sole + 0.09f, 0.16f, 0.07f - Sole - 0.09f))),
        Garment("Trousers", (BodyPart.UpperLeg, G.TrousersUpper, new Rect(-0.09f, -0.44f, 0.18f, 0.51f)), (BodyPart.LowerLeg, G.TrousersLower, new Rect(-0.08f, Sole + 0.09f, 0.16f, 0.07f - Sole - 0.09f))),
        Garment("Shoes", (BodyPart.LowerLeg, G.Shoe, new Rect(-0.08f, Sole, 0.28f, 0.11f))),
    };

    /// <summary>A garment by name, e.g. "Hard hat" (case-insensitive).</summary>
    public GarmentLook Get(string name)
    {
        foreach (var g in All)
            if (string.Equals(g.Name, name, StringComparison.OrdinalIgnoreCase)) return g;
        throw new KeyNotFoundException($"There is no garment named \"{name}\".");
    }

    private static GarmentLook Garment(string name, params (BodyPart Part, Action<SKCanvas, float> Paint, Rect Bounds)[] pieces)
    {
        var made = new GarmentPiece[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
            made[i] = new GarmentPiece(pieces[i].Part, ItemSprites.World($"{name} {pieces[i].Part}", pieces[i].Bounds, pieces[i].Paint), pieces[i].Bounds);
        return new GarmentLook(name, made, ItemSprites.Icon(name, pieces[0].Bounds, pieces[0].Paint));
    }
}
