namespace Ragbox.Game.Saving;

/// <summary>The state of a human beyond its parts' poses.</summary>
public sealed class HumanCapture
{
    public bool Dead { get; set; }
    public bool Walking { get; set; }
    public bool Sitting { get; set; }
    public bool Attacking { get; set; }
    public bool OnGround { get; set; }
}
