namespace Ragbox.Game.Connectors;

/// <summary>The ranges the connectors' card and the tool keep their values in.</summary>
public static class ConnectorLimits
{
    /// <summary>Longest rope, spring or rod, in world units; a longer span is refused.</summary>
    public const float MaxLength = 40f;

    /// <summary>Shortest length a rope, spring or rod can be set to.</summary>
    public const float MinLength = 0.2f;

    /// <summary>Newtons, sustained for a tenth of a second, that a connector holds at the weakest and the strongest.</summary>
    public const float MinStrength = 20f, MaxStrength = 2000f;

    /// <summary>Spring stiffness as the spring's own frequency, in hertz.</summary>
    public const float MinStiffness = 0.3f, MaxStiffness = 8f;

    public static float DefaultStrength(ConnectorKind kind) => kind switch
    {
        ConnectorKind.Rope => 400f,
        ConnectorKind.Spring => 300f,
        _ => 800f,
    };

    public const float DefaultStiffness = 2f;

    public const float SpringDamping = 0.3f;

    public static bool HasLength(ConnectorKind kind) => kind is ConnectorKind.Rope or ConnectorKind.Spring or ConnectorKind.Rod;

    /// <summary>Whether the kind joins two points by one tap each (the others take one tap where the bodies overlap).</summary>
    public static bool TakesTwoTaps(ConnectorKind kind) => kind is ConnectorKind.Rope or ConnectorKind.Spring or ConnectorKind.Rod or ConnectorKind.PhaseLink;
}
