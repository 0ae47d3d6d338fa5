namespace Ragbox.Game.Connectors;

/// <summary>The tools of the Tools group, in menu order.</summary>
public enum ConnectorKind
{
    Rope,
    Spring,
    Rod,
    Pin,
    Weld,
    PhaseLink,
}
