namespace Ragbox.Game.Saving;

/// <summary>A save file that cannot be read; the message is one line for the player.</summary>
public sealed class SaveFileException(string message, bool damaged = true) : Exception(message)
{
    /// <summary>The file itself is broken (rather than made by a newer game), so it is set aside.</summary>
    public bool Damaged { get; } = damaged;
}
