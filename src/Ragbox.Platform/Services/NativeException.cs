namespace Ragbox.Platform.Services;

/// <summary>A failure of the native bridge, worded as the phone's own runtime words it.</summary>
public sealed class NativeException : Exception
{
    public NativeException(string message) : base(message) { }

    public static NativeException ClassNotFound(string className) => new($"java.lang.ClassNotFoundException: {className}");

    public static NativeException NoSuchMethod(string className, string method) => new($"java.lang.NoSuchMethodError: no method \"{method}\" in class {className}");

    public static NativeException NoSuchField(string className, string field) => new($"java.lang.NoSuchFieldError: no static field \"{field}\" in class {className}");
}
