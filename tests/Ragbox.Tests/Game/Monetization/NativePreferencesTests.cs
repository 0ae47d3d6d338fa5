/*
 * Checks reading Android preferences through the native bridge, with and without the emulated
 * platform. Where the Android class is missing, a read catches the failure, logs it and returns
 * the caller's default. Where it exists, the stored value comes back and is echoed to the log. The
 * last test goes to the bridge directly, where unknown names throw instead.
 */
using Ragbox.Game.Monetization;

namespace Ragbox.Tests.Game.Monetization;

public sealed class NativePreferencesTests
{
    [Fact]
    public void Without_the_Android_class_each_read_returns_the_default_with_one_error_line()
    {
        using var game = new AdsGame();
        // Repeated to show that a failure is not remembered: the second and third reads try again
        // and log one line each.
        for (int call = 1; call <= 3; call++)
        {
            // Start-up may have logged errors already, so only lines added after this count belong
            // to the read.
            int before = game.ErrorLines.Count();
            Assert.Equal("", PlayerPrefsNative.GetString("IABTCF_AddtlConsent", ""));
            var errors = game.ErrorLines.Skip(before).ToList();
            Assert.Single(errors);
            Assert.StartsWith("PlayerPrefsNative GetString is error: java.lang.ClassNotFoundException: com.tarnwick.utility.PlayerPrefsNativeAndroid\n", errors[0]);
        }
        Assert.Equal(7, PlayerPrefsNative.GetInt("count", 7));
        Assert.StartsWith("PlayerPrefsNative GetInt is error: ", game.ErrorLines.Last());
    }

    [Fact]
    public void A_stored_value_comes_back_unchanged_and_is_echoed()
    {
        using var game = new AdsGame(emulateAndroid: true);
        game.Hub.DevicePreferences.SetString("key", "1~2878.99");
        game.Hub.DevicePreferences.SetInt("n", 42);
        // The stored value differs from the default "x", so a read that fell back would be
        // noticed. The same holds for 42 and 0 below.
        Assert.Equal("1~2878.99", PlayerPrefsNative.GetString("key", "x"));
        Assert.Equal("SharePref key : 1~2878.99", game.Lines.Last());
        Assert.Equal(42, PlayerPrefsNative.GetInt("n", 0));
        Assert.Equal("SharePref n : 42", game.Lines.Last());
        Assert.Equal("fallback", PlayerPrefsNative.GetString("missing", "fallback"));
    }

    [Fact]
    public void The_bridge_reaches_only_the_classes_and_methods_registered_with_it()
    {
        using var game = new AdsGame(emulateAndroid: true);
        var bridge = game.Hub.NativeBridge;
        Assert.Throws<Ragbox.Platform.Services.NativeException>(() => bridge.FindClass("java.lang.Runtime"));
        var prefs = bridge.FindClass(PlayerPrefsNative.AndroidClassName);
        var instance = prefs.CallStatic<Ragbox.Platform.Services.NativeObject>("instance");
        // The class and its "instance" method are accepted first, so the exception here comes from
        // the unregistered method name alone.
        Assert.Throws<Ragbox.Platform.Services.NativeException>(() => instance.Call<string>("exec", "rm"));
    }
}
