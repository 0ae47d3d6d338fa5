namespace Ragbox.Platform.Services;

/// <summary>
/// A handle of an object on the native side. Only the methods it was built with can be called:
/// a name outside that table fails as a missing method would, so no caller can reach anything else.
/// </summary>
public sealed class NativeObject
{
    private readonly IReadOnlyDictionary<string, Func<object?[], object?>> _methods;

    public NativeObject(string className, IReadOnlyDictionary<string, Func<object?[], object?>>? methods = null)
    {
        ClassName = className;
        _methods = methods ?? new Dictionary<string, Func<object?[], object?>>();
    }

    public string ClassName { get; }

    public T Call<T>(string method, params object?[] args)
    {
        if (!_methods.TryGetValue(method, out var call)) throw NativeException.NoSuchMethod(ClassName, method);
        return (T)call(args)!;
    }
}
