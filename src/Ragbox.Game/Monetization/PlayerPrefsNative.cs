using Ragbox.Platform.Diagnostics;
using Ragbox.Platform.Services;

namespace Ragbox.Game.Monetization;

/// <summary>
/// Reads the Android app's own shared preferences through its native class. Never throws:
/// whenever the bridge cannot answer, the default comes back. Handles once obtained are kept for
/// the run (a new engine brings a new bridge, and the handles start over with it).
/// </summary>
public static class PlayerPrefsNative
{
    public const string AndroidClassName = "com.tarnwick.utility.PlayerPrefsNativeAndroid";
    [ThreadStatic] private static NativeObject? _currentActivity;
    [ThreadStatic] private static NativeClass? _apiClass;
    [ThreadStatic] private static NativeObject? _apiInstance;
    [ThreadStatic] private static INativeBridge? _bridge;

    public static string GetString(string key, string valueDefault)
    {
        try
        {
            if (Prepare())
            {
                string result = _apiInstance!.Call<string>("GetString", _currentActivity, key, valueDefault);
                Log.Info("SharePref " + key + " : " + result);
                return result;
            }
            Log.Info("remainMemory nullllll");
            return valueDefault;
        }
        catch (Exception ex)
        {
            Log.Error(string.Format("PlayerPrefsNative GetString is error: {0}\n{1}", Innermost(ex).Message, ex.StackTrace));
            return valueDefault;
        }
    }

    public static int GetInt(string key, int valueDefault)
    {
        try
        {
            if (Prepare())
            {
                int result = _apiInstance!.Call<int>("GetInt", _currentActivity, key, valueDefault);
                Log.Info("SharePref " + key + " : " + result.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return result;
            }
            Log.Info("remainMemory nullllll");
            return valueDefault;
        }
        catch (Exception ex)
        {
            Log.Error(string.Format("PlayerPrefsNative GetInt is error: {0}\n{1}", Innermost(ex).Message, ex.StackTrace));
            return valueDefault;
        }
    }

    // Steps 1 and 2 of a read: the class, its instance and the activity, each until obtained.
    private static bool Prepare()
    {
        var bridge = Sdk.NativeBridge;
        if (!ReferenceEquals(bridge, _bridge))
        {
            _bridge = bridge;
            _apiClass = null;
            _apiInstance = null;
            _currentActivity = null;
        }
        if (_apiInstance == null)
        {
            _apiClass ??= bridge.FindClass(AndroidClassName);
            _apiInstance = _apiClass.CallStatic<NativeObject?>("instance");
        }
        _currentActivity ??= bridge.FindClass(INativeBridge.PlayerClassName).GetStatic<NativeObject?>("currentActivity");
        return _apiInstance != null && _currentActivity != null;
    }

    private static Exception Innermost(Exception ex)
    {
        while (ex.InnerException != null) ex = ex.InnerException;
        return ex;
    }
}
