namespace Ragbox.Desktop.Scripting;

/// <summary>One command a script can use: its word, its line of help, what it takes and what it does, frame by frame.</summary>
public sealed record ScriptVerb(string Name, string Usage, string Help, ScriptArguments Arguments, Func<ScriptContext, ScriptCommand, IEnumerable<object?>> Run);
