namespace Ragbox.Game.Sandbox;

/// <summary>Trigger names of the human's animation controller.</summary>
public static class ConstanceKeyWord
{
    public static readonly string NameAniWalk = "AniWalk";
    public static readonly string NameAniSit = "AniSit";
    public static readonly string NameAniIdle = "AniIdle";
    public static readonly string NameAniAttack = "AniAttack";
}
