using Ragbox.Platform.Input;

namespace Ragbox.Desktop.Scripting;

/// <summary>One line of a script: numbers in window pixels (origin top-left) and seconds, or a text argument.</summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb, float[] Numbers, string? Text = null, Key Key = Key.None)
{
    public float this[int index] => Numbers[index];

    public System.Numerics.Vector2 Point(int index) => new(Numbers[index], Numbers[index + 1]);
}
