namespace Ragbox.Desktop.Hosting;

/// <summary>A mistake on the command line, told to the player in one line.</summary>
public sealed class UsageException(string message) : Exception(message);
