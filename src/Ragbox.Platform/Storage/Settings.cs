/*
 * Forwards static calls to the settings of whichever engine is current at that moment, holding no
 * state itself. Each setter rewrites the whole settings file, if there is one, so avoid calling
 * them every frame.
 */
using Ragbox.Platform.Hosting;

namespace Ragbox.Platform.Storage;

/// <summary>The running engine's stored settings.</summary>
public static class Settings
{
    public static bool HasKey(string key) => Engine.Current.Settings.HasKey(key);
    /// <summary>
    /// The default also covers a value that is not a whole number in int range, such as 2.5.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Engine.Current.Settings.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Engine.Current.Settings.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Engine.Current.Settings.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Engine.Current.Settings.SetInt(key, value);
    public static void SetFloat(string key, float value) => Engine.Current.Settings.SetFloat(key, value);
    public static void SetString(string key, string value) => Engine.Current.Settings.SetString(key, value);
    public static void DeleteKey(string key) => Engine.Current.Settings.DeleteKey(key);
}
