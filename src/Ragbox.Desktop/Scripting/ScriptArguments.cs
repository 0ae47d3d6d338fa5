namespace Ragbox.Desktop.Scripting;

/// <summary>What a script verb takes after its name.</summary>
public enum ScriptArgumentKind
{
    None,
    Numbers,
    Name,
    Key,
}

/// <summary>
/// The arguments of a verb: <paramref name="Count"/> numbers, or that many plus <paramref name="Optional"/>;
/// the number at <paramref name="SecondsAt"/> (if any) is a time and cannot be negative; <paramref name="Whole"/>
/// numbers take no fraction.
/// </summary>
public sealed record ScriptArguments(ScriptArgumentKind Kind, int Count = 0, int Optional = 0, int SecondsAt = -1, bool Whole = false)
{
    public static readonly ScriptArguments None = new(ScriptArgumentKind.None);
    public static readonly ScriptArguments Name = new(ScriptArgumentKind.Name);
    public static readonly ScriptArguments KeyName = new(ScriptArgumentKind.Key);

    public static ScriptArguments Numbers(int count, int optional = 0, int secondsAt = -1, bool whole = false) =>
        new(ScriptArgumentKind.Numbers, count, optional, secondsAt, whole);
}
