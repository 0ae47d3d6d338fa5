namespace Ragbox.Platform.Physics;

/// <summary>A force acts during the next physics step only; an impulse changes the velocity at once.</summary>
public enum ForceMode2D
{
    Force,
    Impulse,
}
