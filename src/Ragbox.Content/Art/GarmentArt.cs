using System.Numerics;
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
        return new GarmentLook(name, made, Icon(name, pieces));
    }

    /// <summary>
    /// The whole garment as it would hang on a standing figure: the sleeve on the jacket's
    /// shoulder, the skirt from the hips, the lower legs under the knees; trousers side by side,
    /// shoes as a pair with the far one a little behind.
    /// </summary>
    private static Sprite Icon(string name, (BodyPart Part, Action<SKCanvas, float> Paint, Rect Bounds)[] pieces)
    {
        var shifts = pieces[0].Part switch
        {
            BodyPart.UpperLeg => new[] { new Vector2(0.07f, 0), new Vector2(-0.07f, 0) },
            BodyPart.LowerLeg => new[] { Vector2.Zero, new Vector2(0.1f, 0.08f) },
            _ => new[] { Vector2.Zero },
        };
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var shift in shifts)
        {
            foreach (var p in pieces)
            {
                var at = shift + Offset(pieces[0].Part, p.Part);
                min = Vector2.Min(min, at + p.Bounds.Min);
                max = Vector2.Max(max, at + p.Bounds.Max);
            }
        }
        var bounds = Rect.FromMinMax(min, max);
        return ItemSprites.Icon(name, bounds, (c, o) =>
        {
            // The far one of a pair first, so the near one lies over it.
            for (int k = shifts.Length - 1; k >= 0; k--)
            {
                foreach (var p in pieces)
                {
                    var at = shifts[k] + Offset(pieces[0].Part, p.Part);
                    c.Save();
                    c.Translate(at.X, -at.Y);
                    p.Paint(c, o);
                    c.Restore();
                }
            }
        });
    }

    /// <summary>Where a part's joint lies in the space of the first piece's part, on a standing figure.</summary>
    private static Vector2 Offset(BodyPart first, BodyPart part) => (first, part) switch
    {
        (BodyPart.Torso, BodyPart.UpperArm) => BodyPlan.Shoulder,
        (BodyPart.Torso, BodyPart.UpperLeg) => BodyPlan.Hip,
        (BodyPart.UpperLeg, BodyPart.LowerLeg) => BodyPlan.Knee,
        _ => Vector2.Zero,
    };
}
