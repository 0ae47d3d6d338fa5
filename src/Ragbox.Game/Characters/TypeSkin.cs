namespace Ragbox.Game.Characters;

/// <summary>The kind of body part that a wearable or holdable item fits; an item fits a part of the same kind.</summary>
public enum TypeSkin
{
    None = 0,
    Body = 1,
    Head = 2,
    Foot = 3,
    Eye = 4,
    Leg = 5,
    Hand = 6,
}
