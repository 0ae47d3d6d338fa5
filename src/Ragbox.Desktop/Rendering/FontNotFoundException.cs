namespace Ragbox.Desktop.Rendering;

/// <summary>No usable font: the message tells the player how to get one.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);
