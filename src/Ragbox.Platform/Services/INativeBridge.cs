namespace Ragbox.Platform.Services;

/// <summary>
/// The bridge to the phone's native classes, by name. Only classes registered with it exist;
/// looking up any other name throws <see cref="NativeException"/> as a missing class would.
/// </summary>
public interface INativeBridge
{
    /// <summary>The engine's own player class on Android, whose static "currentActivity" is the app's activity.</summary>
    const string PlayerClassName = "com.ragbox.platform.GamePlayer";

    NativeClass FindClass(string className);

    void Register(NativeClass nativeClass);
}
