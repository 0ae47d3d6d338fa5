namespace Ragbox.Content.Weapons;

/// <summary>
/// One firearm's handling. <see cref="Shots"/> are the times of the shot key frames in one cycle
/// of <see cref="Cycle"/> seconds (the rate of fire), each with the angle in degrees the muzzle
/// turns to for that shot (a shotgun spreads its pellets); <see cref="Recoil"/> is the force of
/// one shot's kick and <see cref="Kick"/> how far the picture jumps back, in world units.
/// </summary>
internal sealed record FirearmDefinition(string Name, float Cycle, (float Time, float Angle)[] Shots, float Recoil, float Kick, float Density)
{
    /// <summary>Shows a spinning barrel picture while firing continuously.</summary>
    public bool Spins { get; init; }

    /// <summary>Force of each push ray of one round (the bullet's ForcePerRay): how hard a hit shoves the part it strikes.</summary>
    public float Push { get; init; } = 1f;

    /// <summary>Newtons of break force one round takes off the joint that holds the part it hits.</summary>
    public float Wound { get; init; }
}
