namespace Ragbox.Game.Replay;

/// <summary>A replay file that cannot be read (damaged, cut short, not a replay), or one made by another game or catalogue; the message says which, for the player.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
