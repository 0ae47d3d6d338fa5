using Ragbox.Game.Monetization;
using Ragbox.Platform.Services;

namespace Ragbox.Content.Services;

/// <summary>
/// The desktop stand-in of the app's Android preferences class, registered with the native
/// bridge when Android is emulated: a static "instance" whose "GetString" and "GetInt" read the
/// device preferences (android-preferences.json), or give back the default they were handed.
/// </summary>
public static class AndroidPreferencesClass
{
    public static void Register(ServiceHub hub)
    {
        var prefs = hub.DevicePreferences;
        var instance = new NativeObject(PlayerPrefsNative.AndroidClassName, new Dictionary<string, Func<object?[], object?>>
        {
            ["GetString"] = args => prefs.GetString(Key(args), args.Length > 2 && args[2] is string d ? d : ""),
            ["GetInt"] = args => prefs.GetInt(Key(args), args.Length > 2 && args[2] is int d ? d : 0),
        });
        hub.NativeBridge.Register(new NativeClass(PlayerPrefsNative.AndroidClassName,
            staticMethods: new Dictionary<string, Func<object?[], object?>> { ["instance"] = _ => instance }));
    }

    // (activity, key, default): the key must be a string, as the Java method's signature demands.
    private static string Key(object?[] args) =>
        args.Length > 1 && args[1] is string key ? key : throw new ArgumentException("java.lang.IllegalArgumentException: the key must be a string");
}
