namespace Ragbox.Desktop.Hosting;

/// <summary>One command-line option: its name, the name of its value (null for a switch), its help and what it sets.</summary>
public sealed record DesktopOption(string Name, string? Value, string Help, Action<DesktopOptions, string> Apply, params string[] Aliases);
