using System.Numerics;
using Ragbox.Content.Art;
using Ragbox.Game.Characters;

namespace Ragbox.Content.Humans;

/// <summary>
/// The fifteen body parts of a human, cut from the six drawn parts of <see cref="BodyPlan"/>:
/// the torso splits at the waist into pelvis and chest, each lower arm into forearm and hand, each
/// lower leg into shin and foot. The order is the template's hierarchy order (the pelvis first,
/// the others its children), so it is also the order of the human's part list: part 13 is the
/// near hand, the one that holds weapons. "Back" limbs are the far ones, drawn behind the body.
/// </summary>
public static class HumanRig
{
    public const int Pelvis = 0;
    public const int Chest = 1;
    public const int Head = 2;
    public const int ThighBack = 3;
    public const int ShinBack = 4;
    public const int FootBack = 5;
    public const int ThighFront = 6;
    public const int ShinFront = 7;
    public const int FootFront = 8;
    public const int UpperArmBack = 9;
    public const int ForearmBack = 10;
    public const int UpperArmFront = 11;
    public const int ForearmFront = 12;
    public const int HandFront = 13;
    public const int HandBack = 14;

    // Joint heights of the standing figure, from the soles up.
    public const float Knee = -BodyPlan.Sole;
    public const float Ankle = Knee + AnkleCut + 0.005f;
    public static readonly float Hip = Knee - BodyPlan.Knee.Y;
    public static readonly float TorsoCentre = Hip - BodyPlan.Hip.Y;
    public static readonly float Waist = TorsoCentre + WaistCut;
    public const float PelvisCentre = 0.88f;
    public static readonly float Shoulder = TorsoCentre + BodyPlan.Shoulder.Y;
    public static readonly float Neck = TorsoCentre + BodyPlan.Neck.Y;
    public static readonly float Elbow = Shoulder + BodyPlan.Elbow.Y;

    // Where the torso, the lower arm and the lower leg are cut, each in its own drawn space.
    public const float WaistCut = -0.1f;
    public const float WristCut = -0.25f;
    public const float AnkleCut = -0.355f;

    private const float Full = 10f;
    private const float LegX = 0.07f, ArmX = 0.02f;

    public static readonly IReadOnlyList<HumanLimb> Limbs = Build();

    /// <summary>Where a held weapon's grip goes, in the hand's own space (the middle of the drawn hand).</summary>
    public static Vector2 Grip => new(0f, BodyPlan.Hand.Y - WristCut);

    private static HumanLimb[] Build()
    {
        var torso = new Vector2(0, TorsoCentre);
        var limbs = new HumanLimb[15];
        limbs[Pelvis] = new("Pelvis", BodyPart.Torso, -1, new Vector2(0, PelvisCentre), torso, -Full, WaistCut,
            Vector2.Zero, new Vector2(0.32f, 0.22f), (0, 0), TypeSkin.Body, 30);
        limbs[Chest] = new("Chest", BodyPart.Torso, Pelvis, new Vector2(0, Waist), torso, WaistCut, Full,
            new Vector2(0, 0.2f), new Vector2(0.32f, 0.4f), (-40, 15), TypeSkin.Body, 35);
        limbs[Head] = new("Head", BodyPart.Head, Chest, new Vector2(0, Neck), new Vector2(0, Neck), -Full, Full,
            new Vector2(0, 0.25f), Vector2.Zero, (-30, 25), TypeSkin.Head, 50) { Radius = 0.21f };
        Leg(limbs, ThighBack, "Back", -LegX, 20);
        Leg(limbs, ThighFront, "Front", LegX, 40);
        Arm(limbs, UpperArmBack, ForearmBack, HandBack, "Back", -ArmX, 10);
        Arm(limbs, UpperArmFront, ForearmFront, HandFront, "Front", ArmX, 60);
        return limbs;
    }

    private static void Leg(HumanLimb[] limbs, int thigh, string side, float x, int order)
    {
        var hip = new Vector2(x, Hip);
        var knee = new Vector2(x, Knee);
        limbs[thigh] = new("Thigh" + side, BodyPart.UpperLeg, Pelvis, hip, hip, -Full, Full,
            new Vector2(0, -0.18f), new Vector2(0.15f, 0.4f), (-35, 110), TypeSkin.Leg, order) { IsLeg = true };
        limbs[thigh + 1] = new("Shin" + side, BodyPart.LowerLeg, thigh, knee, knee, AnkleCut, Full,
            new Vector2(0, -0.17f), new Vector2(0.13f, 0.34f), (-140, 0), TypeSkin.Leg, order + 5) { IsLeg = true };
        limbs[thigh + 2] = new("Foot" + side, BodyPart.LowerLeg, thigh + 1, new Vector2(x, Ankle), knee, -Full, AnkleCut,
            new Vector2(0.06f, -0.04f), new Vector2(0.27f, 0.1f), (-30, 30), TypeSkin.Foot, order + 2) { IsFoot = true, IsLeg = true };
    }

    private static void Arm(HumanLimb[] limbs, int upper, int fore, int hand, string side, float x, int order)
    {
        var shoulder = new Vector2(x, Shoulder);
        var elbow = new Vector2(x, Elbow);
        limbs[upper] = new("UpperArm" + side, BodyPart.UpperArm, Chest, shoulder, shoulder, -Full, Full,
            new Vector2(0, -0.14f), new Vector2(0.11f, 0.34f), (-70, 170), TypeSkin.None, order);
        limbs[fore] = new("Forearm" + side, BodyPart.LowerArm, upper, elbow, elbow, WristCut, Full,
            new Vector2(0, -0.11f), new Vector2(0.1f, 0.26f), (0, 150), TypeSkin.None, order + 5);
        limbs[hand] = new("Hand" + side, BodyPart.LowerArm, fore, new Vector2(x, Elbow + WristCut), elbow, -Full, WristCut,
            Grip, Vector2.Zero, (-45, 45), TypeSkin.Hand, order + 2) { Radius = 0.065f };
    }
}
