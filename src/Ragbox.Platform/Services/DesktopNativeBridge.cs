namespace Ragbox.Platform.Services;

/// <summary>
/// The native bridge of the desktop: a registry of stand-in classes, empty unless Android is
/// emulated. Nothing is looked up by reflection, so a name can only reach a class that was put here.
/// </summary>
internal sealed class DesktopNativeBridge : INativeBridge
{
    private readonly Dictionary<string, NativeClass> _classes = new(StringComparer.Ordinal);

    public DesktopNativeBridge(bool emulateAndroid)
    {
        if (!emulateAndroid) return;
        var activity = new NativeObject("android.app.Activity");
        Register(new NativeClass(INativeBridge.PlayerClassName,
            staticFields: new Dictionary<string, Func<object?>> { ["currentActivity"] = () => activity }));
    }

    public NativeClass FindClass(string className) =>
        _classes.TryGetValue(className, out var found) ? found : throw NativeException.ClassNotFound(className);

    public void Register(NativeClass nativeClass) => _classes[nativeClass.Name] = nativeClass;
}
