namespace Ragbox.Desktop.Scripting;

/// <summary>A read script: its commands, and whether the window stays open after a step fails or the script ends (first line <c>keep-open</c>).</summary>
public sealed record Script(IReadOnlyList<ScriptCommand> Commands, bool KeepOpen);
