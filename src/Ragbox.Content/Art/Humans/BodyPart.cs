namespace Ragbox.Content.Art;

/// <summary>The pieces of a human's body, each drawn as its own sprite.</summary>
public enum BodyPart
{
    Head,
    Torso,
    UpperArm,
    LowerArm,
    UpperLeg,
    LowerLeg,
}
