/*
 * Paints clothes as vector shapes in the local space of the body part they cover, with y counted
 * upwards from its joint. A painter gets a canvas already placed on that joint and an outline
 * width, puts the main shape down, then lays details over it, so the order of calls is the
 * layering. Head pieces pass through OnHead, which rescales canvas and outline together, while
 * sleeves and trouser legs share Sleeve and Trouser, which set how far cloth reaches past a joint.
 * Nothing is kept between calls except the fixed colours.
 */
using SkiaSharp;
using static Ragbox.Content.Art.Weapons.Parts;

namespace Ragbox.Content.Art.Humans;

/// <summary>
/// Clothing pieces, each drawn in the space of the body part it covers (pivot on that part's
/// joint, see <see cref="BodyPlan"/>) so a worn piece lies exactly over the part.
/// </summary>
internal static class GarmentPainters
{
    /// <summary>
    /// The pairs in these fields are the top and bottom colours handed to Paint. The dark army
    /// green is also the top colour of the vest's pouches, so changing it alters both.
    /// </summary>
    private static readonly SKColor s_army = new(0x6E, 0x7C, 0x42), s_armyDark = new(0x44, 0x50, 0x26);
    private static readonly SKColor s_iron = new(0xB4, 0xBC, 0xC8), s_ironDark = new(0x6A, 0x72, 0x80);
    private static readonly SKColor s_suit = new(0x3A, 0x40, 0x52), s_suitDark = new(0x22, 0x26, 0x32);
    private static readonly SKColor s_denim = new(0x4A, 0x6E, 0xB0), s_denimDark = new(0x2E, 0x48, 0x7C);

    // Head pieces are drawn at the head's own scale.
    private static void OnHead(SKCanvas c, float o, Action<SKCanvas, float> paint)
    {
        c.Save();
        c.Scale(BodyPainters.HeadScale);
        // The canvas scale also multiplies line widths, so the outline is divided by it first.
        // With a scale of 1.25, a width of 0.035 is passed as 0.028 and lands as 0.035 again,
        // matching the body pieces.
        paint(c, o / BodyPainters.HeadScale);
        c.Restore();
    }

    public static void MilitaryHelmet(SKCanvas c, float o) => OnHead(c, o, (cc, oo) =>
    {
        using var dome = new SKPath();
        // The arc is the upper half of an oval from 0.1 to 0.42, so closing it leaves a flat edge
        // at the middle, y = 0.26. The rim, from 0.22 to 0.27, is painted later to cover that
        // edge.
        dome.AddArc(Up(-0.19f, 0.1f, 0.19f, 0.42f), 180, 180);
        dome.Close();
        Paint(cc, dome, s_army, s_armyDark, oo);
        using (var rim = Box(-0.2f, 0.22f, 0.2f, 0.27f, 0.02f)) Paint(cc, rim, s_army, s_armyDark, oo);
        Groove(cc, -0.1f, 0.33f, 0.08f, 0.36f, oo);
    });

    public static void MedievalHelmet(SKCanvas c, float o) => OnHead(c, o, (cc, oo) =>
    {
        using var helm = Box(-0.18f, 0.02f, 0.18f, 0.4f, 0.16f);
        Paint(cc, helm, s_iron, s_ironDark, oo);
        using var slit = Ink.Fill(new SKColor(0x1A, 0x1C, 0x22));
        // The slit runs out to x = 0.18, the helm's own edge, so it opens on the side the figure
        // faces. It must follow Paint, which would otherwise cover it.
        cc.DrawRect(Up(0.02f, 0.19f, 0.18f, 0.23f), slit);
        using (var plume = Box(-0.05f, 0.38f, 0.05f, 0.46f, 0.04f)) Paint(cc, plume, Palette.Red, Palette.RedDark, oo);
    });

    public static void HardHat(SKCanvas c, float o) => OnHead(c, o, (cc, oo) =>
    {
        using var dome = new SKPath();
        dome.AddArc(Up(-0.17f, 0.12f, 0.17f, 0.42f), 180, 180);
        dome.Close();
        Paint(cc, dome, Palette.Yellow, new SKColor(0xE0, 0xA0, 0x20), oo);
        // The brim covers the dome's flat edge at y = 0.27 and reaches 0.24 forward but only 0.2
        // back, which forms the peak.
        using (var brim = Box(-0.2f, 0.24f, 0.24f, 0.28f, 0.015f)) Paint(cc, brim, Palette.Yellow, new SKColor(0xE0, 0xA0, 0x20), oo);
        Groove(cc, 0f, 0.28f, 0f, 0.41f, oo);
    });

    public static void SilkHat(SKCanvas c, float o) => OnHead(c, o, (cc, oo) =>
    {
        using (var crown = Box(-0.12f, 0.3f, 0.12f, 0.58f, 0.02f)) Paint(cc, crown, new SKColor(0x3A, 0x36, 0x40), new SKColor(0x16, 0x14, 0x1A), oo);
        using var band = Ink.Fill(Palette.Red);
        // The band is inset by the outline width on both sides so that the crown's outline stays
        // visible beside it. It starts at 0.32, exactly where the brim painted next ends.
        cc.DrawRect(Up(-0.12f + oo, 0.32f, 0.12f - oo, 0.37f), band);
        using (var brim = Box(-0.2f, 0.28f, 0.2f, 0.32f, 0.02f)) Paint(cc, brim, new SKColor(0x3A, 0x36, 0x40), new SKColor(0x16, 0x14, 0x1A), oo);
    });

    public static void MilitaryArmor(SKCanvas c, float o)
    {
        using var vest = Box(-0.18f, -0.22f, 0.18f, 0.26f, 0.05f);
        Paint(c, vest, s_army, s_armyDark, o);
        for (int i = 0; i < 3; i++)
            using (var pouch = Box(-0.1f + i * 0.07f, -0.18f, -0.045f + i * 0.07f, -0.06f, 0.01f)) Paint(c, pouch, s_armyDark, new SKColor(0x34, 0x3E, 0x1C), o * 0.7f);
    }

    public static void SafetyVest(SKCanvas c, float o)
    {
        using var vest = Box(-0.175f, -0.22f, 0.175f, 0.26f, 0.05f);
        Paint(c, vest, new SKColor(0xD8, 0xF0, 0x40), new SKColor(0xA8, 0xC8, 0x20), o);
        // The strips are drawn wider than the vest, 0.2 against 0.175 to each side, and the clip
        // trims them to its silhouette.
        Ink.Inside(c, vest, cc =>
        {
            using var strip = Ink.Fill(new SKColor(0xE8, 0xEC, 0xF0));
            cc.DrawRect(Up(-0.2f, -0.12f, 0.2f, -0.08f), strip);
            cc.DrawRect(Up(-0.2f, 0.0f, 0.2f, 0.04f), strip);
        });
    }

    public static void SuitJacket(SKCanvas c, float o)
    {
        using var jacket = Box(-0.18f, -0.3f, 0.18f, 0.3f, 0.08f);
        Paint(c, jacket, s_suit, s_suitDark, o);
        // The shirt's top edge meets the jacket's at 0.3, and its point is centred on x = 0.05,
        // towards the front. The tie lies within it and so has to come last.
        using (var shirt = Poly((-0.01f, 0.3f), (0.11f, 0.3f), (0.05f, 0.02f))) Paint(c, shirt, Palette.White, new SKColor(0xDD, 0xE2, 0xEA), o * 0.6f);
        using (var tie = Poly((0.04f, 0.26f), (0.07f, 0.26f), (0.08f, 0.08f), (0.055f, 0.04f), (0.03f, 0.08f))) Paint(c, tie, Palette.Red, Palette.RedDark, o * 0.5f);
    }

    public static void SuitSleeve(SKCanvas c, float o) => Sleeve(c, o, s_suit, s_suitDark, -0.3f);

    public static void DressTop(SKCanvas c, float o)
    {
        using var top = Box(-0.175f, -0.3f, 0.175f, 0.28f, 0.08f);
        Paint(c, top, new SKColor(0xE8, 0x6A, 0xB0), new SKColor(0xB0, 0x38, 0x80), o);
    }

    public static void DressSkirt(SKCanvas c, float o)
    {
        // The skirt flares from 0.2 wide at the waist to 0.32 at the hem. Its colours repeat those
        // in DressTop, so change both together to keep the dress in one colour.
        using (var skirt = Poly((-0.1f, 0.06f), (0.1f, 0.06f), (0.16f, -0.3f), (-0.16f, -0.3f))) Paint(c, skirt, new SKColor(0xE8, 0x6A, 0xB0), new SKColor(0xB0, 0x38, 0x80), o);
    }

    public static void MedievalArmor(SKCanvas c, float o)
    {
        using var plate = Box(-0.18f, -0.28f, 0.18f, 0.28f, 0.08f);
        Paint(c, plate, s_iron, s_ironDark, o);
        Shine(c, plate, 0x60);
        // The grooves fall at y = -0.1, -0.16 and -0.22. A fourth at this step would land on the
        // plate's lower edge, -0.28.
        for (int i = 0; i < 3; i++) Groove(c, -0.18f, -0.1f - i * 0.06f, 0.18f, -0.1f - i * 0.06f, o);
    }

    public static void MedievalPauldron(SKCanvas c, float o) => Sleeve(c, o, s_iron, s_ironDark, -0.16f);

    public static void JeansUpper(SKCanvas c, float o) => Trouser(c, o, s_denim, s_denimDark, 0.18f, -0.44f);

    /// <summary>
    /// The leg ends 0.09 above the sole while the shoe rises to 0.11, so the two overlap by 0.02
    /// and no gap shows at the ankle.
    /// </summary>
    public static void JeansLower(SKCanvas c, float o) => Trouser(c, o, s_denim, s_denimDark, 0.16f, BodyPlan.Sole + 0.09f);

    public static void TrousersUpper(SKCanvas c, float o) => Trouser(c, o, new SKColor(0x8A, 0x7A, 0x62), new SKColor(0x5E, 0x50, 0x3C), 0.18f, -0.44f);

    public static void TrousersLower(SKCanvas c, float o) => Trouser(c, o, new SKColor(0x8A, 0x7A, 0x62), new SKColor(0x5E, 0x50, 0x3C), 0.16f, BodyPlan.Sole + 0.09f);

    public static void Shoe(SKCanvas c, float o)
    {
        using var shoe = Box(-0.08f, BodyPlan.Sole, 0.2f, BodyPlan.Sole + 0.11f, 0.05f);
        Paint(c, shoe, new SKColor(0xF2, 0xF2, 0xF4), new SKColor(0xC4, 0xC8, 0xD0), o);
        Ink.Inside(c, shoe, cc =>
        {
            using var sole = Ink.Fill(Palette.Red);
            // The stripe is 0.01 longer than the shoe at both ends, and the clip gives it the
            // shoe's rounded corners.
            cc.DrawRect(Up(-0.09f, BodyPlan.Sole, 0.21f, BodyPlan.Sole + 0.025f), sole);
        });
    }

    private static void Sleeve(SKCanvas c, float o, SKColor top, SKColor bottom, float end)
    {
        // The sleeve begins 0.07 above the joint, so cloth still covers the joint when the limb
        // turns. Only the lower end varies: -0.3 for the suit, -0.16 for the shorter pauldron.
        using var sleeve = Box(-0.075f, end, 0.075f, 0.07f, 0.06f);
        Paint(c, sleeve, top, bottom, o);
    }

    private static void Trouser(SKCanvas c, float o, SKColor top, SKColor bottom, float width, float end)
    {
        using var leg = Box(-width / 2, end, width / 2, 0.07f, 0.05f);
        Paint(c, leg, top, bottom, o);
        // The crease sits off centre by a fifth of the width, x = 0.036 for a 0.18 leg, and stops
        // short of both ends of the cloth.
        Groove(c, width * 0.2f, 0.05f, width * 0.2f, end + 0.03f, o);
    }
}
