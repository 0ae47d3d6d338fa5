namespace Ragbox.Game.Saving;

/// <summary>What the options card keeps on one body (its <see cref="Sandbox.ItemManager"/>).</summary>
public sealed class CardCapture
{
    public bool AutoAttack { get; set; }
    public bool Freeze { get; set; }
    public bool ChangeGravity { get; set; }
    public bool CameraFollow { get; set; }
    public bool Resize { get; set; }
    public float Gravity { get; set; }
}
