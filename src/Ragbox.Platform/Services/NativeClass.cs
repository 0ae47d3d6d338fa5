/*
 * Answers calls to a native class from two tables of delegates, one for methods and one for
 * fields, keyed by name. A lookup that misses throws NativeException; a hit runs the delegate each
 * time and casts its result.
 */
namespace Ragbox.Platform.Services;

/// <summary>A handle of a native class: a fixed table of static methods and static fields.</summary>
public sealed class NativeClass
{
    private readonly IReadOnlyDictionary<string, Func<object?[], object?>> _staticMethods;
    private readonly IReadOnlyDictionary<string, Func<object?>> _staticFields;

    public NativeClass(string name,
        IReadOnlyDictionary<string, Func<object?[], object?>>? staticMethods = null,
        IReadOnlyDictionary<string, Func<object?>>? staticFields = null)
    {
        Name = name;
        _staticMethods = staticMethods ?? new Dictionary<string, Func<object?[], object?>>();
        _staticFields = staticFields ?? new Dictionary<string, Func<object?>>();
    }

    public string Name { get; }

    public T CallStatic<T>(string method, params object?[] args)
    {
        if (!_staticMethods.TryGetValue(method, out var call)) throw NativeException.NoSuchMethod(Name, method);
        // The cast unboxes exactly: a delegate that returns a boxed int throws
        // InvalidCastException when T is long.
        return (T)call(args)!;
    }

    public T GetStatic<T>(string field)
    {
        if (!_staticFields.TryGetValue(field, out var get)) throw NativeException.NoSuchField(Name, field);
        return (T)get()!;
    }
}
